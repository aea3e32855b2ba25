namespace Backgammon.Game.Shell.Audio;

/// <summary>
/// A mono sample buffer that notes and noise bursts are added into. Every note has a soft attack
/// and an exponential or linear fade, so nothing clicks; <see cref="Normalize"/> keeps the peak low.
/// </summary>
public sealed class SynthBuffer
{
    readonly System.Random _random;

    public int SampleRate { get; }
    public float[] Samples { get; }
    public float Duration => Samples.Length / (float)SampleRate;

    public SynthBuffer(float seconds, int sampleRate, int seed = 7)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        _random = new System.Random(seed);
    }

    /// <summary>
    /// Adds a tone: sine partials (relative amplitudes in <paramref name="partials"/>, the first is the
    /// fundamental), a linear attack and an exponential decay with the given half-life, ending with a
    /// short linear release so the tail reaches zero.
    /// </summary>
    public void AddTone(float start, float frequency, float length, float amplitude, float attack, float halfLife,
        float endFrequency = 0f, params float[] partials)
    {
        if (partials.Length == 0) partials = [1f];
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        bool glide = endFrequency > 0 && endFrequency != frequency;
        float release = Math.Min(0.03f, length * 0.3f);
        int attackSamples = (int)(attack * SampleRate);
        int releaseStart = count - (int)(release * SampleRate);
        // Exponential decay as a per-sample factor, and each partial as a rotating phasor: far
        // cheaper than a power and a sine per sample.
        double decay = halfLife > 0 ? Math.Pow(0.5, 1.0 / (halfLife * SampleRate)) : 1.0;
        var re = new double[partials.Length];
        var im = new double[partials.Length];
        var stepRe = new double[partials.Length];
        var stepIm = new double[partials.Length];
        for (int p = 0; p < partials.Length; p++)
        {
            re[p] = 1; im[p] = 0;
            double w = 2 * Math.PI * frequency * (p + 1) / SampleRate;
            stepRe[p] = Math.Cos(w); stepIm[p] = Math.Sin(w);
        }
        double phase = 0, env = 1;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= Samples.Length) break;
            double value = 0;
            if (glide)
            {
                float f = frequency + (endFrequency - frequency) * (i / (float)count);
                phase += f / SampleRate;
                for (int p = 0; p < partials.Length; p++) value += partials[p] * Math.Sin(2 * Math.PI * phase * (p + 1));
            }
            else
            {
                for (int p = 0; p < partials.Length; p++)
                {
                    double r = re[p] * stepRe[p] - im[p] * stepIm[p];
                    im[p] = re[p] * stepIm[p] + im[p] * stepRe[p];
                    re[p] = r;
                    value += partials[p] * im[p];
                }
                if ((i & 1023) == 1023)
                    for (int p = 0; p < partials.Length; p++)
                    {
                        double m = Math.Sqrt(re[p] * re[p] + im[p] * im[p]);
                        re[p] /= m; im[p] /= m;
                    }
            }
            double g = env;
            if (i < attackSamples) g *= i / (double)attackSamples;
            else env *= decay;
            if (i > releaseStart && count > releaseStart) g *= Math.Max(0.0, 1.0 - (i - releaseStart) / (double)(count - releaseStart));
            if (at >= 0) Samples[at] += (float)(value * amplitude * g);
        }
    }

    /// <summary>Adds low-passed noise (a knock, a rattle or a rustle) with the same envelope shape.</summary>
    public void AddNoise(float start, float length, float amplitude, float attack, float halfLife, float cutoffHz)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float rc = 1f / (2f * MathF.PI * Math.Max(1f, cutoffHz));
        float dt = 1f / SampleRate;
        float alpha = dt / (rc + dt);
        float low = 0f, lower = 0f;
        float release = Math.Min(0.02f, length * 0.3f);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at < 0) continue;
            if (at >= Samples.Length) break;
            float white = (float)(_random.NextDouble() * 2 - 1);
            // Two poles: noticeably softer than one.
            low += alpha * (white - low);
            lower += alpha * (low - lower);
            float t = i / (float)SampleRate;
            Samples[at] += lower * 2.5f * amplitude * Gain(t, length, attack, halfLife, release);
        }
    }

    static float Gain(float t, float length, float attack, float halfLife, float release)
    {
        float g = attack > 0 && t < attack ? t / attack : 1f;
        if (halfLife > 0) g *= MathF.Pow(0.5f, Math.Max(0f, t - attack) / halfLife);
        float releaseStart = length - release;
        if (release > 0 && t > releaseStart) g *= Math.Max(0f, 1f - (t - releaseStart) / release);
        return g;
    }

    /// <summary>Scales the buffer so that its peak is <paramref name="peak"/> (never louder than that).</summary>
    public float[] Normalize(float peak)
    {
        float max = 0f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        }
        return Samples;
    }

    /// <summary>A linear fade-out over the last <paramref name="seconds"/>.</summary>
    public SynthBuffer FadeOut(float seconds)
    {
        int count = Math.Min(Samples.Length, (int)(seconds * SampleRate));
        for (int i = 0; i < count; i++)
            Samples[Samples.Length - 1 - i] *= i / (float)count;
        return this;
    }

    /// <summary>A random float in [min, max] from the buffer's own seeded generator.</summary>
    public float Random(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
