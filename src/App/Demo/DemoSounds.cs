using Backgammon.Engine.Audio;

namespace Backgammon.App.Demo;

/// <summary>Sounds of the demonstration, made in code.</summary>
internal static class DemoSounds
{
    /// <summary>A short wooden click: a falling triangle tone over a breath of noise.</summary>
    public static AudioClip Click()
    {
        var tone = ToneSynth.Tone(Waveform.Triangle, 880f, 0.09f, Envelope.Pluck, 0.5f, endFrequency: 440f);
        var noise = ToneSynth.Tone(Waveform.Noise, 1f, 0.03f, new Envelope(0.001f, 0.02f, 0f, 0.005f), 0.15f);
        for (int i = 0; i < noise.Length && i < tone.Length; i++) tone[i] += noise[i];
        return AudioClip.Create("DemoClick", tone, ToneSynth.SAMPLE_RATE, 1);
    }
}
