using Backgammon.Game.AI;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>
/// What the review asks of the evaluator: the chances of a position for one side (for luck, and
/// for ranking when nothing better is offered), and where it can, every play of a roll ranked and
/// the cube decision at the score. One instance per thread.
/// </summary>
internal interface IReviewEvaluator
{
    ReviewOutcome Evaluate(in AIPosition position, PlayerType side, bool sideToRoll);

    /// <summary>Every legal play with the mover's equity after it, best first; null to rank by <see cref="Evaluate"/>.</summary>
    List<(List<StepRecord> Steps, AIPosition After, float Equity)>? RankPlays(BoardModel board, PlayerType player, int die1, int die2, in ReviewContext context);

    /// <summary>No double, double and take, double and pass for the side on roll; null to use the review's own cube model.</summary>
    (float NoDouble, float DoubleTake, float DoublePass)? Cube(BoardModel board, PlayerType player, in ReviewContext context);
}

/// <summary>
/// The score and cube a decision of the review is taken at, and the match's options: whether it is
/// played with the doubling cube, and with the Crawford rule (null where the record does not say,
/// as for a position set up from its IDs).
/// </summary>
internal readonly record struct ReviewContext(int MatchLength, int Score1, int Score2, int CubeValue, PlayerType CubeOwner, bool CubeInPlay, bool StandardRules,
    bool? Crawford = null, bool Cube = true);

/// <summary>Chances of one side: winning and losing, and a gammon or a backgammon either way (each including the next).</summary>
public readonly record struct ReviewOutcome(float Win, float WinGammon, float WinBackgammon, float Lose, float LoseGammon, float LoseBackgammon)
{
    /// <summary>Cubeless money equity: a single game 1, a gammon 2, a backgammon 3.</summary>
    public float Equity => Win - Lose + WinGammon - LoseGammon + WinBackgammon - LoseBackgammon;

    public ReviewOutcome Flip() => new(Lose, LoseGammon, LoseBackgammon, Win, WinGammon, WinBackgammon);
}
