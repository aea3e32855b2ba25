/*
 * Stands in for the audio hardware and keeps a record of what it was asked to play. Play turns its
 * arguments into a FakeVoice and appends it to the list, where a test can find it by start order.
 * No time passes here: Update does nothing, so a voice ends only through Stop or when a test sets
 * Finished.
 */
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Tests.Audio;

/// <summary>A device whose voices are scripted by the test: they play until the test ends them.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    public List<FakeVoice> Voices { get; } = new();
    public int BuffersCreated { get; set; }

    public bool IsAvailable { get; set; } = true;
    public float MasterVolume { get; set; } = 1f;

    public IAudioBuffer CreateBuffer(float[] samples, int sampleRate, int channels)
    {
        BuffersCreated++;
        // Length is sample frames over rate: 4410 mono samples at 44100 Hz give 0.1 s. The float
        // cast keeps the division from truncating to zero.
        return new FakeBuffer(samples.Length / (float)channels / sampleRate);
    }

    public IAudioVoice? Play(IAudioBuffer buffer, float volume, float pitch, float pan, bool loop)
    {
        // An unavailable device returns null and records no voice.
        if (!IsAvailable) return null;
        var voice = new FakeVoice(buffer, volume, pitch, pan, loop);
        Voices.Add(voice);
        return voice;
    }

    public void Update() { }
    public void Dispose() { }

    sealed record FakeBuffer(float LengthSeconds) : IAudioBuffer;
}

public sealed class FakeVoice : IAudioVoice
{
    public FakeVoice(IAudioBuffer buffer, float volume, float pitch, float pan, bool loop)
    {
        Buffer = buffer;
        Volume = volume;
        Pitch = pitch;
        Pan = pan;
        Loop = loop;
    }

    public IAudioBuffer Buffer { get; }
    public float Volume { get; private set; }
    public float Pitch { get; private set; }
    public float Pan { get; private set; }
    public bool Loop { get; }
    public bool Paused { get; private set; }
    public bool Stopped { get; private set; }
    public bool Finished { get; set; }

    public bool IsPlaying => !Stopped && !Paused && !Finished;
    public float Time { get; set; }
    public void SetVolume(float volume) => Volume = volume;
    public void SetPitch(float pitch) => Pitch = pitch;
    public void SetPan(float pan) => Pan = pan;
    public void Pause() => Paused = true;
    public void Resume() => Paused = false;
    public void Stop() => Stopped = true;
}
