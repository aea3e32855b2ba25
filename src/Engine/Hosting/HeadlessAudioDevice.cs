/*
 * Stands in for sound output in headless runs, keeping only each buffer's duration and answering
 * every play request with null.
 */
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Hosting;

/// <summary>No output: buffers know their length, voices never start.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// 88200 samples at 44100 Hz in stereo last 1 second; null samples or a non-positive rate or
    /// channel count give 0.
    /// </summary>
    public IAudioBuffer CreateBuffer(float[] samples, int sampleRate, int channels) =>
        new Buffer(sampleRate > 0 && channels > 0 ? (samples?.Length ?? 0) / (float)(sampleRate * channels) : 0);

    public IAudioVoice? Play(IAudioBuffer buffer, float volume, float pitch, float pan, bool loop) => null;

    public void Update() { }

    public void Dispose() { }

    sealed record Buffer(float LengthSeconds) : IAudioBuffer;
}
