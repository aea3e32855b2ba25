namespace Backgammon.Game.Shell.Audio;

/// <summary>
/// Calm background tracks made in code: slow pads, a soft bass and a gentle arpeggio over a
/// four-chord progression. Quiet on purpose; the music volume scales them further.
/// </summary>
public static class MusicSynth
{
    public const int SAMPLE_RATE = 22050;

    /// <summary>One track's recipe: chords as MIDI notes (root first), tempo, bars and the arpeggio pattern.</summary>
    public sealed record Track(string Name, int[][] Chords, float Bpm, int Repeats, int[] Pattern, int Seed);

    public static readonly Track[] Tracks =
    [
        // C - Am - F - G, unhurried.
        new("Evening Board", [[48, 52, 55, 60], [45, 48, 52, 57], [41, 45, 48, 53], [43, 47, 50, 55]], 68f, 2, [0, 1, 2, 3, 2, 1, 2, 3], 101),
        // Am - F - C - G, a little darker.
        new("Quiet Tavern", [[45, 48, 52, 57], [41, 45, 48, 53], [48, 52, 55, 60], [43, 47, 50, 55]], 62f, 2, [0, 2, 1, 3, 1, 2, 3, 2], 202),
        // Dmaj7 - Bm7 - Gmaj7 - A, light and open.
        new("Sea Breeze", [[50, 54, 57, 61], [47, 50, 54, 57], [43, 47, 50, 54], [45, 49, 52, 57]], 76f, 2, [0, 1, 2, 3, 1, 2, 3, 1], 303),
    ];

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Renders a track to mono samples at <see cref="SAMPLE_RATE"/>; the last bar fades out.</summary>
    public static float[] Render(Track track)
    {
        float beat = 60f / track.Bpm;
        float bar = beat * 4f;
        int bars = track.Chords.Length * track.Repeats;
        var b = new SynthBuffer(bars * bar + 1.5f, SAMPLE_RATE, track.Seed);
        for (int i = 0; i < bars; i++)
        {
            int[] chord = track.Chords[i % track.Chords.Length];
            float start = i * bar;
            // Pad: the chord's upper notes, slow swell, overlapping into the next bar.
            for (int n = 1; n < chord.Length; n++)
                b.AddTone(start, Frequency(chord[n]), bar + 0.8f, 0.11f, 0.7f, 2.6f, 0f, 1f, 0.18f);
            // Bass on beats one and three.
            b.AddTone(start, Frequency(chord[0] - 12), beat * 2.2f, 0.16f, 0.03f, 0.7f, 0f, 1f, 0.25f);
            b.AddTone(start + beat * 2, Frequency(chord[0] - 12), beat * 2.2f, 0.12f, 0.03f, 0.7f, 0f, 1f, 0.25f);
            // Arpeggio in eighths, an octave up, with a little variation in loudness.
            for (int e = 0; e < track.Pattern.Length; e++)
            {
                int note = chord[track.Pattern[e] % chord.Length] + 12;
                float at = start + e * beat * 0.5f;
                b.AddTone(at, Frequency(note), 1.1f, 0.075f * b.Random(0.75f, 1f), 0.006f, 0.3f, 0f, 1f, 0.12f, 0.04f);
            }
        }
        return b.FadeOut(1.6f).Normalize(0.32f);
    }
}
