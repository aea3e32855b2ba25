using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Tells a sound output that plays in real time from one that takes mixed blocks as fast as they
/// come (ALSA's null device on machines without a sound card, CI). Called on the audio thread
/// after every mixed block, while raylib holds the lock that every sound call of the game thread
/// also takes, so it only counts: it never waits there. The device drops to silence when the
/// mixer runs ahead of any sound card.
/// </summary>
internal static unsafe partial class OutputClock
{
    /// <summary>Twice the fastest common playback rate (192 kHz): no sound card takes blocks faster.</summary>
    const double MAX_FRAMES_PER_SECOND = 384_000;
    /// <summary>What a real output may take at once beyond its rate (its buffer filling at the start).</summary>
    const double SLACK_SECONDS = 0.5;

    static long _first;
    static long _frames;
    static volatile bool _clockless;
    static volatile int _threadId;

    /// <summary>True once the output took blocks faster than any sound card plays them.</summary>
    public static bool IsClockless => _clockless;

    /// <summary>Whether any block was mixed yet.</summary>
    public static bool Started => Volatile.Read(ref _first) != 0;

    /// <summary>The audio thread's id (Linux), 0 until it mixed a block or where unknown.</summary>
    public static int ThreadId => _threadId;

    public static void Attach()
    {
        Volatile.Write(ref _first, 0);
        _frames = 0;
        _clockless = false;
        _threadId = 0;
        RL.AttachAudioMixedProcessor(&OnMixed);
    }

    public static void Detach() => RL.DetachAudioMixedProcessor(&OnMixed);

    /// <summary>
    /// Waits for the first blocks (a short while at most) and says whether the output has no
    /// clock. An output that runs ahead later is still caught: <see cref="IsClockless"/> turns true.
    /// </summary>
    public static bool WaitForVerdict(TimeSpan firstBlockLimit, TimeSpan watch)
    {
        var clock = Stopwatch.StartNew();
        while (!Started && clock.Elapsed < firstBlockLimit) Thread.Sleep(1);
        if (!Started) return false;
        var since = Stopwatch.StartNew();
        while (!_clockless && since.Elapsed < watch) Thread.Sleep(1);
        return _clockless;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMixed(void* buffer, uint frames)
    {
        long now = Stopwatch.GetTimestamp();
        if (_first == 0)
        {
            _threadId = CurrentThreadId();
            Volatile.Write(ref _first, now);
        }
        if (_clockless) return;
        _frames += frames;
        double played = (now - _first) / (double)Stopwatch.Frequency;
        if (_frames > (played + SLACK_SECONDS) * MAX_FRAMES_PER_SECOND) _clockless = true;
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    static int CurrentThreadId()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try { return GetTid(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }
}
