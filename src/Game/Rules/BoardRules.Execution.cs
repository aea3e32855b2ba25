using Backgammon.Engine;

namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>
    /// Executes one single-die step on the model: moves the checker (hitting a blot to its bar, bearing off),
    /// writes the step's undo entries under one new identifier and, when spendDie, spends move.dieNumber.
    /// The step is trusted to be legal; one the position cannot take (no checker of the player at the source,
    /// a blocked or off-board target) changes nothing.
    /// </summary>
    public static ExecutedStep ExecuteStep(BoardModel boardModel, PlayerType playerType, MoveModel move, bool spendDie = true)
    {
        int from = move.fromPosition, to = move.toPosition, d = move.dieNumber;
        if (!IsValidPlayer(playerType) || !IsExecutable(boardModel, playerType, from, to, out bool fromBar))
            return new ExecutedStep(StepKind.None, playerType, from, to, d, false, PlayerType.None, "");

        var undo = boardModel.undoModel;
        string id = UndoModel.UndoMoveModel.NewID();
        StepKind kind;
        var hitPlayer = PlayerType.None;

        if (to == GetBearOffPosition(playerType))
        {
            boardModel.bearOff.AddChecker(playerType);
            boardModel.GetTriangle(from)?.RemoveChecker();
            undo.AddMove(new UndoModel.UndoMoveModel(id, d, playerType, UndoModel.MoveType.TriangleToBearOff, from, to));
            kind = StepKind.BearOff;
        }
        else
        {
            var target = boardModel.GetTriangle(to)!;
            var moveType = fromBar ? UndoModel.MoveType.BarToTriangle : UndoModel.MoveType.TriangleToTriangle;
            if (target.numOfCheckers > 0 && target.playerType != playerType)
            {
                hitPlayer = target.playerType;
                boardModel.bar.AddChecker(hitPlayer);
                target.RemoveChecker();
                target.AddChecker(playerType);
                RemoveFromSource(boardModel, playerType, from, fromBar);
                undo.AddMove(new UndoModel.UndoMoveModel(id, d, playerType, moveType, from, to));
                undo.AddMove(new UndoModel.UndoMoveModel(id, d, hitPlayer, UndoModel.MoveType.TriangleToBar, from, to));
                kind = StepKind.Hit;
            }
            else
            {
                target.AddChecker(playerType);
                RemoveFromSource(boardModel, playerType, from, fromBar);
                undo.AddMove(new UndoModel.UndoMoveModel(id, d, playerType, moveType, from, to));
                kind = fromBar ? StepKind.BarToTriangle : StepKind.TriangleToTriangle;
            }
        }

        if (spendDie) boardModel.dice.SetDiePlayed(d);
        return new ExecutedStep(kind, playerType, from, to, d, fromBar, hitPlayer, id);
    }

    // Whether the position can take the step at all: a checker of the player at the source (a point, or
    // the bar for the player's bar position) and a target that is the player's tray (from a point) or an
    // open point. Anything else would create, lose or re-colour a checker.
    static bool IsExecutable(BoardModel boardModel, PlayerType playerType, int from, int to, out bool fromBar)
    {
        fromBar = false;
        if (playerType != PlayerType.Player_1 && playerType != PlayerType.Player_2) return false;
        if (from >= 1 && from <= 24)
        {
            var source = boardModel.GetTriangle(from);
            if (source == null || source.playerType != playerType || source.numOfCheckers <= 0) return false;
        }
        else if (from == GetBarPosition(playerType) && boardModel.bar.GetBarNumCheckers(playerType) > 0)
        {
            fromBar = true;
        }
        else
        {
            return false;
        }
        if (to == GetBearOffPosition(playerType)) return !fromBar;
        return IsOpenPoint(boardModel, playerType, to);
    }

    static void RemoveFromSource(BoardModel boardModel, PlayerType playerType, int from, bool fromBar)
    {
        if (fromBar) boardModel.bar.RemoveChecker(playerType);
        else boardModel.GetTriangle(from)?.RemoveChecker();
    }

    /// <summary>
    /// Reverses one undo entry on the model and removes it from the undo list. For a step group, reverse
    /// the entries from the last element of GetLastUndoMove's list to the first.
    /// </summary>
    public static void UndoEntry(BoardModel boardModel, UndoModel.UndoMoveModel entry)
    {
        var p = entry.playerType;
        switch (entry.moveType)
        {
            case UndoModel.MoveType.TriangleToTriangle:
                boardModel.GetTriangle(entry.fromPosition)?.AddChecker(p);
                boardModel.GetTriangle(entry.toPosition)?.RemoveChecker();
                break;
            case UndoModel.MoveType.TriangleToBar:
                boardModel.GetTriangle(entry.toPosition)?.AddChecker(p);
                boardModel.bar.RemoveChecker(p);
                break;
            case UndoModel.MoveType.BarToTriangle:
                boardModel.bar.AddChecker(p);
                boardModel.GetTriangle(entry.toPosition)?.RemoveChecker();
                break;
            case UndoModel.MoveType.TriangleToBearOff:
                boardModel.GetTriangle(entry.fromPosition)?.AddChecker(p);
                boardModel.bearOff.RemoveChecker(p);
                break;
        }
        boardModel.undoModel.RemoveUndo(entry);
    }

    /// <summary>
    /// Takes back the newest step on the model: every entry of its group, oldest first, then frees its die.
    /// Returns the die freed (0 when there was nothing to undo).
    /// </summary>
    public static int UndoLastStep(BoardModel boardModel)
    {
        var (die, entries) = boardModel.undoModel.GetLastUndoMove();
        if (entries == null) return 0;
        for (int i = entries.Count - 1; i >= 0; i--) UndoEntry(boardModel, entries[i]);
        boardModel.dice.SetDieUnPlayed(die);
        return die;
    }

    /// <summary>Which event follows a completed move or undo.</summary>
    public static MovesFinishedOutcome GetMovesFinishedOutcome(BoardModel boardModel, bool isUndoAllowed, bool isAutoBearOffStarted)
    {
        if (IsAnyTrayFull(boardModel)) return MovesFinishedOutcome.OnPlayerFinishedGame;
        if (boardModel.dice.IsAllDicePlayed)
            return !isUndoAllowed || isAutoBearOffStarted ? MovesFinishedOutcome.OnPlayerFinishedAllMoves : MovesFinishedOutcome.OnPlayerUsedAllDice;
        return MovesFinishedOutcome.OnPlayerFinishedSingleMove;
    }

    /// <summary>Which event the Apply button raises.</summary>
    public static MovesFinishedOutcome GetApplyOutcome(BoardModel boardModel) =>
        IsAnyTrayFull(boardModel) ? MovesFinishedOutcome.OnPlayerFinishedGame : MovesFinishedOutcome.OnPlayerFinishedAllMoves;

    /// <summary>A player has won: 15 checkers in a tray.</summary>
    public static bool IsAnyTrayFull(BoardModel boardModel) =>
        boardModel.bearOff.checkersPlayer1 > 14 || boardModel.bearOff.checkersPlayer2 > 14;

    /// <summary>
    /// The simulations' model-only step: no undo entries, no events, no die spent (the caller spends it).
    /// A step the position cannot take changes nothing and is logged.
    /// </summary>
    public static void ProcessAIMove(BoardModel boardModel, PlayerType playerType, MoveModel move)
    {
        int from = move.fromPosition, to = move.toPosition;
        if (!IsExecutable(boardModel, playerType, from, to, out bool fromBar))
        {
            Debug.LogWarning(string.Format("Can't process move [{0} > {1}] for {2}", from, to, playerType));
            return;
        }
        if (to == GetBearOffPosition(playerType))
        {
            boardModel.bearOff.AddChecker(playerType);
        }
        else if (boardModel.GetTriangle(to) is { } target)
        {
            if (target.numOfCheckers > 0 && target.playerType != playerType)
            {
                boardModel.bar.AddChecker(target.playerType);
                target.numOfCheckers = 0;
                target.playerType = PlayerType.None;
            }
            target.AddChecker(playerType);
        }
        RemoveFromSource(boardModel, playerType, from, fromBar);
    }
}
