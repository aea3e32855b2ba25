/*
 * Runs playback as a small state machine: Play and PlayDelayed first clear the main voice, then
 * start at once or leave Update to notice that the start time has come. StartVoice gets the clip's
 * buffer for the current device and, when no voice results, times the clip silently so that
 * IsPlaying still turns false at its end. One-shots sit in a separate list beside the main voice;
 * Update drops the finished ones and passes on volume changes.
 */
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Audio;

public sealed partial class AudioSource
{
    readonly record struct OneShot(IAudioVoice Voice, float Scale);

    // Sound runs in real time: a TimeScale of 0 or a stalled frame does not hold it back.
    static double Now => Engine.Time.RealNow;

    /// <summary>Starts the clip from the beginning (stopping what played).</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null || !CanPlay()) return;
        StartVoice();
    }

    /// <summary>Starts the clip after <paramref name="delay"/> seconds of the engine's unscaled clock.</summary>
    public void PlayDelayed(float delay)
    {
        StopMain();
        if (Clip == null || !CanPlay()) return;
        // The negated test also sends NaN down the immediate path, because any comparison with NaN
        // is false.
        if (!(delay > 0f))
        {
            StartVoice();
            return;
        }
        _state = State.Waiting;
        _startAt = Now + delay;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at Volume x <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var device = AudioSystem.Device;
        var buffer = clip.GetBuffer(device);
        if (buffer == null) return;
        float scale = Clamp01(volumeScale);
        var voice = SafePlay(device, buffer, EffectiveVolume * scale, false);
        // Without a voice the one-shot is simply dropped; only the main clip gets silent timing.
        if (voice != null) _oneShots.Add(new OneShot(voice, scale));
    }

    /// <summary>Stops the clip, a waiting start and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots) SafeStop(shot.Voice);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_paused || _state == State.Stopped) return;
        _paused = true;
        // Stores the delay left, not the start time: pausing 0.5 s into a 2 s delay keeps 1.5,
        // which UnPause adds to the new Now.
        if (_state == State.Waiting) _pausedRemaining = (float)Math.Max(0, _startAt - Now);
        else if (_silent) _silentElapsed = SilentElapsed();
        else _voice?.Pause();
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_state == State.Waiting) _startAt = Now + _pausedRemaining;
        else if (_silent) _silentStart = Now;
        else _voice?.Resume();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void Update()
    {
        if (_state == State.Waiting && !_paused && Now >= _startAt) StartVoice();
        // IsPlaying is also false while paused, so without the _paused test a paused clip would be
        // stopped and lose its place.
        if (_state == State.Playing && !_paused && !IsPlaying) StopMain();
        if (_oneShots.Count > 0)
        {
            // Runs backwards so that RemoveAt shifts only entries already checked.
            for (int i = _oneShots.Count - 1; i >= 0; i--)
                if (!_oneShots[i].Voice.IsPlaying) _oneShots.RemoveAt(i);
        }
        // A change of AudioListener.Volume calls nothing on this source, so it is found here by
        // comparing volumes each frame.
        ApplyVolume();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Debug.LogWarning("AudioSource " + Name + " is disabled or inactive and cannot play " + Clip?.Name);
        return false;
    }

    void StartVoice()
    {
        var device = AudioSystem.Device;
        var buffer = Clip!.GetBuffer(device);
        _state = State.Playing;
        _paused = false;
        _voice = buffer == null ? null : SafePlay(device, buffer, EffectiveVolume, Loop);
        _appliedVolume = EffectiveVolume;
        _silent = _voice == null;
        _silentStart = Now;
        _silentElapsed = 0f;
    }

    void StopMain()
    {
        if (_voice != null) SafeStop(_voice);
        _voice = null;
        _state = State.Stopped;
        _paused = false;
        _silent = false;
    }

    void ApplyVolume()
    {
        float v = EffectiveVolume;
        if (v == _appliedVolume) return;
        _appliedVolume = v;
        if (_voice != null) SafeCall(() => _voice.SetVolume(v));
        foreach (var shot in _oneShots)
        {
            // Scales from the current volume, not the last one sent: Volume 0.8 with listener 0.5
            // gives v = 0.4, and a shot of scale 0.5 gets 0.2.
            float s = v * shot.Scale;
            SafeCall(() => shot.Voice.SetVolume(s));
        }
    }

    /// <summary>
    /// Real seconds since _silentStart count times the pitch, so 2 s at pitch 1.5 add 3 clip
    /// seconds. The Pitch setter banks this sum before changing _pitch, so time already played
    /// keeps its old rate.
    /// </summary>
    float SilentElapsed() => _paused ? _silentElapsed : _silentElapsed + (float)(Now - _silentStart) * _pitch;

    IAudioVoice? SafePlay(IAudioDevice device, IAudioBuffer buffer, float volume, bool loop)
    {
        try { return device.Play(buffer, volume, _pitch, _pan, loop); }
        catch (Exception e)
        {
            Debug.LogWarning("AudioSource " + Name + ": playing " + Clip?.Name + " failed: " + e.Message);
            return null;
        }
    }

    static void SafeStop(IAudioVoice voice) => SafeCall(voice.Stop);

    static void SafeCall(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogWarning("Audio: " + e.Message); }
    }

    static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
