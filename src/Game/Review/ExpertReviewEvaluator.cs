using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>
/// The review's evaluator on the Expert: its network for luck, and with an analysis given, its
/// ranking of plays at the score and its cube decisions at <see cref="Depth"/>. One per thread
/// (the network's evaluator keeps scratch buffers).
/// </summary>
internal sealed class ExpertReviewEvaluator : IReviewEvaluator
{
    readonly ExpertEvaluator _evaluator;
    readonly ExpertAnalysis? _analysis;

    public ExpertReviewEvaluator(ExpertNetwork network) => _evaluator = new ExpertEvaluator(new ExpertNets(network, null));

    public ExpertReviewEvaluator(ExpertPlayer expert, int depth = ExpertPlayer.DEFAULT_DEPTH)
    {
        _evaluator = new ExpertEvaluator(expert.Nets);
        _analysis = expert.Analysis;
        Depth = depth;
    }

    /// <summary>The look-ahead of plays and cube decisions.</summary>
    public int Depth { get; }

    public ReviewOutcome Evaluate(in AIPosition position, PlayerType side, bool sideToRoll)
    {
        var o = _evaluator.Evaluate(in position, side, sideToRoll);
        return new ReviewOutcome(o.Win, o.WinGammon, o.WinBackgammon, o.Lose, o.LoseGammon, o.LoseBackgammon);
    }

    public List<(List<StepRecord> Steps, AIPosition After, float Equity)>? RankPlays(BoardModel board, PlayerType player, int die1, int die2, in ReviewContext context)
    {
        if (_analysis == null) return null;
        var start = AIPosition.FromBoard(board);
        var ranked = new List<(List<StepRecord>, AIPosition, float)>();
        var opponent = BoardRules.GetOpponentPlayer(player);
        foreach (var play in _analysis.RankPlays(board, player, die1, die2, State(in context), Depth))
        {
            var after = start;
            var steps = new List<StepRecord>(play.Moves.Count);
            foreach (var m in play.Moves)
            {
                bool hit = m.toPosition >= 1 && m.toPosition <= 24 && after.CountOf(opponent, m.toPosition) == 1;
                after.Apply(player, m.fromPosition, m.toPosition);
                steps.Add(new StepRecord(m.fromPosition, m.toPosition, hit, m.dieNumber));
            }
            ranked.Add((steps, after, play.Equity));
        }
        return ranked;
    }

    public (float NoDouble, float DoubleTake, float DoublePass)? Cube(BoardModel board, PlayerType player, in ReviewContext context)
    {
        if (_analysis == null) return null;
        var cube = _analysis.AnalyseCube(board, player, State(in context), Depth);
        return (cube.NoDouble, cube.DoubleTake, cube.DoublePass);
    }

    static ExpertMatchState State(in ReviewContext c) =>
        ExpertMatchState.Match(c.MatchLength, c.Score1, c.Score2, c.CubeValue, c.CubeOwner, c.StandardRules, c.CubeInPlay, c.Crawford, c.Cube);
}
