using System.Diagnostics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each voice plays its own alias of the buffer's sound, so
/// one buffer can sound several times at once; looping voices are restarted in <see cref="Update"/>.
/// When no device opens, or the output has no clock (it takes sound faster than it plays, as
/// ALSA's null device does), <see cref="IsAvailable"/> is false, one line is logged and the game
/// runs silent: voices already playing keep their time and end when their sound would have.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    static readonly TimeSpan _firstBlockLimit = TimeSpan.FromMilliseconds(300);
    static readonly TimeSpan _watch = TimeSpan.FromMilliseconds(30);

    public const string CLOCKLESS_MESSAGE =
        "The sound output takes sound faster than it plays it (no sound card, or ALSA's null device); the game runs without sound.";

    readonly List<RaylibAudioVoice> _voices = new();
    readonly List<RaylibAudioBuffer> _buffers = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _lastUpdate;
    float _masterVolume = 1f;
    bool _open;
    bool _disposed;

    public RaylibAudioDevice() : this(OutputCheck.AtOpen) { }

    /// <summary>When the output's clock is judged: at open (the game), at the first update, or never (tests of the voices on any output).</summary>
    internal enum OutputCheck { AtOpen, AtUpdate, Never }

    readonly OutputCheck _check;

    internal RaylibAudioDevice(OutputCheck check)
    {
        _check = check;
        RaylibLog.Apply();
        AlsaQuiet.Install();
        RL.InitAudioDevice();
        _open = RL.IsAudioDeviceReady();
        IsAvailable = _open;
        if (!_open)
        {
            Debug.LogWarning("No audio device could be opened; the game runs without sound.");
            return;
        }
        OutputClock.Attach();
        if (check == OutputCheck.AtOpen && OutputClock.WaitForVerdict(_firstBlockLimit, _watch)) GoSilent();
    }

    public bool IsAvailable { get; private set; }

    /// <summary>True when the device opened but its output had no clock, so the game went silent.</summary>
    public bool IsClockless { get; private set; }

    /// <summary>The thread raylib mixes on (Linux thread id), 0 when there is none or it is unknown.</summary>
    public int MixerThreadId => _open ? OutputClock.ThreadId : 0;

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
        if (_open && _check != OutputCheck.Never && OutputClock.IsClockless) GoSilent();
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

    /// <summary>
    /// Closes an output without a clock: its mixer would take the sound lock all the time (or
    /// spin a core). Voices lose their sound but keep their time; buffers stop holding samples.
    /// </summary>
    void GoSilent()
    {
        IsClockless = true;
        Debug.LogAlways(CLOCKLESS_MESSAGE);
        foreach (var v in _voices) v.Silence();
        foreach (var b in _buffers) b.Unload();
        _buffers.Clear();
        CloseOutput();
    }

    void CloseOutput()
    {
        IsAvailable = false;
        if (!_open) return;
        _open = false;
        OutputClock.Detach();
        RL.CloseAudioDevice();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices) v.Release();
        _voices.Clear();
        foreach (var b in _buffers) b.Unload();
        _buffers.Clear();
        CloseOutput();
    }
}
