namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Supervised training of both networks on a position set and its targets: each position is
/// learnt from both sides' view (the side to roll and the other), by the network of its kind,
/// in a fresh shuffled order every pass, the rate falling linearly from the first pass to the
/// last. Threads learn into the shared networks at once, as in self-play.
/// </summary>
internal static class ExpertSupervised
{
    public readonly record struct Pass(int Epoch, double Seconds, double MeanLoss);

    /// <summary>
    /// Passes <paramref name="fromEpoch"/> to <paramref name="epochs"/> - 1 over the set; after
    /// each, <paramref name="checkpoint"/> gets the pass number done and a copy of the networks.
    /// </summary>
    public static void Train(ExpertNets nets, IReadOnlyList<ExpertTrainingPosition> positions, IReadOnlyList<ExpertOutcome> targets,
        int fromEpoch, int epochs, float rate, float finalRate, int threads, int seed,
        Action<Pass, ExpertNets> checkpoint, CancellationToken cancel = default)
    {
        if (positions.Count != targets.Count) throw new ArgumentException("one target per position", nameof(targets));
        for (int epoch = fromEpoch; epoch < epochs && !cancel.IsCancellationRequested; epoch++)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var order = Enumerable.Range(0, positions.Count).ToArray();
            new Random(unchecked(seed * 31 + epoch)).Shuffle(order);
            float epochRate = epochs <= 1 ? rate : rate + (finalRate - rate) * epoch / (epochs - 1);
            double loss = 0;
            var gate = new object();
            int workers = Math.Max(1, threads);
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
            {
                var evaluator = new ExpertEvaluator(nets);
                double mine = 0;
                for (int i = w; i < order.Length; i += workers)
                {
                    var p = positions[order[i]];
                    var target = targets[order[i]];
                    mine += CrossEntropy(evaluator, in p, in target);
                    evaluator.Learn(p.Position, p.ToRoll, true, in target, epochRate);
                    evaluator.Learn(p.Position, ExpertEvaluator.Opponent(p.ToRoll), false, target.Flip(), epochRate);
                }
                lock (gate) loss += mine;
            });
            checkpoint(new Pass(epoch + 1, clock.Elapsed.TotalSeconds, loss / Math.Max(1, positions.Count)), nets.Clone());
        }
    }

    // How far the network is from the target before it learns: the cross-entropy less the target's own entropy.
    static double CrossEntropy(ExpertEvaluator evaluator, in ExpertTrainingPosition p, in ExpertOutcome target)
    {
        var o = evaluator.EvaluateNet(p.Position, p.ToRoll, true);
        double sum = 0;
        for (int k = 0; k < ExpertOutcome.CLASSES; k++)
            if (target[k] > 0f) sum += target[k] * Math.Log(target[k] / Math.Max(1e-7, o[k]));
        return sum;
    }
}
