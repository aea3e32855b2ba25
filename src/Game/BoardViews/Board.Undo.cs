using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    public void UndoApplyButtons_OnUndoPressed()
    {
        if (_boardModel == null || IsMoveInProgress) return;
        TurnOffAllTriangleAndBearOffIndicators();
        SetAllCheckersNotPlayable();
        var (die, entries) = _boardModel.undoModel.GetLastUndoMove();
        if (entries == null || entries.Count == 0) return;
        undoApplyButtons?.SetUndoInteractable(false);
        undoApplyButtons?.SetApplyInteractable(false);
        BoardSounds.Undo();
        _stepsRunning++;
        ProcessUndoMoves(entries, () =>
        {
            _boardModel.dice.SetDieUnPlayed(die);
            undoApplyButtons?.RefreshLook();
            if (_stepsRunning > 0) _stepsRunning--;
            OnMovesFinished();
        });
    }

    public void UndoApplyButtons_OnApplyPressed()
    {
        if (_boardModel == null) return;
        BoardSounds.Apply();
        if (BoardRules.GetApplyOutcome(_boardModel) == MovesFinishedOutcome.OnPlayerFinishedGame) OnPlayerFinishedGame?.Invoke();
        else OnPlayerFinishedAllMoves?.Invoke();
    }

    /// <summary>Reverses one step's entries, oldest first (the hitting move before the hit), one flight each.</summary>
    public void ProcessUndoMoves(List<UndoModel.UndoMoveModel> undoList, Action? onFinished)
    {
        if (_boardModel == null) return;
        OnMoveCheckerFinished?.Invoke(_boardModel);
        if (undoList.Count == 0) { onFinished?.Invoke(); return; }
        var entry = undoList[^1];
        var p = entry.playerType;
        Triangle? from = PointView(entry.fromPosition);
        Triangle? to = PointView(entry.toPosition);
        VerticalBox? source = null, destination = null;
        Checker? checker = null;
        switch (entry.moveType)
        {
            case UndoModel.MoveType.TriangleToTriangle:
                if (from == null || to == null) { StopUndo("Can't find triangles or models!"); return; }
                source = to.VerticalBox; destination = from.VerticalBox;
                break;
            case UndoModel.MoveType.TriangleToBar:
                if (GetBar(p) is not { } hitBar || to == null) { StopUndo("Can't find bar/triangle or models!"); return; }
                source = hitBar.VerticalBox; destination = to.VerticalBox;
                break;
            case UndoModel.MoveType.BarToTriangle:
                if (GetBar(p) is not { } bar || to == null) { StopUndo("Can't find bar/triangle or models!"); return; }
                source = to.VerticalBox; destination = bar.VerticalBox;
                break;
            case UndoModel.MoveType.TriangleToBearOff:
            {
                if (GetBearOff(p) is not { } tray || from == null) { StopUndo("Can't find bearOff/triangle or models!"); return; }
                var side = tray.VerticalBox.LastChecker;
                if (side == null) { StopUndo("Can't find checker!"); return; }
                checker = Checker.Create(movingParentTop, CheckerType.Face);
                checker.Initialize(p, null, null);
                checker.RectTransform.Position = side.RectTransform.Position;
                tray.VerticalBox.RemoveLastChecker(true);
                destination = from.VerticalBox;
                break;
            }
            default:
                StopUndo("Can't find checker!");
                return;
        }
        if (checker == null)
        {
            checker = source!.LastChecker;
            if (checker == null) { StopUndo("Can't find checker!"); return; }
            source.checkers.RemoveAt(source.checkers.Count - 1);
            checker.Node.SetParent(movingParentTop, true);
            source.UpdateCheckersPositions(true, null);
        }
        BoardRules.UndoEntry(_boardModel, entry);
        undoList.RemoveAt(undoList.Count - 1);
        BoardSounds.CheckerMove();
        destination!.AddChecker(checker, movingParentTop, () => ProcessUndoMoves(undoList, onFinished));
    }

    Triangle? PointView(int position) => position >= 1 && position <= triangles.Count ? triangles[position - 1] : null;

    void StopUndo(string warning)
    {
        Debug.LogWarning(warning);
        if (_stepsRunning > 0) _stepsRunning--;
    }
}
