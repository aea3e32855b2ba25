/*
 * Stands in when there is no real audio device: Play returns null, which makes AudioSource time
 * its clip silently instead of following a voice.
 */
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Audio;

/// <summary>A device with no output: buffers know their length, no voice ever starts.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// Divides samples by channels and rate, so 88200 stereo samples at 44100 give 1 s; Math.Max
    /// keeps both divisors at 1 or more.
    /// </summary>
    public IAudioBuffer CreateBuffer(float[] samples, int sampleRate, int channels) =>
        new SilentBuffer(samples.Length / (float)Math.Max(1, channels) / Math.Max(1, sampleRate));

    public IAudioVoice? Play(IAudioBuffer buffer, float volume, float pitch, float pan, bool loop) => null;

    public void Update() { }

    public void Dispose() { }

    sealed class SilentBuffer : IAudioBuffer
    {
        public SilentBuffer(float length) => LengthSeconds = length;
        public float LengthSeconds { get; }
    }
}
