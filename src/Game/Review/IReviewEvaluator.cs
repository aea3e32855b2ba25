using Backgammon.Game.AI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>
/// What the review asks of the evaluator: the chances of a position for one side, with that side
/// to roll or the other. One instance per thread.
/// </summary>
internal interface IReviewEvaluator
{
    ReviewOutcome Evaluate(in AIPosition position, PlayerType side, bool sideToRoll);
}

/// <summary>Chances of one side: winning and losing, and a gammon or a backgammon either way (each including the next).</summary>
public readonly record struct ReviewOutcome(float Win, float WinGammon, float WinBackgammon, float Lose, float LoseGammon, float LoseBackgammon)
{
    /// <summary>Cubeless money equity: a single game 1, a gammon 2, a backgammon 3.</summary>
    public float Equity => Win - Lose + WinGammon - LoseGammon + WinBackgammon - LoseBackgammon;

    public ReviewOutcome Flip() => new(Lose, LoseGammon, LoseBackgammon, Win, WinGammon, WinBackgammon);
}
