using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The Expert level: every legal whole-turn play of the roll, found with the rules engine on
/// scratch copies of the board, is scored by the evaluator and the best is played. The cube
/// follows the evaluator's equity with fixed thresholds.
/// </summary>
public sealed partial class ExpertPlayer
{
    /// <summary>Offer a double from this cubeless equity on roll...</summary>
    public const float DOUBLE_FROM = 0.6f;
    /// <summary>...but play on for the gammon from this one.</summary>
    public const float TOO_GOOD = 1.0f;
    /// <summary>
    /// Take a double while the equity facing it is above this. Lower than the textbook -0.5: the
    /// rule-based sides double on a pip lead alone, and `bench strength` measured that taking
    /// those down to -1 wins more games and more points.
    /// </summary>
    public const float TAKE_ABOVE = -1.0f;

    readonly ExpertEvaluator _evaluator;

    public ExpertPlayer(ExpertNetwork network)
    {
        _evaluator = new ExpertEvaluator(network);
    }

    public ExpertNetwork Network => _evaluator.Network;

    /// <summary>Distinct positions the last <see cref="ChooseMoves"/> scored.</summary>
    public int LastCandidateCount { get; private set; }

    /// <summary>
    /// The moves of the best play for the side to move with the unplayed dice, in play order, each
    /// with the die of its step; null when no die is unplayed or nothing can be played.
    /// </summary>
    public List<MoveModel>? ChooseMoves(BoardModel board, PlayerType player)
    {
        LastCandidateCount = 0;
        if (!BoardRules.IsValidPlayer(player) || board.dice.GetUnplayedDice().Count == 0) return null;
        var plays = LegalPlays(board, player);
        LastCandidateCount = plays.Count;
        if (plays.Count == 0) return null;
        int best = 0;
        float bestEquity = float.NegativeInfinity;
        for (int i = 0; i < plays.Count; i++)
        {
            float equity = _evaluator.Evaluate(plays[i].Position, player, false).Equity;
            if (equity > bestEquity) { bestEquity = equity; best = i; }
        }
        return plays[best].Moves;
    }

    /// <summary>The outcome for <paramref name="player"/> about to roll in the board's position.</summary>
    public ExpertOutcome EvaluateOnRoll(BoardModel board, PlayerType player) =>
        _evaluator.Evaluate(AIPosition.FromBoard(board), player, true);

    /// <summary>Double when the equity on roll is in the window: good enough, not so good that the gammon is worth more.</summary>
    public bool ShouldDouble(BoardModel board, PlayerType player)
    {
        float equity = EvaluateOnRoll(board, player).Equity;
        return equity >= DOUBLE_FROM && equity < TOO_GOOD;
    }

    /// <summary>Take a double offered by <paramref name="offerer"/> (about to roll) unless the position is worth less than dropping.</summary>
    public bool ShouldTake(BoardModel board, PlayerType offerer)
    {
        var taker = BoardRules.GetOpponentPlayer(offerer);
        float equity = _evaluator.Evaluate(AIPosition.FromBoard(board), taker, false).Equity;
        return equity > TAKE_ABOVE;
    }
}
