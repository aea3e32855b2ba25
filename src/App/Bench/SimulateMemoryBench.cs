using System.Diagnostics;
using Backgammon.Engine;
using Backgammon.Game.Match;
using Backgammon.Game.Shell.Config;

namespace Backgammon.App.Bench;

/// <summary>
/// Memory of a headless simulation (the --simulate path) after a short and a long series: the heap
/// still held once the series is over (its statistics alive) and the process's peak resident set.
/// With running totals both stay flat however many games are played.
/// </summary>
public sealed class SimulateMemoryBench : IBench
{
    const int SMALL = 1_000;
    const int SEED = 20261225;

    /// <summary>Games of the long series (bench simulate-memory --games N); 100,000 unless set.</summary>
    public static int LargeGames { get; set; } = 100_000;

    public string Name => "simulate-memory";

    public void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-bench-simulate-memory-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            Application.SetPersistentDataPath(folder);
            if (!GameConfig.IsLoaded) GameStartup.Run();
            foreach (int games in new[] { SMALL, LargeGames })
            {
                var clock = Stopwatch.StartNew();
                SimulationRunner.RunHeadless(games, TextWriter.Null, SEED);
                clock.Stop();
                var stats = SimulationStats.Current;
                long held = GC.GetTotalMemory(forceFullCollection: true);
                long peak = Process.GetCurrentProcess().PeakWorkingSet64;
                output.WriteLine($"{games,7} games in {clock.Elapsed.TotalSeconds,6:F1} s: heap held after the series {held / 1024.0 / 1024.0,6:F1} MB, " +
                    $"peak resident set so far {peak / 1024.0 / 1024.0,6:F1} MB, games kept {stats?.AllGames.Count ?? 0}");
                GC.KeepAlive(stats);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
