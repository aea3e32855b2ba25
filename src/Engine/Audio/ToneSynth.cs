namespace Backgammon.Engine.Audio;

public enum Waveform { Sine, Triangle, Square, Noise }

/// <summary>Attack, decay and release in seconds; sustain is a level 0..1.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free pluck.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.3f, 0.1f);
    /// <summary>A soft swell for pads and chimes.</summary>
    public static readonly Envelope Soft = new(0.04f, 0.1f, 0.7f, 0.25f);

    /// <summary>
    /// Gain at time t of a note of the given length (release included in the length). A note
    /// shorter than attack + release squeezes both to fit, so it is never silent.
    /// </summary>
    public float GainAt(float t, float length)
    {
        float attack = Math.Max(0f, Attack), release = Math.Max(0f, Release);
        if (attack + release > length && attack + release > 0)
        {
            float fit = length / (attack + release);
            attack *= fit;
            release *= fit;
        }
        float releaseStart = Math.Max(0f, length - release);
        if (release <= 0 || t < releaseStart) return Math.Clamp(Held(t, attack), 0f, 1f);
        // Release from wherever the note is when the release begins.
        return Math.Clamp(Held(releaseStart, attack) * (1f - (t - releaseStart) / release), 0f, 1f);
    }

    float Held(float t, float attack)
    {
        if (attack > 0 && t < attack) return t / attack;
        if (Decay > 0 && t < attack + Decay) return 1f - (1f - Sustain) * ((t - attack) / Decay);
        return Sustain;
    }
}

/// <summary>
/// Small synthesiser for sounds made in code: one tone (with an optional glide) shaped by an
/// envelope, written as mono samples. Noise is seeded, so a sound is the same on every run.
/// </summary>
public static class ToneSynth
{
    public const int SAMPLE_RATE = 44100;

    /// <param name="endFrequency">Frequency at the end of the note for a glide; 0 keeps <paramref name="frequency"/>.</param>
    public static float[] Tone(Waveform wave, float frequency, float duration, Envelope envelope,
        float amplitude = 0.5f, float endFrequency = 0f, int sampleRate = SAMPLE_RATE, int seed = 1)
    {
        int count = Math.Max(0, (int)(duration * sampleRate));
        var samples = new float[count];
        var random = new System.Random(seed);
        double phase = 0;
        float end = endFrequency > 0 ? endFrequency : frequency;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            float f = frequency + (end - frequency) * (count > 1 ? i / (float)(count - 1) : 0f);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            float value = wave switch
            {
                Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
                Waveform.Triangle => (float)(4 * Math.Abs(phase - 0.5) - 1),
                Waveform.Square => phase < 0.5 ? 1f : -1f,
                _ => (float)(random.NextDouble() * 2 - 1),
            };
            samples[i] = value * amplitude * envelope.GainAt(t, duration);
        }
        return samples;
    }

    /// <summary>Adds the layers sample by sample (the result is as long as the longest), then clamps to -1..1.</summary>
    public static float[] Mix(params float[][] layers)
    {
        int length = 0;
        foreach (var l in layers) length = Math.Max(length, l.Length);
        var result = new float[length];
        foreach (var l in layers)
            for (int i = 0; i < l.Length; i++) result[i] += l[i];
        for (int i = 0; i < length; i++) result[i] = Math.Clamp(result[i], -1f, 1f);
        return result;
    }

    /// <summary>The parts one after another, each starting <paramref name="gap"/> seconds after the previous one ends.</summary>
    public static float[] Sequence(float gap, int sampleRate, params float[][] parts)
    {
        int gapSamples = Math.Max(0, (int)(gap * sampleRate));
        int length = 0;
        for (int i = 0; i < parts.Length; i++) length += parts[i].Length + (i > 0 ? gapSamples : 0);
        var result = new float[length];
        int at = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) at += gapSamples;
            Array.Copy(parts[i], 0, result, at, parts[i].Length);
            at += parts[i].Length;
        }
        return result;
    }

    /// <summary>A one-pole low-pass filter in place (softens noise into a thud or a rustle).</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = SAMPLE_RATE)
    {
        float rc = 1f / (2f * MathF.PI * Math.Max(1f, cutoffHz));
        float dt = 1f / sampleRate;
        float alpha = dt / (rc + dt);
        float previous = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            previous += alpha * (samples[i] - previous);
            samples[i] = previous;
        }
        return samples;
    }

    /// <summary>A mono clip from synthesised samples.</summary>
    public static AudioClip Clip(string name, float[] samples, int sampleRate = SAMPLE_RATE) =>
        AudioClip.Create(name, samples, sampleRate, 1);
}
