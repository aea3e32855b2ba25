/*
 * Checks generated samples directly, as plain float arrays with no audio device or engine host
 * involved. The tests cover note length and range, repeatable noise, pitch, envelope gain over
 * time, and the joining of several sample arrays. Low sample rates keep the expected counts easy
 * to work out by hand.
 */
using Backgammon.Engine.Audio;

namespace Backgammon.Engine.Tests.Audio;

public sealed class ToneSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Noise)]
    public void Notes_have_their_length_stay_in_range_and_start_and_end_silent(Waveform wave)
    {
        var samples = ToneSynth.Tone(wave, 440f, 0.25f, Envelope.Pluck, amplitude: 0.8f, sampleRate: 8000);

        // 0.25 s at 8000 samples per second makes 2000 samples.
        Assert.Equal(2000, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -0.8f, 0.8f));
        Assert.Equal(0f, samples[0]);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
        Assert.Contains(samples, s => Math.Abs(s) > 0.2f);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        var a = ToneSynth.Tone(Waveform.Noise, 0, 0.05f, Envelope.Soft, seed: 7);
        var b = ToneSynth.Tone(Waveform.Noise, 0, 0.05f, Envelope.Soft, seed: 7);
        var c = ToneSynth.Tone(Waveform.Noise, 0, 0.05f, Envelope.Soft, seed: 8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Shorter than the envelope's attack and release: squeezed, not silent.
        Assert.Contains(a, s => Math.Abs(s) > 0.05f);
    }

    [Fact]
    public void A_sine_has_the_requested_pitch()
    {
        // 100 Hz for one second crosses zero upwards about 100 times.
        var s = ToneSynth.Tone(Waveform.Sine, 100f, 1f, new Envelope(0, 0, 1, 0), sampleRate: 8000);
        int rising = 0;
        // Counting only the steps from negative to non-negative gives one hit per cycle. The range
        // allows for a crossing lost or gained at either end.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) rising++;
        Assert.InRange(rising, 99, 101);
    }

    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1.0f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1.0f, 0.0f)]
    public void The_envelope_rises_decays_holds_and_releases(float t, float expected)
    {
        // Attack peaks at 0.1 s and decay reaches 0.5 at 0.3 s, so 0.2 s lies midway at 0.75.
        // Release starts at 0.8 s, and at 0.9 s half of 0.5 is left.
        var env = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(expected, env.GainAt(t, 1f), 3);
    }

    [Fact]
    public void A_short_note_squeezes_attack_and_release()
    {
        // Attack and release need 0.4 s but the note has 0.1 s, so both shrink to 0.05 s: full
        // gain at 0.05 s, half at 0.075 s.
        var env = new Envelope(Attack: 0.2f, Decay: 0f, Sustain: 1f, Release: 0.2f);
        Assert.Equal(1f, env.GainAt(0.05f, 0.1f), 3);
        Assert.Equal(0.5f, env.GainAt(0.075f, 0.1f), 3);
    }

    [Fact]
    public void Mix_clamps_and_sequence_leaves_gaps()
    {
        var loud = new[] { 0.8f, 0.8f };
        // 0.8 + 0.5 is clamped to 1, and the longer input sets the length.
        Assert.Equal(new[] { 1f, 1f, 0.5f }, ToneSynth.Mix(loud, new[] { 0.5f, 0.5f, 0.5f }));
        // The 0.5 s gap at 4 samples per second becomes two zeros between the notes, with none
        // after the last; the 2 is not clamped.
        Assert.Equal(new[] { 1f, 0f, 0f, 2f }, ToneSynth.Sequence(0.5f, 4, new[] { 1f }, new[] { 2f }));
    }
}
