using System.Numerics;
using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    int SourcePosition(Checker checker) =>
        checker.ParentTriangle != null ? checker.ParentTriangle.Number : GetBarPosition(checker.PlayerType);

    public void Triangle_OnCheckerDroppedToTriangle(Checker checker, Triangle targetTriangle)
    {
        if (_boardModel == null || !IsValidPlayer(checker.PlayerType)) return;
        _requiredMoves.Clear();
        var steps = BoardRules.SplitMoveToTriangle(_boardModel, checker.PlayerType, SourcePosition(checker), targetTriangle.Number, _availableMoves);
        StartSteps(checker, steps);
    }

    public void BearOff_OnCheckerDroppedToBearOff(Checker checker, BearOff bearOff)
    {
        if (_boardModel == null || !IsValidPlayer(checker.PlayerType)) return;
        _requiredMoves.Clear();
        var steps = BoardRules.SplitMoveToBearOff(_boardModel, checker.PlayerType, SourcePosition(checker), _availableMoves);
        StartSteps(checker, steps);
    }

    void StartSteps(Checker checker, List<MoveModel>? steps)
    {
        // The choice is made: the targets go dark now, not at the next step (there may be none).
        if (!IsSimulation)
        {
            TurnOffAllTriangleAndBearOffIndicators();
            TurnOffAllExpandedIndicators();
        }
        if (steps == null || steps.Count == 0)
        {
            // An abandoned split executes nothing: the checker goes home.
            ReturnToStack(checker, null);
            return;
        }
        _requiredMoves.AddRange(steps);
        _isFirstRequiredMove = true;
        _stepsRunning++;
        ProcessCheckerRequiredMoves(checker);
    }

    void ReturnToStack(Checker checker, Action? then)
    {
        var box = checker.ParentTriangle?.VerticalBox ?? checker.ParentBar?.VerticalBox;
        if (box == null) { then?.Invoke(); return; }
        if (box.checkers.Contains(checker)) { box.UpdateCheckersPositions(true, then); return; }
        box.AddChecker(checker, movingParentTop, () =>
        {
            if (_boardModel != null) SetPlayableCheckers(checker.PlayerType);
            then?.Invoke();
        });
    }

    public void ProcessCheckerRequiredMoves(Checker checker)
    {
        undoApplyButtons?.SetUndoInteractable(false);
        if (_requiredMoves.Count == 0)
        {
            FinishSteps();
            return;
        }
        MoveChecker(checker, _requiredMoves[0], () =>
        {
            OnCheckerMovedToTriangle?.Invoke();
            _isFirstRequiredMove = false;
            if (_requiredMoves.Count > 0) _requiredMoves.RemoveAt(0);
            if (_requiredMoves.Count > 0) ProcessCheckerRequiredMoves(checker);
            else FinishSteps();
        });
    }

    void FinishSteps()
    {
        _requiredMoves.Clear();
        if (_stepsRunning > 0) _stepsRunning--;
        OnMovesFinished();
    }

    public void MoveChecker(Checker checker, MoveModel move, Action? onFinished)
    {
        if (_boardModel == null) { onFinished?.Invoke(); return; }
        var p = checker.PlayerType;
        if (!_isFirstRequiredMove && checker.ParentTriangle is { } intermediate)
        {
            checker.Node.SetParent(movingParentTop, true);
            intermediate.VerticalBox.Remove(checker);
        }

        bool toTray = IsValidPlayer(p) && move.toPosition == GetBearOffPosition(p);
        Triangle? target = !toTray && move.toPosition >= 1 && move.toPosition <= triangles.Count ? triangles[move.toPosition - 1] : null;
        Checker? hitChecker = null;
        if (target?.TriangleModel is { } tm && tm.numOfCheckers > 0 && tm.playerType != p)
        {
            hitChecker = target.VerticalBox.LastChecker;
            if (hitChecker == null)
            {
                Debug.LogWarning(string.Format("Can't find target checker on {0}", target));
                ReturnToStack(checker, onFinished);
                return;
            }
        }

        var step = BoardRules.ExecuteStep(_boardModel, p, move);
        if (step.Kind == StepKind.None)
        {
            ReturnToStack(checker, onFinished);
            return;
        }

        void Arrived()
        {
            OnMoveCheckerFinished?.Invoke(_boardModel);
            Invoke(() =>
            {
                undoApplyButtons?.RefreshLook();
                onFinished?.Invoke();
            }, BoardTimings.CheckerMultipleMovesDelay);
        }

        switch (step.Kind)
        {
            case StepKind.BearOff:
                FlyToTray(checker, GetBearOff(p), Arrived);
                break;
            case StepKind.Hit:
                target!.VerticalBox.checkers.Remove(hitChecker!);
                hitChecker!.Node.SetParent(movingParentBottom, true);
                BoardSounds.CheckerMove();
                target.VerticalBox.AddChecker(checker, movingParentTop, () =>
                {
                    BoardSounds.CheckerHit();
                    var bar = GetBar(step.HitPlayer);
                    bar?.VerticalBox.AddChecker(hitChecker, movingParentTop, null);
                    Arrived();
                });
                break;
            default:
                BoardSounds.CheckerMove();
                target!.VerticalBox.AddChecker(checker, movingParentTop, Arrived);
                break;
        }
    }

    void FlyToTray(Checker checker, BearOff? tray, Action arrived)
    {
        if (tray == null) { Node.Destroy(checker.Node); arrived(); return; }
        var box = tray.VerticalBox;
        int n = box.checkers.Count + 1;
        var slot = box.RectTransform.TransformPoint(LocalSlotFor(box, n - 1, n));
        checker.MoveToPosition(slot, () =>
        {
            Node.Destroy(checker.Node);
            box.AddChecker(tray.PlayerType, CheckerType.Side);
            BoardSounds.CheckerBearOff();
            arrived();
        });
    }

    static Vector2 LocalSlotFor(VerticalBox box, int i, int n)
    {
        float e = CheckerSize_Side.Y;
        float h = box.RectTransform.Size.Y;
        float y = VerticalBox.StackOffset(i, n, e, h);
        return new Vector2(0, box.boxType == BoxType.Bottom ? -y : y);
    }

    /// <summary>After a move or an undo: exactly one event tells the turn cycle what follows.</summary>
    public void OnMovesFinished()
    {
        if (_boardModel == null) return;
        if (!IsSimulation) RefreshCheckersPileNumbers();
        var outcome = BoardRules.GetMovesFinishedOutcome(_boardModel, IsUndoAllowed, IsAutoBearOffStarted);
        // Only a finished single step goes on to mark the next playable checkers; otherwise the marks
        // and the moves of the last step would stay on checkers that can no longer move (the keys read the moves).
        if (!IsSimulation && outcome != MovesFinishedOutcome.OnPlayerFinishedSingleMove)
        {
            SetAllCheckersNotPlayable();
            _availableMoves = new List<MoveModel>();
        }
        switch (outcome)
        {
            case MovesFinishedOutcome.OnPlayerFinishedGame: OnPlayerFinishedGame?.Invoke(); break;
            case MovesFinishedOutcome.OnPlayerFinishedAllMoves: OnPlayerFinishedAllMoves?.Invoke(); break;
            case MovesFinishedOutcome.OnPlayerUsedAllDice: OnPlayerUsedAllDice?.Invoke(); break;
            default: OnPlayerFinishedSingleMove?.Invoke(); break;
        }
    }
}
