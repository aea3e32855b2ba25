using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Audio;

/// <summary>PCM samples with their format; uploaded to the audio device on first play.</summary>
public sealed class AudioClip
{
    readonly object _gate = new();
    IAudioDevice? _bufferDevice;
    IAudioBuffer? _buffer;

    public string Name { get; }
    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; }
    public int SampleCount => Samples.Length / Channels;

    AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Length = samples.Length / (float)channels / sampleRate;
    }

    /// <summary>A clip from mono (1) or stereo (2) samples; bad arguments give a silent clip, logged.</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate, int channels)
    {
        name ??= "";
        if (samples == null || sampleRate <= 0 || channels is < 1 or > 2 || samples.Length % channels != 0)
        {
            Debug.LogWarning("AudioClip \"" + name + "\": invalid samples or format; the clip is silent");
            return new AudioClip(name, Array.Empty<float>(), sampleRate > 0 ? sampleRate : 44100, 1);
        }
        return new AudioClip(name, samples, sampleRate, channels);
    }

    /// <summary>The clip's buffer on <paramref name="device"/>, uploaded once per device; null when the upload fails.</summary>
    internal IAudioBuffer? GetBuffer(IAudioDevice device)
    {
        lock (_gate)
        {
            if (_buffer != null && ReferenceEquals(_bufferDevice, device)) return _buffer;
            try
            {
                _buffer = device.CreateBuffer(Samples, SampleRate, Channels);
                _bufferDevice = device;
            }
            catch (Exception e)
            {
                Debug.LogWarning("AudioClip \"" + Name + "\" could not be loaded: " + e.Message);
                _buffer = null;
                _bufferDevice = null;
            }
            return _buffer;
        }
    }

    public override string ToString() => Name;
}
