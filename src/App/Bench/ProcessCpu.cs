using System.Globalization;

namespace Backgammon.App.Bench;

/// <summary>User + system time of a process and of each of its threads, read from /proc (Linux).</summary>
internal static class ProcessCpu
{
    /// <summary>Clock ticks per second of /proc's times (USER_HZ, 100 on Linux).</summary>
    const double TICKS_PER_SECOND = 100;

    public sealed record Reading(double Total, Dictionary<int, (string Name, double Seconds)> Threads);

    /// <summary>Cores used between two readings: all threads, the game thread (the process's first), software GL's threads, the busiest other one.</summary>
    public sealed record Sample(double Cores, double GameThread, double Gl, double BusiestOther);

    public static Reading Read(int pid)
    {
        var threads = new Dictionary<int, (string, double)>();
        foreach (string task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                int tid = int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture);
                threads[tid] = Parse(File.ReadAllText(Path.Combine(task, "stat")));
            }
            catch (IOException) { }
        }
        return new Reading(Parse(File.ReadAllText($"/proc/{pid}/stat")).Seconds, threads);
    }

    public static Sample Between(int pid, Reading before, Reading after, double wallSeconds)
    {
        double game = 0, gl = 0, busiest = 0;
        foreach (var (tid, (name, seconds)) in after.Threads)
        {
            double used = seconds - (before.Threads.TryGetValue(tid, out var b) ? b.Seconds : 0);
            if (tid == pid) game = used;
            else if (name.StartsWith("llvmpipe", StringComparison.Ordinal)) gl += used;
            else busiest = Math.Max(busiest, used);
        }
        return new Sample((after.Total - before.Total) / wallSeconds, game / wallSeconds, gl / wallSeconds, busiest / wallSeconds);
    }

    /// <summary>The name (field 2, in parentheses, may hold spaces) and utime + stime (fields 14 and 15).</summary>
    static (string Name, double Seconds) Parse(string stat)
    {
        int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
        string name = stat[(open + 1)..close];
        var fields = stat[(close + 2)..].Split(' ');
        // fields[0] is field 3 (state), so utime (14) and stime (15) are at 11 and 12.
        double ticks = double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
        return (name, ticks / TICKS_PER_SECOND);
    }
}
