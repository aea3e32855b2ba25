using System.Diagnostics;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Temporal-difference self-play on several threads at once, all learning into one shared
/// network. Between rounds the main thread benchmarks a copy of the network against the
/// rule-based opponent, reports, and hands the copy to the checkpoint callback for saving.
/// </summary>
public static class ExpertTrainer
{
    public static void Train(ExpertNets network, ExpertTrainingOptions options, AIData benchmarkOpponent,
        Action<ExpertTrainingProgress> report, Action<ExpertNets, bool> checkpoint, CancellationToken cancel = default)
    {
        long startGames = network.GamesTrained;
        options.StartGames = startGames;
        long played = startGames;
        var benchmark = options.Versus is { } versus ? new ExpertBenchmark(versus) : new ExpertBenchmark(benchmarkOpponent, 5);
        var workers = new Thread[Math.Max(1, options.Threads)];
        for (int w = 0; w < workers.Length; w++)
        {
            int seed = unchecked(options.Seed * 7919 + w * 104729 + (int)startGames);
            workers[w] = new Thread(() =>
            {
                var selfPlay = new ExpertSelfPlay(network, seed);
                while (!cancel.IsCancellationRequested && Interlocked.Increment(ref played) <= options.Games)
                    selfPlay.PlayAndLearn(options.RateAt(Interlocked.Read(ref played)), options.Lambda);
            })
            { IsBackground = true, Name = "Expert self-play " + w };
            workers[w].Start();
        }

        var clock = Stopwatch.StartNew();
        double lastReport = 0;
        long nextBenchmark = options.BenchmarkEvery > 0 && options.BenchmarkGames > 0 ? startGames + options.BenchmarkEvery : long.MaxValue;
        double best = double.NegativeInfinity;
        long benchmarked = -1;
        while (workers.Any(t => t.IsAlive))
        {
#pragma warning disable RS0030 // The trainer runs off the game loop, on a thread of its own; it only waits for its workers.
            Thread.Sleep(200);
#pragma warning restore RS0030
            long games = Math.Min(Interlocked.Read(ref played), options.Games);
            double rate = (games - startGames) / Math.Max(1e-9, clock.Elapsed.TotalSeconds);
            if (games >= nextBenchmark)
            {
                nextBenchmark += options.BenchmarkEvery;
                var copy = network.Clone();
                copy.GamesTrained = games;
                var (share, points) = benchmark.Play(copy, options.BenchmarkGames, options.Seed);
                bool isBest = points > best;
                if (isBest) best = points;
                benchmarked = games;
                report(new ExpertTrainingProgress(games, rate, share, points, isBest));
                checkpoint(copy, isBest);
                lastReport = clock.Elapsed.TotalSeconds;
            }
            else if (clock.Elapsed.TotalSeconds - lastReport >= options.ReportSeconds)
            {
                report(new ExpertTrainingProgress(games, rate, null, null, false));
                lastReport = clock.Elapsed.TotalSeconds;
            }
        }
        foreach (var t in workers) t.Join();
        network.GamesTrained = Math.Min(Interlocked.Read(ref played), options.Games);
        double total = (network.GamesTrained - startGames) / Math.Max(1e-9, clock.Elapsed.TotalSeconds);
        var final = network.Clone();
        if (benchmarked == network.GamesTrained || options.BenchmarkGames <= 0)
        {
            report(new ExpertTrainingProgress(network.GamesTrained, total, null, null, false));
            checkpoint(final, false);
            return;
        }
        var (s, p) = benchmark.Play(final, options.BenchmarkGames, options.Seed);
        bool finalBest = p > best;
        report(new ExpertTrainingProgress(network.GamesTrained, total, s, p, finalBest));
        checkpoint(final, finalBest);
    }
}
