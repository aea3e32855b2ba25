using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The Expert level: every legal whole-turn play of the roll, found with the rules engine on
/// scratch copies of the board, is judged by the network, and the best few again one roll
/// deeper (<see cref="Depth"/>); the best is played. Checker play and the cube follow the score
/// of the match in progress (<see cref="MatchState"/>): cube decisions come from the network's
/// probabilities through the cube-efficiency model and the match equity table.
/// </summary>
public sealed partial class ExpertPlayer
{
    /// <summary>Plies of lookahead for the Expert's own plays (1: every reply to every roll of the opponent).</summary>
    public const int DEFAULT_DEPTH = 1;
    /// <summary>Plies of lookahead for its cube decisions.</summary>
    public const int CUBE_DEPTH = 1;

    /// <summary>The score and cube of the game in progress; the shell points it at the running match.</summary>
    public static Func<ExpertMatchState> MatchState { get; set; } = () => ExpertMatchState.Money;

    readonly ExpertEvaluator _evaluator;
    readonly ExpertAnalysis _analysis;

    public ExpertPlayer(ExpertNetwork network) : this(new ExpertNets(network, null)) { }

    public ExpertPlayer(ExpertNets nets, int depth = DEFAULT_DEPTH)
    {
        _evaluator = new ExpertEvaluator(nets);
        _analysis = new ExpertAnalysis(nets);
        Depth = depth;
    }

    public ExpertNetwork Network => _evaluator.Network;
    public ExpertNets Nets => _evaluator.Nets;
    public ExpertAnalysis Analysis => _analysis;

    /// <summary>Lookahead of the Expert's plays (0 to <see cref="ExpertAnalysis.MAX_DEPTH"/>).</summary>
    public int Depth { get; set; }

    /// <summary>Distinct positions the last choice of moves scored.</summary>
    public int LastCandidateCount { get; private set; }

    /// <summary>
    /// The moves of the best play for the side to move with the unplayed dice, in play order, each
    /// with the die of its step; null when no die is unplayed or nothing can be played.
    /// </summary>
    public List<MoveModel>? ChooseMoves(BoardModel board, PlayerType player) => ChooseMoves(board, player, MatchState());

    public List<MoveModel>? ChooseMoves(BoardModel board, PlayerType player, ExpertMatchState state)
    {
        LastCandidateCount = 0;
        if (!BoardRules.IsValidPlayer(player) || board.dice.GetUnplayedDice().Count == 0) return null;
        var plays = LegalPlays(board, player);
        LastCandidateCount = plays.Count;
        if (plays.Count == 0) return null;
        if (plays.Count == 1) return plays[0].Moves;
        var ranked = _analysis.Rank(plays, player, state, Depth, int.MaxValue);
        return new List<MoveModel>(ranked[0].Moves);
    }

    /// <summary>The outcome for <paramref name="player"/> about to roll in the board's position.</summary>
    public ExpertOutcome EvaluateOnRoll(BoardModel board, PlayerType player) =>
        new ExpertEvaluator(Nets).Evaluate(AIPosition.FromBoard(board), player, true);

    /// <summary>The cube decision for <paramref name="player"/> about to roll, at the score of the game in progress.</summary>
    public ExpertCubeDecision CubeDecision(BoardModel board, PlayerType player) =>
        _analysis.AnalyseCube(board, player, MatchState(), CUBE_DEPTH);

    /// <summary>Double when the cube analysis says so (too good to double keeps the cube and plays on).</summary>
    public bool ShouldDouble(BoardModel board, PlayerType player)
    {
        var state = MatchState();
        if (!state.CanDouble(player)) return false;
        return _analysis.AnalyseCube(board, player, state, CUBE_DEPTH).Verdict == ExpertDoubleVerdict.Double;
    }

    /// <summary>Take a double offered by <paramref name="offerer"/> (about to roll) when taking is worth more than dropping.</summary>
    public bool ShouldTake(BoardModel board, PlayerType offerer)
    {
        var state = MatchState() with { CubeInPlay = true };
        return _analysis.AnalyseCube(board, offerer, state, CUBE_DEPTH).Take;
    }
}
