using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// One legal play ranked by the analysis. Equities are the mover's, after the play with the
/// opponent on roll, normalised to the current cube: in a money game points per cube, in a match
/// +1 for a single game won and -1 lost at this score (gammons weighed as the score makes them
/// worth). <see cref="Equity"/> is cubeful where the cube is in play and equals
/// <see cref="CubelessEquity"/> otherwise; plays are ranked by it. <see cref="Loss"/> is how much
/// less than the best play it is worth (0 for the best).
/// </summary>
public sealed record ExpertPlay(IReadOnlyList<MoveModel> Moves, ExpertOutcome Outcome, float CubelessEquity, float Equity, float Loss, int Depth)
{
    /// <summary>The match-winning chance the play leaves (money games: null).</summary>
    public double? MatchWinningChance { get; init; }

    public override string ToString() =>
        $"{string.Join(" ", Moves.Select(m => $"{m.fromPosition}/{m.toPosition}"))}  {Equity:+0.000;-0.000} ({Loss:0.000} behind) at {Depth}-ply";
}

/// <summary>
/// The cube decision of the side on roll, before it rolls: the equities of not doubling, of
/// doubling and being taken, and of doubling and being dropped (normalised to the current cube,
/// as for plays; a drop is +1, except where a single game changes nothing, as at 2-away/2-away
/// without the Crawford rule: there the unit is half a game at twice the cube and a drop is 0),
/// the verdict and the answer the opponent should give.
/// </summary>
public sealed record ExpertCubeDecision(ExpertOutcome Outcome, float CubelessEquity, float NoDouble, float DoubleTake, float DoublePass,
    ExpertDoubleVerdict Verdict, bool Take, bool CanDouble, int Depth)
{
    /// <summary>What the side on roll loses by doubling when it should not, or the reverse (0 when it acts right).</summary>
    public float DoubleError(bool doubled)
    {
        float proper = Verdict == ExpertDoubleVerdict.Double ? Math.Min(DoubleTake, DoublePass) : NoDouble;
        float chosen = doubled ? Math.Min(DoubleTake, DoublePass) : NoDouble;
        return Math.Max(0f, proper - chosen);
    }

    /// <summary>What the opponent loses (in the doubler's units) by taking or dropping wrongly.</summary>
    public float TakeError(bool took) => took == Take ? 0f : Math.Abs(DoubleTake - DoublePass);

    public string VerdictText => Verdict switch
    {
        ExpertDoubleVerdict.Double => Take ? "double, take" : "double, pass",
        ExpertDoubleVerdict.TooGood => "too good to double, pass",
        _ => Take ? "no double, take" : "no double, pass",
    };

    public override string ToString() =>
        $"{VerdictText}: no double {NoDouble:+0.000;-0.000}, double/take {DoubleTake:+0.000;-0.000}, double/pass {DoublePass:+0.000;-0.000} at {Depth}-ply";
}

/// <summary>
/// The Expert's analysis of positions, for hints and for reviewing games: every legal play of a
/// roll ranked at a chosen depth, and the cube decision before a roll. Depth 0 is the network's
/// judgement alone, 1 looks at every reply to every roll of the opponent, 2 one roll further
/// (slow: seconds for a busy position). Thread-safe: each call works on its own scratch state.
/// Plays come from the rules engine under the rules in force (<see cref="RulesContext.IsStandardRules"/>).
/// </summary>
public sealed class ExpertAnalysis
{
    public const int MAX_DEPTH = 3;

    readonly ExpertNets _nets;

    public ExpertAnalysis(ExpertNets nets) => _nets = nets;

    public ExpertNets Nets => _nets;

    /// <summary>The analysis on the shipped Expert, or null when its weights could not be loaded.</summary>
    public static ExpertAnalysis? Shared => ExpertAssets.Shared?.Analysis;

    /// <summary>
    /// Every legal play of <paramref name="player"/> with the roll <paramref name="die1"/>-<paramref name="die2"/>
    /// in the board's position, best first. The board is not changed (its own dice are ignored).
    /// Empty when nothing can be played.
    /// </summary>
    public IReadOnlyList<ExpertPlay> RankPlays(BoardModel board, PlayerType player, int die1, int die2, ExpertMatchState state, int depth = 1)
    {
        if (!BoardRules.IsValidPlayer(player) || die1 < 1 || die1 > 6 || die2 < 1 || die2 > 6) return Array.Empty<ExpertPlay>();
        var scratch = board.Clone();
        AICorpus.SetDice(scratch.dice, die1, die2);
        return Rank(ExpertPlayer.LegalPlays(scratch, player), player, state, depth, int.MaxValue);
    }

