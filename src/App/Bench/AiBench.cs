using System.Diagnostics;
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.App.Bench;

/// <summary>
/// The computer opponent's choice over positions from seeded random play: time per call and
/// candidate counts, then the plain reference implementation on the slowest positions.
/// </summary>
public sealed partial class AiBench : IBench
{
    const int POSITIONS = 2000;
    const int SEED = 20261223;
    const int WORST = 50;

    public string Name => "ai";

    public void Run(TextWriter output)
    {
        var corpus = AICorpus.Generate(POSITIONS, SEED);
        var settings = new AISettings { data_playerVsAI = new AIData() };
        settings.CreateDefaultActionsTable();
        var context = new AIGameContext
        {
            CurrentGameType = () => GameType.PlayerVsAI,
            AILevel = () => 3,
            IsTutorialFreeToPlay = () => true,
        };
        var manager = new AIManager(settings, context, new SeededRandomSource(SEED));

        // warm-up: every position once, so the timed pass sees optimised code
        foreach (var (board, player) in corpus) manager.GetAIMoves(board, player, false, -1);

        var times = new double[corpus.Count];
        var candidates = new double[corpus.Count];
        var kept = new double[corpus.Count];
        int doubles = 0;
        var watch = new Stopwatch();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < corpus.Count; i++)
        {
            var (board, player) = corpus[i];
            if (board.dice.rolledDouble) doubles++;
            watch.Restart();
            manager.GetAIMoves(board, player, false, -1);
            watch.Stop();
            times[i] = watch.Elapsed.TotalMilliseconds;
            candidates[i] = manager.CandidateCount;
            kept[i] = manager.SurvivorCount;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        output.WriteLine($"positions: {corpus.Count} (doubles: {doubles}), seed {SEED}");
        output.WriteLine($"allocated per call {allocated / corpus.Count / 1024.0:F1} KiB (the returned moves and the kept candidates)");
        output.WriteLine($"GetAIMoves ms      {Figures(times)}");
        output.WriteLine($"candidates         {Figures(candidates, "F0")}");
        output.WriteLine($"after duplicates   {Figures(kept, "F0")}");

        OpenPositions(output, settings, context);
        ExpertPositions(output, corpus);

        // the positions with the most candidates are the slowest ones for both implementations
        var worst = Enumerable.Range(0, corpus.Count).OrderByDescending(i => candidates[i]).Take(WORST).ToList();
        var fastWorst = new double[worst.Count];
        var literalWorst = new double[worst.Count];
        for (int w = 0; w < worst.Count; w++)
        {
            var (board, player) = corpus[worst[w]];
            var fast = new AIManager(settings, context, new SeededRandomSource(w));
            watch.Restart();
            fast.GetAIMoves(board, player, false, -1);
            watch.Stop();
            fastWorst[w] = watch.Elapsed.TotalMilliseconds;
            var literal = new AIManager(settings, context, new SeededRandomSource(w));
            watch.Restart();
            LiteralAIChoice.Run(literal, board, player, false, -1);
            watch.Stop();
            literalWorst[w] = watch.Elapsed.TotalMilliseconds;
        }
        output.WriteLine($"{WORST} slowest positions:");
        output.WriteLine($"  fast ms          {Figures(fastWorst)}");
        output.WriteLine($"  literal ms       {Figures(literalWorst)}");
        output.WriteLine($"  literal / fast   {literalWorst.Sum() / Math.Max(1e-9, fastWorst.Sum()):F1}x (total time)");
    }

    /// <summary>Hand-built open positions with a double: the largest searches the opponent meets.</summary>
    static void OpenPositions(TextWriter output, AISettings settings, AIGameContext context)
    {
        var spread = new[] { 1, 3, 5, 7, 9, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21 };
        var blots = Enumerable.Range(1, 15).ToArray();
        var cases = new (string Name, int[] Blots, int Die)[]
        {
            ("start 1-1", Array.Empty<int>(), 1), ("start 3-3", Array.Empty<int>(), 3),
            ("15 blots 1-1", blots, 1), ("15 blots 2-2", blots, 2), ("15 blots 3-3", blots, 3),
            ("spread 1-1", spread, 1), ("spread 2-2", spread, 2),
        };
        var manager = new AIManager(settings, context, new SeededRandomSource(SEED));
        var watch = new Stopwatch();
        output.WriteLine("open positions (best of 25 runs):");
        foreach (var (name, points, die) in cases)
        {
            var board = new BoardModel();
            if (points.Length > 0)
            {
                foreach (var t in board.triangles) { t.numOfCheckers = 0; t.playerType = PlayerType.None; }
                foreach (var p in points) { board.triangles[p - 1].numOfCheckers = 1; board.triangles[p - 1].playerType = PlayerType.Player_2; }
                board.triangles[23].numOfCheckers = 8; board.triangles[23].playerType = PlayerType.Player_1;
                board.triangles[22].numOfCheckers = 7; board.triangles[22].playerType = PlayerType.Player_1;
            }
            AICorpus.SetDice(board.dice, die, die);
            double best = double.MaxValue;
            for (int r = 0; r < 25; r++)
            {
                watch.Restart();
                manager.GetAIMoves(board, PlayerType.Player_2, false, -1);
                watch.Stop();
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
            }
            string expert = "";
            if (ExpertAssets.Shared is { } e)
            {
                double bestExpert = double.MaxValue;
                for (int r = 0; r < 25; r++)
                {
                    watch.Restart();
                    e.ChooseMoves(board, PlayerType.Player_2);
                    watch.Stop();
                    bestExpert = Math.Min(bestExpert, watch.Elapsed.TotalMilliseconds);
                }
                expert = $"   Expert {e.LastCandidateCount,5} plays {bestExpert,8:F3} ms";
            }
            output.WriteLine($"  {name,-14} {manager.CandidateCount,7} candidates {manager.SurvivorCount,6} kept {best,9:F3} ms{expert}");
        }
    }

    static string Figures(double[] values, string format = "F3")
    {
        var sorted = values.OrderBy(v => v).ToArray();
        double Pct(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        return $"mean {sorted.Average().ToString(format)}  median {Pct(0.5).ToString(format)}  p99 {Pct(0.99).ToString(format)}  max {sorted[^1].ToString(format)}";
    }
}
