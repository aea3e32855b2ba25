using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>One playing instance of a buffer. A silenced voice (its output closed) keeps its time and ends when its sound would have.</summary>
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
    bool _silenced;

    public RaylibAudioVoice(RaylibAudioBuffer buffer, Sound alias, bool loop)
    {
        _buffer = buffer;
        _alias = alias;
        _loop = loop;
    }

    public bool IsPlaying => !_stopped && !_paused && !_released;

    public float Time => _time;

    /// <summary>Stopped, or a one-shot that reached its end; the device then releases it.</summary>
    public bool IsFinished => _stopped || _released || (!_paused && !_loop && !SoundPlaying());

    bool SoundPlaying() => _silenced ? _time < _buffer.LengthSeconds : RL.IsSoundPlaying(_alias);

    bool HasSound => !_released && !_silenced;

    public void Start()
    {
        RL.PlaySound(_alias);
    }

    public void SetVolume(float volume)
    {
        if (HasSound) RL.SetSoundVolume(_alias, Math.Max(0f, volume));
    }

    public void SetPitch(float pitch)
    {
        _pitch = Math.Clamp(pitch, 0.05f, 8f);
        if (HasSound) RL.SetSoundPitch(_alias, _pitch);
    }

    /// <summary>-1 is left, 1 right. raylib 5.5 counts 1 as full left and 0 as full right.</summary>
    public void SetPan(float pan)
    {
        if (HasSound) RL.SetSoundPan(_alias, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
    }

    public void Pause()
    {
        if (_paused || _stopped || _released) return;
        _paused = true;
        if (HasSound) RL.PauseSound(_alias);
    }

    public void Resume()
    {
        if (!_paused || _stopped || _released) return;
        _paused = false;
        if (HasSound) RL.ResumeSound(_alias);
    }

    public void Stop()
    {
        if (_stopped || _released) return;
        _stopped = true;
        if (HasSound) RL.StopSound(_alias);
    }

    /// <summary>Called once per frame by the device: keeps the play time and restarts a finished loop.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying) return;
        _time += seconds * _pitch;
        if (_loop && !_silenced && !RL.IsSoundPlaying(_alias))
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
        if (!_silenced)
        {
            RL.StopSound(_alias);
            _buffer.ReturnAlias(_alias);
        }
        _released = true;
        _alias = default;
    }

    /// <summary>Drops the sound before the output closes; the voice goes on counting its time.</summary>
    public void Silence()
    {
        if (_released || _silenced) return;
        RL.StopSound(_alias);
        RL.UnloadSoundAlias(_alias);
        _silenced = true;
        _alias = default;
    }
}
