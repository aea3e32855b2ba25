using System.Numerics;
using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    /// <summary>Input is taken only while the board accepts touches and nothing is being executed.</summary>
    bool AcceptsInput => _touchesEnabled && !IsMoveInProgress && _boardModel != null;

    void Checker_OnDraggingStarted(Checker checker)
    {
        if (!AcceptsInput || _boardModel == null)
        {
            checker.CancelDrag();
            return;
        }
        undoApplyButtons?.SetUndoInteractable(false);
        var player = checker.PlayerType;
        if (checker.ParentTriangle is { } triangle)
        {
            checker.Node.SetParent(movingParentTop, true);
            triangle.VerticalBox.Remove(checker);
            SetCheckerPlayabilityOnTriangle(triangle.Number, false, true);
            TurnOnTriangleAndBearOffIndicators(MovesFrom(triangle.Number));
        }
        else if (checker.ParentBar is { } bar)
        {
            checker.Node.SetParent(movingParentTop, true);
            bar.VerticalBox.Remove(checker);
            TurnOnTriangleAndBearOffIndicators(MovesFrom(GetBarPosition(player)));
        }
        OnCheckerDraggingStarted?.Invoke();
    }

    List<MoveModel> MovesFrom(int position)
    {
        var list = new List<MoveModel>();
        foreach (var m in _availableMoves)
            if (m.fromPosition == position) list.Add(m);
        return list;
    }

    public void Checker_OnDraggingEndedWithoutDrop(Checker checker)
    {
        if (checker.Node.Parent != movingParentTop) return;
        TurnOffAllTriangleAndBearOffIndicators();
        var box = checker.ParentTriangle?.VerticalBox ?? checker.ParentBar?.VerticalBox;
        if (box == null) return;
        _stepsRunning++;
        box.AddChecker(checker, movingParentTop, () =>
        {
            _stepsRunning--;
            SetPlayableCheckers(checker.PlayerType);
            undoApplyButtons?.RefreshLook();
            OnCheckerRevertedToOriginalPosition?.Invoke();
        });
    }

    void Triangle_OnTapToMove_Picked(Triangle triangle)
    {
        if (!AcceptsInput) { triangle.PickedForTapToMove = false; return; }
        var player = triangle.TriangleModel?.playerType ?? CurrentPlayer;
        PickFrom(triangle.Number, player);
        SetCheckerPlayabilityOnTriangle(triangle.Number, false, true);
        triangle.PickedForTapToMove = true;
        triangle.touchCatcher.Node.SetActive(true);
    }

    void Bar_OnTapToMove_Picked(Bar bar)
    {
        if (!AcceptsInput) { bar.PickedForTapToMove = false; return; }
        PickFrom(GetBarPosition(bar.PlayerType), bar.PlayerType);
        SetCheckerPlayabilityOnTriangle(0, false, true);
        bar.PickedForTapToMove = true;
        bar.touchCatcher.Node.SetActive(true);
    }

    // The places whose checker could be picked before the pick: letting the pick go puts back just
    // these (the lesson keeps some checkers still that the rules would let move).
    List<int>? _playableBeforePick;

    List<int> PlayablePlaces()
    {
        var list = new List<int>();
        foreach (var t in triangles)
            if (t.VerticalBox.LastChecker is { Playable: true }) list.Add(t.Number);
        foreach (var b in bars)
            if (b?.VerticalBox.LastChecker is { Playable: true }) list.Add(GetBarPosition(b.PlayerType));
        return list;
    }

    void PickFrom(int position, PlayerType player)
    {
        _playableBeforePick = PlayablePlaces();
        tapToMoveTouchCatcher?.Node.SetActive(true);
        TurnOffAllTriangleAndBearOffIndicators();
        TurnOnTriangleAndBearOffIndicators(MovesFrom(position));
        BoardSounds.Amplifier();
    }

    void Triangle_OnTapToMove_ClickedTheSame(Triangle triangle)
    {
        if (!AcceptsInput) return;
        var player = triangle.TriangleModel?.playerType ?? CurrentPlayer;
        PlayFarthestFrom(triangle.Number, player);
    }

    void Bar_OnTapToMove_ClickedTheSame(Bar bar)
    {
        if (!AcceptsInput) return;
        PlayFarthestFrom(GetBarPosition(bar.PlayerType), bar.PlayerType);
    }

    void PlayFarthestFrom(int position, PlayerType player)
    {
        if (_boardModel == null) return;
        MoveModel? move = Match.GameManager.HintController.HintedMoveFrom(player, position);
        move ??= GetTheHighestMoveWithoutMultipleDice(_boardModel, _availableMoves, position);
        if (move == null) { OnTapToMove_Cancelled(); return; }
        OnTapToMove_PlayMove(move, player);
    }

    public void OnTapToMove_PlayMove(MoveModel desiredMove, PlayerType playerType)
    {
        undoApplyButtons?.SetUndoInteractable(false);
        tapToMoveTouchCatcher?.Node.SetActive(false);
        int to = desiredMove.toPosition;
        if (to >= 1 && to <= 24 && IsLegalTarget(to, false))
            Triangle_OnTapToMove_Dropped(triangles[to - 1]);
        else if (to == GetBearOffPosition(playerType) && IsLegalTarget(to, true) && GetBearOff(playerType) is { } tray)
            BearOff_OnTapToMove_Dropped(tray);
        else
        {
            Debug.LogError(string.Format("Move is undefined to position {0}", to));
            OnTapToMove_Cancelled();
        }
    }

    bool IsLegalTarget(int to, bool bearOff)
    {
        foreach (var m in _availableMoves)
            if (m.toPosition == to && m.IsBearOffMove == bearOff) return true;
        return false;
    }

    public void OnTapToMove_Cancelled()
    {
        bool picked = triangles.Any(t => t.PickedForTapToMove) || bars.Any(b => b != null && b.PickedForTapToMove);
        var before = picked ? _playableBeforePick : null;
        _playableBeforePick = null;
        foreach (var t in triangles) t.PickedForTapToMove = false;
        foreach (var b in bars) if (b != null) b.PickedForTapToMove = false;
        SetPlayableCheckers(CurrentPlayer);
        if (before == null) return;
        foreach (var t in triangles)
            if (t.VerticalBox.LastChecker is { Playable: true } && !before.Contains(t.Number)) t.SetLastCheckerPlayability(false);
        foreach (var b in bars)
            if (b?.VerticalBox.LastChecker is { Playable: true } && !before.Contains(GetBarPosition(b.PlayerType))) b.SetLastCheckerPlayability(false);
    }

    void Triangle_OnTapToMove_Dropped(Triangle triangle)
    {
        if (!AcceptsInput) return;
        Checker? checker = null;
        foreach (var b in bars)
            if (b != null && b.PickedForTapToMove) { checker = b.VerticalBox.LastChecker; break; }
        if (checker == null)
            foreach (var t in triangles)
                if (t.PickedForTapToMove) { checker = t.VerticalBox.LastChecker; break; }
        if (checker == null)
        {
            Debug.LogError("Cant find checker on the Bar or Triangle");
            return;
        }
        LiftForTap(checker);
        Triangle_OnCheckerDroppedToTriangle(checker, triangle);
    }

    void BearOff_OnTapToMove_Dropped(BearOff bearOff)
    {
        if (!AcceptsInput) return;
        Triangle? picked = null;
        foreach (var t in triangles)
            if (t.PickedForTapToMove) { picked = t; break; }
        if (picked == null)
        {
            Debug.LogError("Can't find picked triangle for Tap to Move");
            return;
        }
        var checker = picked.VerticalBox.LastChecker;
        if (checker == null)
        {
            Debug.LogError("Cant find checker on picked triangle " + picked.Node.Name);
            return;
        }
        LiftForTap(checker);
        BearOff_OnCheckerDroppedToBearOff(checker, bearOff);
    }

    void LiftForTap(Checker checker)
    {
        foreach (var t in triangles) t.PickedForTapToMove = false;
        foreach (var b in bars) if (b != null) b.PickedForTapToMove = false;
        var box = checker.ParentTriangle?.VerticalBox ?? checker.ParentBar?.VerticalBox;
        checker.Node.SetParent(movingParentTop, true);
        box?.Remove(checker);
    }

    void TapToMoveTouchCatcher_OnTappedToWorldPosition(Vector2 worldPosition)
    {
        if (!AcceptsInput) return;
        Triangle? found = null;
        foreach (var t in triangles)
            if (t.touchCatcher.IsPositionInsideTouchCatcher(worldPosition)) { found = t; break; }
        OnTapToMove_Cancelled();
        if (found != null && found.Clickable) found.HandleTap();
    }
}
