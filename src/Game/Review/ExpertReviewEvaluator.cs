using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>The review's evaluator on the Expert's network (one per thread: it keeps scratch buffers).</summary>
internal sealed class ExpertReviewEvaluator : IReviewEvaluator
{
    readonly ExpertEvaluator _evaluator;

    public ExpertReviewEvaluator(ExpertNetwork network) => _evaluator = new ExpertEvaluator(network);

    public ReviewOutcome Evaluate(in AIPosition position, PlayerType side, bool sideToRoll)
    {
        var o = _evaluator.Evaluate(in position, side, sideToRoll);
        return new ReviewOutcome(o.Win, o.WinGammon, o.WinBackgammon, o.Lose, o.LoseGammon, o.LoseBackgammon);
    }
}
