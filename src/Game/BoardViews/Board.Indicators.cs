using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    public void TurnOnTriangleAndBearOffIndicators(List<MoveModel> moves)
    {
        var targets = new List<int>(moves.Count);
        foreach (var m in moves) targets.Add(m.toPosition);
        targets.Sort();
        var isolated = new List<int>();
        GetListOfExpandedIndicators(targets, isolated);
        TurnOffAllExpandedIndicators();
        foreach (var m in moves)
        {
            int to = m.toPosition;
            bool expand = isolated.Contains(to);
            if (to >= 1 && to <= 24)
            {
                TurnOnTriangleIndicator(to);
                if (expand) triangles[to - 1].touchCatcher.SetExpandedSize(true);
            }
            else if (to == 0 || to == 25)
            {
                TurnOnBearOffIndicator(to);
                if (expand) GetBearOff(to)?.touchCatcher.SetExpandedSize(true);
            }
        }
    }

    public void TurnOnTriangleIndicator(int triangleNumber)
    {
        if (triangleNumber >= 1 && triangleNumber <= triangles.Count) triangles[triangleNumber - 1].SetIndicatorActivity(true);
    }

    public void TurnOnBearOffIndicator(int position) => GetBearOff(position)?.SetIndicatorActivity(true);

    public void TurnOffTriangleIndicator(int triangleNumber)
    {
        if (triangleNumber >= 1 && triangleNumber <= triangles.Count) triangles[triangleNumber - 1].SetIndicatorActivity(false);
    }

    public void TurnOffAllTriangleAndBearOffIndicators()
    {
        foreach (var t in triangles) t.SetIndicatorActivity(false);
        foreach (var b in bearOffs) b?.SetIndicatorActivity(false);
    }

    public void TurnOffAllExpandedIndicators()
    {
        foreach (var t in triangles) t.touchCatcher.SetExpandedSize(false);
        foreach (var b in bearOffs) b?.touchCatcher.SetExpandedSize(false);
    }

    /// <summary>Fills <paramref name="result"/> with the sorted targets that have no other target within one point.</summary>
    public static void GetListOfExpandedIndicators(List<int> sortedTargets, List<int> result)
    {
        result.Clear();
        int n = sortedTargets.Count;
        for (int i = 0; i < n; i++)
        {
            bool nearPrevious = i > 0 && Math.Abs(sortedTargets[i] - sortedTargets[i - 1]) < 2;
            bool nearNext = i < n - 1 && Math.Abs(sortedTargets[i + 1] - sortedTargets[i]) < 2;
            if (!nearPrevious && !nearNext) result.Add(sortedTargets[i]);
        }
    }

    public void SetCheckerPlayabilityOnTriangle(int triangleNumber, bool playable, bool onAllExceptOnThisTriangle)
    {
        if (!onAllExceptOnThisTriangle)
        {
            if (triangleNumber >= 1 && triangleNumber <= triangles.Count) triangles[triangleNumber - 1].SetLastCheckerPlayability(playable);
            return;
        }
        foreach (var t in triangles)
            if (t.Number != triangleNumber) t.SetLastCheckerPlayability(playable);
    }

    public void SetCheckerPlayabilityOnBar(PlayerType playerType, bool playable, bool onAllExceptOnThisBar)
    {
        foreach (var bar in bars)
        {
            if (bar == null) continue;
            bool mine = bar.PlayerType == playerType;
            if (mine != onAllExceptOnThisBar) bar.SetLastCheckerPlayability(playable);
        }
    }

    public void RefreshCheckersPileNumbers()
    {
        foreach (var t in triangles) t.RefreshLastCheckerPileNumber();
    }

    void SetAllCheckersNotPlayable()
    {
        foreach (var t in triangles) t.SetLastCheckerPlayability(false);
        foreach (var b in bars) b?.SetLastCheckerPlayability(false);
    }

    /// <summary>Rebuilds the legal moves of the step and marks the checkers that may move.</summary>
    public void SetPlayableCheckers(PlayerType playerType, Action? onNoAvailableMoves = null, Action? onHasMoves = null)
    {
        if (!IsValidPlayer(playerType) || _boardModel == null) return;
        var result = BoardRules.GetPlayableCheckers(_boardModel, playerType, IsUndoAllowed, onNoAvailableMoves != null, IsSimulation);
        _availableMoves = result.Moves;

        if (!IsSimulation)
        {
            tapToMoveTouchCatcher?.Node.SetActive(false);
            TurnOffAllTriangleAndBearOffIndicators();
            TurnOffAllExpandedIndicators();
            SetAllCheckersNotPlayable();
        }
        if (onNoAvailableMoves != null) Match.GameManager.HintController.Deactivate();

        if (IsSimulation)
        {
            if (result.Outcome == PlayableCheckersOutcome.HasMoves) onHasMoves?.Invoke();
            else onNoAvailableMoves?.Invoke();
            return;
        }

        RefreshCheckersPileNumbers();
        switch (result.Outcome)
        {
            case PlayableCheckersOutcome.HasMoves:
                foreach (int p in result.PlayablePositions) SetCheckerPlayabilityOnTriangle(p, true, false);
                break;
            case PlayableCheckersOutcome.EnterFromBar:
                if (BoardHooks.Current.ReenterTipDue(playerType))
                    ShowBoardMessage(MessageType.ReenterYourCheckerFirst, PlayerType.Player_1,
                        () => SetCheckerPlayabilityOnBar(playerType, true, false));
                else SetCheckerPlayabilityOnBar(playerType, true, false);
                break;
            case PlayableCheckersOutcome.EnableApply:
                EnableApplyButton();
                break;
            case PlayableCheckersOutcome.NoAvailableMoves:
                onNoAvailableMoves?.Invoke();
                break;
        }
    }
}
