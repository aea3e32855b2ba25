using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// How much equity players give away against a slow reference: a fixed, seeded set of positions
/// with their rolls (taken from games the yardstick plays against itself on dice no training run
/// uses), each player's choice and the reference's best play judged two plies deep by the
/// reference's networks. The error of a choice is the reference's best minus the reference's
/// value of the choice; forced plays are left out.
/// </summary>
internal static class ExpertReference
{
    public const int SEED = 777_000_111;
    public const float BLUNDER = 0.08f;

    public readonly record struct Decision(AIPosition Position, PlayerType Player, int Die1, int Die2);

    public readonly record struct Score(string Name, int Decisions, double MeanError, double BlunderShare);

    /// <summary>The position set: every third position of seeded yardstick self-play games, with the roll played there.</summary>
    public static List<Decision> Positions(ExpertNets yardstick, int count, int seed = SEED)
    {
        var list = new List<Decision>(count);
        var search = new ExpertSearch(yardstick);
        var turns = new ExpertTurns();
        var random = new Random(seed);
        int ply = 0;
        while (list.Count < count)
        {
            var position = ExpertPositions.Start;
            int d1, d2;
            do { d1 = random.Next(1, 7); d2 = random.Next(1, 7); } while (d1 == d2);
            var player = d1 > d2 ? PlayerType.Player_1 : PlayerType.Player_2;
            for (int g = 0; g < 2000 && list.Count < count; g++)
            {
                var candidates = turns.Generate(in position, player, d1, d2).ToArray();
                if (candidates.Length > 1 && ply++ % 3 == 0) list.Add(new Decision(position, player, d1, d2));
                position = candidates[search.Choose(candidates, player, 0)];
                if (position.Off(player) >= 15) break;
                player = ExpertEvaluator.Opponent(player);
                d1 = random.Next(1, 7);
                d2 = random.Next(1, 7);
            }
        }
        return list;
    }

    /// <summary>The mean error and the share of errors above <see cref="BLUNDER"/> of each player, by the reference.</summary>
    public static List<Score> Measure(IReadOnlyList<Decision> decisions, ExpertNets reference, int referenceDepth,
        IReadOnlyList<ExpertDuel.Side> players, int threads)
    {
        var errors = new double[players.Count, decisions.Count];
        Parallel.For(0, decisions.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) },
            () => (new ExpertSearch(reference), players.Select(p => new ExpertSearch(p.Nets)).ToArray(), new ExpertTurns()),
            (i, _, state) =>
            {
                var (refSearch, searches, turns) = state;
                var d = decisions[i];
                var candidates = turns.Generate(d.Position, d.Player, d.Die1, d.Die2).ToArray();
                var opp = ExpertEvaluator.Opponent(d.Player);
                var judged = new Dictionary<int, float>();
                float Judge(int c)
                {
                    if (!judged.TryGetValue(c, out float v))
                        judged[c] = v = refSearch.Equity(refSearch.Evaluate(candidates[c], d.Player, opp, referenceDepth));
                    return v;
                }
                int refBest = refSearch.Choose(candidates, d.Player, referenceDepth);
                var choices = new int[players.Count];
                for (int p = 0; p < players.Count; p++) choices[p] = searches[p].Choose(candidates, d.Player, players[p].Depth);
                float best = Judge(refBest);
                foreach (int c in choices) best = Math.Max(best, Judge(c));
                for (int p = 0; p < players.Count; p++) errors[p, i] = best - Judge(choices[p]);
                return state;
            }, _ => { });
        var scores = new List<Score>();
        for (int p = 0; p < players.Count; p++)
        {
            double sum = 0;
            int blunders = 0;
            for (int i = 0; i < decisions.Count; i++)
            {
                sum += errors[p, i];
                if (errors[p, i] > BLUNDER) blunders++;
            }
            scores.Add(new Score(players[p].Name, decisions.Count, sum / Math.Max(1, decisions.Count), blunders / (double)Math.Max(1, decisions.Count)));
        }
        return scores;
    }
}