    /// <summary>The same for the dice already on the board (its unplayed ones).</summary>
    internal IReadOnlyList<ExpertPlay> Rank(List<ExpertPlayer.Play> plays, PlayerType player, ExpertMatchState state, int depth, int keep)
    {
        depth = Math.Clamp(depth, 0, MAX_DEPTH);
        if (plays.Count == 0) return Array.Empty<ExpertPlay>();
        var search = new ExpertSearch(_nets, state.BackgammonValue, MAX_DEPTH);
        var opp = BoardRules.GetOpponentPlayer(player);
        var results = new (ExpertOutcome Outcome, int Depth)[plays.Count];
        for (int i = 0; i < plays.Count; i++) results[i] = (search.Evaluator.Evaluate(plays[i].Position, player, false), 0);
        // deeper looks for the plays the filter keeps, one level at a time
        var alive = Enumerable.Range(0, plays.Count).ToList();
        for (int d = 1; d <= depth; d++)
        {
            alive = alive.OrderByDescending(i => Score(results[i].Outcome, state, player)).ToList();
            int limit = Math.Min(keep, d == 1 ? ExpertSearch.FILTER_KEEP : ExpertSearch.INNER_KEEP);
            float margin = d == 1 ? ExpertSearch.FILTER_MARGIN : ExpertSearch.INNER_MARGIN;
            float top = Score(results[alive[0]].Outcome, state, player);
            alive = alive.Where((i, n) => n < limit && Score(results[i].Outcome, state, player) >= top - margin).ToList();
            foreach (int i in alive) results[i] = (search.Evaluate(plays[i].Position, player, opp, d), d);
        }
        var ranked = new List<ExpertPlay>(plays.Count);
        for (int i = 0; i < plays.Count; i++)
        {
            var o = results[i].Outcome;
            var scale = ExpertCube.ScaleFor(in state, player, state.CubeValue);
            float cubeless = ExpertCube.Dead(in o, in scale);
            float equity = Score(o, state, player);
            ranked.Add(new ExpertPlay(plays[i].Moves, o, cubeless, equity, 0f, results[i].Depth)
            {
                MatchWinningChance = state.IsMoney ? null : scale.ToMwc(equity),
            });
        }
        // plays looked at deeper come first: a shallow figure is not comparable with a deep one
        ranked.Sort((a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : b.Equity.CompareTo(a.Equity));
        float best = ranked[0].Equity;
        for (int i = 0; i < ranked.Count; i++) ranked[i] = ranked[i] with { Loss = Math.Max(0f, best - ranked[i].Equity) };
        return ranked;
    }

    // The mover's cubeful equity after its play (the opponent on roll, with its cube choices).
    static float Score(in ExpertOutcome afterPlay, in ExpertMatchState state, PlayerType player) =>
        ExpertCube.AfterPlay(afterPlay.Flip(), in state, player);

    /// <summary>
    /// The cube decision of <paramref name="player"/>, about to roll in the board's position, at
    /// <paramref name="depth"/> (0: the network on the position; n: the average over its 21 rolls of
    /// its best play judged at n - 1).
    /// </summary>
    public ExpertCubeDecision AnalyseCube(BoardModel board, PlayerType player, ExpertMatchState state, int depth = 1)
    {
        depth = Math.Clamp(depth, 0, MAX_DEPTH);
        var search = new ExpertSearch(_nets, state.BackgammonValue, MAX_DEPTH);
        var position = AIPosition.FromBoard(board);
        var o = search.Evaluate(in position, player, player, depth);
        var decision = ExpertCube.Decide(in o, in state, player);
        var scale = ExpertCube.ScaleFor(in state, player, state.CubeValue);
        return new ExpertCubeDecision(o, ExpertCube.Dead(in o, in scale), decision.NoDouble, decision.DoubleTake, decision.DoublePass,
            decision.Verdict, decision.Take, state.CanDouble(player), depth);
    }
}
