using System.Diagnostics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each voice plays its own alias of the buffer's sound, so
/// one buffer can sound several times at once; looping voices are restarted in <see cref="Update"/>.
/// When no device opens, <see cref="IsAvailable"/> is false, one line is logged and every call is silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    readonly List<RaylibAudioVoice> _voices = new();
    readonly List<RaylibAudioBuffer> _buffers = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _lastUpdate;
    float _masterVolume = 1f;
    bool _disposed;

    public RaylibAudioDevice()
    {
        RaylibLog.Apply();
        AlsaQuiet.Install();
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
        if (IsAvailable) AudioPacer.Attach();
        else Debug.LogWarning("No audio device could be opened; the game runs without sound.");
    }

    public bool IsAvailable { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) RL.SetMasterVolume(_masterVolume);
        }
    }

    public IAudioBuffer CreateBuffer(float[] samples, int sampleRate, int channels)
    {
        var buffer = new RaylibAudioBuffer(samples ?? [], sampleRate, channels, IsAvailable);
        if (buffer.HasSound) _buffers.Add(buffer);
        return buffer;
    }

    public IAudioVoice? Play(IAudioBuffer buffer, float volume, float pitch, float pan, bool loop)
    {
        if (!IsAvailable || buffer is not RaylibAudioBuffer b || !b.HasSound) return null;
        var alias = b.RentAlias();
        var voice = new RaylibAudioVoice(b, alias, loop);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        voice.SetPan(pan);
        voice.Start();
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float delta = (float)(now - _lastUpdate);
        _lastUpdate = now;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Advance(delta);
            if (!v.IsFinished) continue;
            v.Release();
            _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices) v.Release();
        _voices.Clear();
        foreach (var b in _buffers) b.Unload();
        _buffers.Clear();
        if (IsAvailable)
        {
            AudioPacer.Detach();
            RL.CloseAudioDevice();
        }
        IsAvailable = false;
    }
}
