using System.Diagnostics;
using Backgammon.Engine.Raylib;

namespace Backgammon.App.Tests;

/// <summary>
/// raylib's audio device: its voices on whatever output the machine has, and what happens on an
/// output without a clock (CI and machines without a sound card have ALSA's null device).
/// </summary>
[Collection("Statics")]
public class AudioDeviceTests
{
    static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    static float[] Tone(int samples)
    {
        var s = new float[samples];
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(i * 0.06f) * 0.2f;
        return s;
    }

    [Fact]
    public void One_buffer_sounds_on_several_voices_that_stop_on_their_own()
    {
        // Kept open whatever the output, so the voices are tested on CI's null device too.
        var device = new RaylibAudioDevice(RaylibAudioDevice.OutputCheck.Never);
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
        var device = new RaylibAudioDevice(RaylibAudioDevice.OutputCheck.Never);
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

    [Fact]
    public void An_output_found_without_a_clock_while_sounds_play_goes_silent_and_the_sounds_keep_their_time()
    {
        var device = new RaylibAudioDevice(RaylibAudioDevice.OutputCheck.AtUpdate);
        try
        {
            if (!device.IsAvailable) return; // no output at all: nothing to judge
            var shortTone = device.CreateBuffer(Tone(4410), 44100, 1);
            var oneShot = device.Play(shortTone, 1f, 1f, 0f, loop: false)!;
            var loop = device.Play(shortTone, 1f, 1f, 0f, loop: true)!;
            var wait = Stopwatch.StartNew();
            while (!OutputClock.IsClockless && wait.Elapsed < TimeSpan.FromSeconds(1)) Thread.Sleep(5);
            if (!OutputClock.IsClockless) return; // a sound card with a clock: stays open, as checked above

            device.Update();
            Assert.True(device.IsClockless);
            Assert.False(device.IsAvailable);
            Assert.Equal(0, device.MixerThreadId);
            Assert.True(oneShot.IsPlaying);
            Assert.True(loop.IsPlaying);
            // New sounds start silent (the game's sources then count their own time).
            Assert.Null(device.Play(shortTone, 1f, 1f, 0f, loop: false));
            Assert.Null(device.Play(device.CreateBuffer(Tone(4410), 44100, 1), 1f, 1f, 0f, loop: false));

            wait.Restart();
            while (oneShot.IsPlaying && wait.Elapsed < _limit)
            {
                Thread.Sleep(10);
                device.Update();
            }
            Assert.False(oneShot.IsPlaying);
            Assert.Equal(shortTone.LengthSeconds, oneShot.Time, 3);
            Assert.True(loop.IsPlaying);
            Assert.InRange(loop.Time, 0f, shortTone.LengthSeconds);
            loop.Stop();
            device.Update();
            Assert.False(loop.IsPlaying);
        }
        finally
        {
            device.Dispose();
        }
    }

    [Fact]
    public void The_game_thread_playing_sounds_every_frame_never_keeps_an_output_without_a_clock_open()
    {
        var device = new RaylibAudioDevice();
        try
        {
            var tone = device.CreateBuffer(Tone(2205), 44100, 1);
            bool anyVoice = false;
            for (int frame = 0; frame < 120; frame++)
            {
                var voice = device.Play(tone, 0.5f, 1f + frame % 3 * 0.1f, 0f, loop: false);
                anyVoice |= voice != null;
                voice?.SetVolume(0.4f);
                device.MasterVolume = frame % 2 == 0 ? 1f : 0.9f;
                device.Update();
                Thread.Sleep(1);
            }
            // Either a real output with a clock that stayed open, or silence: never an open device
            // whose mixer runs ahead of real time (it would hold the sound lock the game's calls take).
            if (device.IsAvailable) Assert.False(OutputClock.IsClockless);
            else Assert.False(anyVoice);
            if (device.IsClockless) Assert.False(device.IsAvailable);
        }
        finally
        {
            device.Dispose();
        }
    }
}
