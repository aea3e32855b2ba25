using Backgammon.Engine.Raylib;

namespace Backgammon.App.Tests;

/// <summary>raylib's audio device: with an output (CI has ALSA's null device) and without one.</summary>
[Collection("Statics")]
public class AudioDeviceTests
{
    static float[] Tone(int samples)
    {
        var s = new float[samples];
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(i * 0.06f) * 0.2f;
        return s;
    }

    [Fact]
    public void One_buffer_sounds_on_several_voices_that_stop_on_their_own()
    {
        var device = new RaylibAudioDevice();
        try
        {
            var buffer = device.CreateBuffer(Tone(22050), 44100, 1);
            Assert.Equal(0.5f, buffer.LengthSeconds, 3);
            var first = device.Play(buffer, 1f, 1f, 0f, loop: true);
            var second = device.Play(buffer, 0.5f, 1.2f, -1f, loop: true);
            if (!device.IsAvailable)
            {
                // No output: the game runs silent, nothing to stop.
                Assert.Null(first);
                Assert.Null(second);
                return;
            }
            Assert.NotNull(first);
            Assert.NotNull(second);
            Assert.NotSame(first, second);

            first.Stop();
            device.Update();
            Assert.False(first.IsPlaying);
            Assert.True(second.IsPlaying);

            second.Pause();
            device.Update();
            Assert.False(second.IsPlaying);
            second.Resume();
            Assert.True(second.IsPlaying);

            // A stopped voice hands its alias back; the next voice can use it.
            var third = device.Play(buffer, 1f, 1f, 1f, loop: true);
            Assert.NotNull(third);
            Assert.True(third.IsPlaying);
        }
        finally
        {
            device.Dispose();
        }
    }

    [Fact]
    public void An_empty_buffer_never_plays()
    {
        var device = new RaylibAudioDevice();
        try
        {
            var buffer = device.CreateBuffer([], 44100, 2);
            Assert.Equal(0f, buffer.LengthSeconds);
            Assert.Null(device.Play(buffer, 1f, 1f, 0f, loop: false));
        }
        finally
        {
            device.Dispose();
        }
    }
}
