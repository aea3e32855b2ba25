using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Audio;

/// <summary>
/// Plays one clip on <see cref="AudioSystem.Device"/>, plus any number of one-shots. Delays and
/// silent playback (no device) count on the engine's unscaled clock, so a game paused with
/// TimeScale 0 keeps its sounds. The effective volume is Volume x <see cref="AudioListener.Volume"/>
/// (unless <see cref="IgnoreListenerVolume"/>), 0 when muted. Everything stops when the component
/// is disabled or destroyed.
/// </summary>
public sealed partial class AudioSource : Component
{
    enum State { Stopped, Waiting, Playing }

    State _state;
    bool _paused;
    double _startAt;          // Waiting: when the voice starts
    float _pausedRemaining;   // Waiting and paused: delay left
    IAudioVoice? _voice;
    // Without a device the clip still "plays" for its length, so waits on IsPlaying behave.
    bool _silent;
    double _silentStart;
    float _silentElapsed;     // clip seconds played, kept while paused
    float _appliedVolume = -1f;
    readonly List<OneShot> _oneShots = new();

    float _volume = 1f;
    float _pitch = 1f;
    float _pan;
    bool _mute;
    bool _ignoreListenerVolume;

    public AudioClip? Clip { get; set; }

    /// <summary>Source volume 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Clamp01(value); ApplyVolume(); }
    }

    /// <summary>Playback speed; at least 0.01.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f;
            if (_silent && _state == State.Playing && !_paused)
            {
                _silentElapsed = SilentElapsed();
                _silentStart = Now;
            }
            _pitch = p;
            _voice?.SetPitch(p);
        }
    }

    /// <summary>Stereo position -1 (left) .. 1 (right).</summary>
    public float Pan
    {
        get => _pan;
        set { _pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f; _voice?.SetPan(_pan); }
    }

    /// <summary>Applies at the next Play.</summary>
    public bool Loop { get; set; }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool IgnoreListenerVolume
    {
        get => _ignoreListenerVolume;
        set { _ignoreListenerVolume = value; ApplyVolume(); }
    }

    /// <summary>Plays the clip whenever the component becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while a delayed start waits and while the clip plays; false when paused or stopped.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_paused) return false;
            return _state switch
            {
                State.Waiting => true,
                State.Playing => _silent ? Loop || SilentElapsed() < (Clip?.Length ?? 0f) : _voice?.IsPlaying == true,
                _ => false,
            };
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get
        {
            if (_state != State.Playing) return 0f;
            if (!_silent) return _voice?.Time ?? 0f;
            float length = Clip?.Length ?? 0f;
            float t = SilentElapsed();
            return Loop && length > 0 ? t % length : Math.Min(t, length);
        }
    }

    /// <summary>The volume the device gets for this source right now.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * (_ignoreListenerVolume ? 1f : AudioListener.Volume);

    public bool IsPaused => _paused;
}
