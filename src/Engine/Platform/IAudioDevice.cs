namespace Backgammon.Engine.Platform;

/// <summary>Sound output. A backend with no device returns a device whose voices never play.</summary>
public interface IAudioDevice
{
    /// <summary>False when no output could be opened; the game then runs silent.</summary>
    bool IsAvailable { get; }
    /// <summary>Uploads mono or stereo PCM (interleaved floats in -1..1).</summary>
    IAudioBuffer CreateBuffer(float[] samples, int sampleRate, int channels);
    /// <summary>Starts a new voice on the buffer; null when the device is unavailable.</summary>
    IAudioVoice? Play(IAudioBuffer buffer, float volume, float pitch, float pan, bool loop);
    /// <summary>Overall gain applied to every voice (the listener volume), 0..1.</summary>
    float MasterVolume { get; set; }
    /// <summary>Called once per frame by the host (for streaming and looping).</summary>
    void Update();
    void Dispose();
}

public interface IAudioBuffer
{
    float LengthSeconds { get; }
}

public interface IAudioVoice
{
    bool IsPlaying { get; }
    /// <summary>Seconds played so far.</summary>
    float Time { get; }
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void SetPan(float pan);
    void Pause();
    void Resume();
    void Stop();
}
