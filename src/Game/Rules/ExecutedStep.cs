namespace Backgammon.Game.Rules;

/// <summary>What one executed single-die step changed, so the board can animate it.</summary>
public enum StepKind
{
    /// <summary>The checker was neither on a point nor on the bar: nothing changed.</summary>
    None,
    BearOff,
    TriangleToTriangle,
    BarToTriangle,
    /// <summary>The target's single opposing checker went to its bar.</summary>
    Hit,
}

/// <param name="Kind">What happened.</param>
/// <param name="Player">The moving checker's player.</param>
/// <param name="FromPosition">Where it left (a point or its bar position).</param>
/// <param name="ToPosition">Where it arrived (a point or its bear-off position).</param>
/// <param name="DieNumber">The die spent.</param>
/// <param name="FromBar">The checker came from the bar.</param>
/// <param name="HitPlayer">The player whose checker was hit, or None.</param>
/// <param name="UndoID">The identifier shared by the step's undo entries; empty when none were written.</param>
public readonly record struct ExecutedStep(
    StepKind Kind,
    PlayerType Player,
    int FromPosition,
    int ToPosition,
    int DieNumber,
    bool FromBar,
    PlayerType HitPlayer,
    string UndoID)
{
    public bool IsHit => Kind == StepKind.Hit;
}

/// <summary>The one event the board raises after a completed move or undo.</summary>
public enum MovesFinishedOutcome
{
    OnPlayerFinishedGame,
    OnPlayerFinishedAllMoves,
    OnPlayerUsedAllDice,
    OnPlayerFinishedSingleMove,
}
