using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Backgammon.App.Bench;

/// <summary>CPU time used by the calling thread (Linux), else wall time; in milliseconds.</summary>
internal static class ThreadClock
{
    const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out Timespec time);

    static readonly bool _threadCpu = Probe();

    /// <summary>True when <see cref="NowMs"/> counts this thread's CPU time rather than wall time.</summary>
    public static bool MeasuresCpu => _threadCpu;

    public static double NowMs()
    {
        if (_threadCpu && ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) == 0)
            return t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
