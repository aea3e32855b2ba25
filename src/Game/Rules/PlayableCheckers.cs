namespace Backgammon.Game.Rules;

/// <summary>What the live board does after rebuilding its legal moves for a step.</summary>
public enum PlayableCheckersOutcome
{
    /// <summary>Not a player: leave the board as it is.</summary>
    InvalidPlayer,
    /// <summary>Mark the listed starting points playable (in a simulation: report the moves).</summary>
    HasMoves,
    /// <summary>Mark the bar's top checker playable (after the tutorial's re-entry tip, if due).</summary>
    EnterFromBar,
    /// <summary>Nothing more to do: all dice are spent and the turn waits for Apply.</summary>
    AwaitConfirmation,
    /// <summary>A tray is full: enable Apply.</summary>
    EnableApply,
    /// <summary>Report that no move is left.</summary>
    NoAvailableMoves,
}

/// <summary>The legal moves of a step, the positions whose top checker may be picked up, and what follows.</summary>
public readonly record struct PlayableCheckers(
    List<MoveModel> Moves,
    List<int> PlayablePositions,
    PlayableCheckersOutcome Outcome);
