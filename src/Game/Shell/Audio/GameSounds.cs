namespace Backgammon.Game.Shell.Audio;

/// <summary>
/// The game's sound effects, made in code: short, soft and quiet (peaks well below full scale).
/// Each method returns mono samples at <see cref="SAMPLE_RATE"/>.
/// </summary>
public static class GameSounds
{
    public const int SAMPLE_RATE = 44100;

    public static float[] MenuClick()
    {
        var b = new SynthBuffer(0.09f, SAMPLE_RATE, 11);
        b.AddTone(0f, 1240f, 0.08f, 0.5f, 0.002f, 0.018f, 980f, 1f, 0.15f);
        b.AddNoise(0f, 0.02f, 0.15f, 0.001f, 0.006f, 5000f);
        return b.Normalize(0.28f);
    }

    public static float[] DiceRoll()
    {
        var b = new SynthBuffer(0.62f, SAMPLE_RATE, 23);
        // A low tumble under a handful of bright knocks that thin out as the dice settle.
        b.AddNoise(0f, 0.5f, 0.18f, 0.03f, 0.2f, 380f);
        float t = 0.01f;
        float strength = 1f;
        for (int i = 0; i < 7; i++)
        {
            b.AddNoise(t, 0.035f, 0.55f * strength, 0.0015f, 0.008f, b.Random(2600f, 4200f));
            b.AddTone(t, b.Random(520f, 760f), 0.05f, 0.2f * strength, 0.002f, 0.012f);
            t += b.Random(0.045f, 0.095f);
            strength *= 0.82f;
        }
        return b.Normalize(0.32f);
    }

    public static float[] DiceMove()
    {
        var b = new SynthBuffer(0.16f, SAMPLE_RATE, 31);
        b.AddNoise(0f, 0.15f, 0.4f, 0.015f, 0.05f, 1400f);
        b.AddNoise(0.1f, 0.04f, 0.35f, 0.002f, 0.01f, 2800f);
        return b.Normalize(0.18f);
    }

    public static float[] CheckerMove()
    {
        var b = new SynthBuffer(0.14f, SAMPLE_RATE, 41);
        // Wood on wood: a short filtered knock with a warm body under it.
        b.AddNoise(0f, 0.05f, 0.6f, 0.0015f, 0.01f, 2300f);
        b.AddTone(0f, 360f, 0.12f, 0.45f, 0.002f, 0.025f, 300f, 1f, 0.3f);
        return b.Normalize(0.3f);
    }

    public static float[] CheckerHit()
    {
        var b = new SynthBuffer(0.26f, SAMPLE_RATE, 43);
        b.AddNoise(0f, 0.07f, 0.7f, 0.0015f, 0.014f, 1800f);
        b.AddTone(0f, 230f, 0.2f, 0.55f, 0.002f, 0.04f, 170f, 1f, 0.25f);
        b.AddNoise(0.07f, 0.05f, 0.35f, 0.0015f, 0.01f, 2400f);
        b.AddTone(0.07f, 300f, 0.12f, 0.25f, 0.002f, 0.025f, 260f);
        return b.Normalize(0.34f);
    }

    public static float[] CheckerBearOff()
    {
        var b = new SynthBuffer(0.42f, SAMPLE_RATE, 47);
        b.AddNoise(0f, 0.04f, 0.3f, 0.0015f, 0.01f, 2600f);
        b.AddTone(0.02f, 659.25f, 0.3f, 0.35f, 0.006f, 0.08f, 0f, 1f, 0.25f, 0.08f);
        b.AddTone(0.11f, 987.77f, 0.3f, 0.3f, 0.006f, 0.09f, 0f, 1f, 0.2f);
        return b.Normalize(0.26f);
    }

    public static float[] PointHighlight()
    {
        var b = new SynthBuffer(0.3f, SAMPLE_RATE, 53);
        b.AddTone(0f, 1046.5f, 0.28f, 0.3f, 0.012f, 0.07f, 0f, 1f, 0.12f);
        return b.Normalize(0.14f);
    }

    public static float[] ButtonUndo()
    {
        var b = new SynthBuffer(0.22f, SAMPLE_RATE, 59);
        b.AddTone(0f, 587.33f, 0.1f, 0.35f, 0.004f, 0.04f, 0f, 1f, 0.2f);
        b.AddTone(0.08f, 440f, 0.13f, 0.35f, 0.004f, 0.05f, 0f, 1f, 0.2f);
        return b.Normalize(0.22f);
    }

    public static float[] ButtonApply()
    {
        var b = new SynthBuffer(0.3f, SAMPLE_RATE, 61);
        b.AddTone(0f, 523.25f, 0.12f, 0.35f, 0.004f, 0.05f, 0f, 1f, 0.2f);
        b.AddTone(0.09f, 783.99f, 0.2f, 0.35f, 0.004f, 0.07f, 0f, 1f, 0.2f);
        return b.Normalize(0.24f);
    }

    public static float[] GameFinished()
    {
        var b = new SynthBuffer(1.8f, SAMPLE_RATE, 67);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
            b.AddTone(i * 0.16f, notes[i], 1.2f, 0.3f, 0.008f, 0.28f, 0f, 1f, 0.3f, 0.1f);
        // A quiet chord under the last note to round it off.
        b.AddTone(0.48f, 261.63f, 1.3f, 0.12f, 0.08f, 0.5f);
        b.AddTone(0.48f, 392f, 1.3f, 0.1f, 0.08f, 0.5f);
        return b.FadeOut(0.3f).Normalize(0.3f);
    }
}
