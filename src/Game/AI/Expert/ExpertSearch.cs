using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Lookahead on top of the evaluator. At depth 0 a position is what the evaluator says; at depth
/// n it is the average over the 21 rolls of the side to roll of the position after that side's
/// best play, each play judged at depth n - 1. Deeper plays are only tried on the few that the
/// plain evaluation ranks near the top (the move filter). Cubeless throughout: plays are
/// compared by their money equity under the rules' backgammon value. One search per thread.
/// </summary>
internal sealed class ExpertSearch
{
    /// <summary>The 21 distinct rolls: doubles once, the others twice in 36.</summary>
    public static readonly (int D1, int D2, float Weight)[] Rolls = BuildRolls();

    /// <summary>Plays kept by the filter before a deeper look, and how far below the best they may be.</summary>
    public const int FILTER_KEEP = 10;
    public const float FILTER_MARGIN = 0.25f;
    /// <summary>Inside a search (replies at depth 2 and more) the filter keeps fewer.</summary>
    public const int INNER_KEEP = 3;
    public const float INNER_MARGIN = 0.10f;

    readonly ExpertEvaluator _evaluator;
    readonly ExpertTurns[] _turns;
    readonly float _backgammon;

    public ExpertSearch(ExpertNets nets, int backgammonValue = 4, int maxDepth = 3)
    {
        _evaluator = new ExpertEvaluator(nets);
        _turns = new ExpertTurns[maxDepth + 2];
        for (int i = 0; i < _turns.Length; i++) _turns[i] = new ExpertTurns();
        _backgammon = backgammonValue;
    }

    public ExpertEvaluator Evaluator => _evaluator;

    static (int, int, float)[] BuildRolls()
    {
        var rolls = new List<(int, int, float)>();
        for (int a = 1; a <= 6; a++)
            for (int b = a; b <= 6; b++)
                rolls.Add((b, a, a == b ? 1f / 36f : 2f / 36f));
        return rolls.ToArray();
    }

    /// <summary>The cubeless money equity of an outcome, backgammons at the rules' value.</summary>
    public float Equity(in ExpertOutcome o) =>
        o.winSingle + 2f * o.winGammon + _backgammon * o.winBackgammon - o.loseSingle - 2f * o.loseGammon - _backgammon * o.loseBackgammon;

    /// <summary>The outcome for <paramref name="me"/> with <paramref name="toRoll"/> about to roll, <paramref name="depth"/> plies ahead.</summary>
    public ExpertOutcome Evaluate(in AIPosition position, PlayerType me, PlayerType toRoll, int depth)
    {
        var opp = ExpertEvaluator.Opponent(me);
        if (position.Off(me) >= 15) return ExpertOutcome.Certain(ExpertEvaluator.EndingFor(in position, me));
        if (position.Off(opp) >= 15) return ExpertOutcome.Certain(ExpertEvaluator.EndingFor(in position, opp)).Flip();
        if (depth <= 0 || (!_evaluator.Nets.IsSingle && ExpertBearOff.TryEvaluate(in position, me, toRoll == me, out _)))
            return _evaluator.Evaluate(in position, me, toRoll == me);
        var sum = new ExpertOutcome();
        foreach (var (d1, d2, w) in Rolls)
        {
            var best = BestReply(in position, toRoll, d1, d2, depth - 1, out _);
            if (toRoll != me) best = best.Flip();
            for (int k = 0; k < ExpertOutcome.CLASSES; k++) sum[k] += w * best[k];
        }
        return sum;
    }

    /// <summary>
    /// The best play of <paramref name="player"/> with the roll, judged at <paramref name="depth"/>
    /// (the other side then rolls); its outcome from the player's view.
    /// </summary>
    public ExpertOutcome BestReply(in AIPosition position, PlayerType player, int d1, int d2, int depth, out AIPosition chosen)
    {
        var other = ExpertEvaluator.Opponent(player);
        var generated = _turns[Math.Min(depth, _turns.Length - 1)].Generate(in position, player, d1, d2);
        if (depth <= 0 || generated.Count == 1)
        {
            int bestIndex = 0;
            float bestEquity = float.NegativeInfinity;
            ExpertOutcome best = default;
            for (int i = 0; i < generated.Count; i++)
            {
                var o = depth <= 0 ? _evaluator.Evaluate(generated[i], player, false) : Evaluate(generated[i], player, other, depth);
                float e = Equity(in o);
                if (e > bestEquity) { bestEquity = e; best = o; bestIndex = i; }
            }
            chosen = generated[bestIndex];
            return best;
        }
        // copy out: deeper levels reuse their own generators, this list stays put only until the next call here
        var candidates = generated.ToArray();
        var order = Filter(candidates, player, INNER_KEEP, INNER_MARGIN);
        ExpertOutcome top = default;
        float topEquity = float.NegativeInfinity;
        chosen = candidates[order[0]];
        foreach (int i in order)
        {
            var o = Evaluate(candidates[i], player, other, depth);
            float e = Equity(in o);
            if (e > topEquity) { topEquity = e; top = o; chosen = candidates[i]; }
        }
        return top;
    }

    /// <summary>
    /// The index of the play a side makes at <paramref name="depth"/>: at 0 the best by the
    /// evaluator, deeper the best of the filtered few looked at again that deep. The candidates
    /// must not come from this search's own generators (they are reused while it looks deeper).
    /// </summary>
    public int Choose(IReadOnlyList<AIPosition> candidates, PlayerType player, int depth)
    {
        if (candidates.Count == 1) return 0;
        if (depth <= 0)
        {
            int best = 0;
            float bestEquity = float.NegativeInfinity;
            for (int i = 0; i < candidates.Count; i++)
            {
                float e = Equity(_evaluator.Evaluate(candidates[i], player, false));
                if (e > bestEquity) { bestEquity = e; best = i; }
            }
            return best;
        }
        var other = ExpertEvaluator.Opponent(player);
        var kept = Filter(candidates, player, FILTER_KEEP, FILTER_MARGIN);
        int chosen = kept[0];
        float top = float.NegativeInfinity;
        foreach (int i in kept)
        {
            float e = Equity(Evaluate(candidates[i], player, other, depth));
            if (e > top) { top = e; chosen = i; }
        }
        return chosen;
    }

    /// <summary>The indices of the plays worth a deeper look: the best few at depth 0 within the margin of the best.</summary>
    public List<int> Filter(IReadOnlyList<AIPosition> candidates, PlayerType player, int keep, float margin)
    {
        var scored = new (float Equity, int Index)[candidates.Count];
        for (int i = 0; i < candidates.Count; i++)
            scored[i] = (Equity(_evaluator.Evaluate(candidates[i], player, false)), i);
        Array.Sort(scored, (a, b) => b.Equity.CompareTo(a.Equity));
        var kept = new List<int>(keep);
        foreach (var (equity, index) in scored)
        {
            if (kept.Count >= keep || (kept.Count > 0 && equity < scored[0].Equity - margin)) break;
            kept.Add(index);
        }
        return kept;
    }
}
