using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>One playing instance of a buffer.</summary>
internal sealed class RaylibAudioVoice : IAudioVoice
{
    readonly RaylibAudioBuffer _buffer;
    readonly bool _loop;
    Sound _alias;
    float _pitch = 1f;
    float _time;
    bool _paused;
    bool _stopped;
    bool _released;

    public RaylibAudioVoice(RaylibAudioBuffer buffer, Sound alias, bool loop)
    {
        _buffer = buffer;
        _alias = alias;
        _loop = loop;
    }

    public bool IsPlaying => !_stopped && !_paused && !_released;

    public float Time => _time;

    /// <summary>Stopped, or a one-shot that reached its end; the device then releases it.</summary>
    public bool IsFinished => _stopped || _released || (!_paused && !_loop && !RL.IsSoundPlaying(_alias));

    public void Start()
    {
        RL.PlaySound(_alias);
    }

    public void SetVolume(float volume)
    {
        if (!_released) RL.SetSoundVolume(_alias, Math.Max(0f, volume));
    }

    public void SetPitch(float pitch)
    {
        _pitch = Math.Clamp(pitch, 0.05f, 8f);
        if (!_released) RL.SetSoundPitch(_alias, _pitch);
    }

    /// <summary>-1 is left, 1 right. raylib 5.5 counts 1 as full left and 0 as full right.</summary>
    public void SetPan(float pan)
    {
        if (!_released) RL.SetSoundPan(_alias, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
    }

    public void Pause()
    {
        if (_paused || _stopped || _released) return;
        _paused = true;
        RL.PauseSound(_alias);
    }

    public void Resume()
    {
        if (!_paused || _stopped || _released) return;
        _paused = false;
        RL.ResumeSound(_alias);
    }

    public void Stop()
    {
        if (_stopped || _released) return;
        _stopped = true;
        RL.StopSound(_alias);
    }

    /// <summary>Called once per frame by the device: keeps the play time and restarts a finished loop.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying) return;
        _time += seconds * _pitch;
        if (_loop && !RL.IsSoundPlaying(_alias))
        {
            RL.PlaySound(_alias);
            _time = 0f;
        }
        if (_loop && _buffer.LengthSeconds > 0 && _time >= _buffer.LengthSeconds) _time %= _buffer.LengthSeconds;
        if (!_loop) _time = MathF.Min(_time, _buffer.LengthSeconds);
    }

    public void Release()
    {
        if (_released) return;
        RL.StopSound(_alias);
        _released = true;
        _buffer.ReturnAlias(_alias);
        _alias = default;
    }
}
