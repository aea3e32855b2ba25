using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Keeps raylib's audio thread from spinning on an output without a clock. A sound card takes
/// mixed blocks at its playback rate; ALSA's null device (machines without a sound card, CI)
/// takes them as fast as they come, and the thread would mix silence on a whole core. Called on
/// the audio thread after every mixed block, the pacer sleeps once the blocks come faster than
/// any sound card plays, so a real device never waits on it.
/// </summary>
internal static unsafe class AudioPacer
{
    /// <summary>Twice the fastest common playback rate (192 kHz).</summary>
    const double MAX_FRAMES_PER_SECOND = 384_000;
    /// <summary>Falling this far behind the limit (a real device, or a pause) starts the count afresh.</summary>
    const double RESET_BEHIND_SECONDS = 1.0;
    const double MAX_SLEEP_SECONDS = 0.005;

    static long _start;
    static double _frames;

    public static void Attach()
    {
        _start = 0;
        _frames = 0;
        RL.AttachAudioMixedProcessor(&OnMixed);
    }

    public static void Detach() => RL.DetachAudioMixedProcessor(&OnMixed);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMixed(void* buffer, uint frames)
    {
        long now = Stopwatch.GetTimestamp();
        if (_start == 0) _start = now;
        _frames += frames;
        double ahead = _frames / MAX_FRAMES_PER_SECOND - (now - _start) / (double)Stopwatch.Frequency;
        if (ahead < -RESET_BEHIND_SECONDS)
        {
            _start = now;
            _frames = 0;
        }
        else if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(ahead, MAX_SLEEP_SECONDS)));
    }
}
