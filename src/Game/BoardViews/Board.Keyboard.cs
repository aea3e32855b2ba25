using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

// What the keyboard needs of the board: the same gates and the same paths as a tap.
public partial class Board
{
    /// <summary>The person may pick or place a checker now: the gate taps and drags pass too.</summary>
    public bool AcceptsMoveInput =>
        AcceptsInput && !IsAutoBearOffStarted && _availableMoves.Count > 0
        && RulesContext.CurrentGame()?.gameState == GameState.Playing;

    /// <summary>The position a checker is picked from (by a tap or a key), or null.</summary>
    public int? PickedPosition
    {
        get
        {
            foreach (var b in bars)
                if (b != null && b.PickedForTapToMove) return GetBarPosition(b.PlayerType);
            foreach (var t in triangles)
                if (t.PickedForTapToMove) return t.Number;
            return null;
        }
    }

    /// <summary>
    /// Positions the current player may move a checker from, in the rules' order; a checker the
    /// lesson has darkened is left out, as a tap on it is.
    /// </summary>
    public List<int> MoveSources()
    {
        var list = new List<int>();
        foreach (var m in _availableMoves)
            if (!list.Contains(m.fromPosition) && GetChecker(CurrentPlayer, m.fromPosition) is not { Playable: false })
                list.Add(m.fromPosition);
        return list;
    }

    /// <summary>Where a checker picked at <paramref name="from"/> may go; the tray counts as the bear-off position.</summary>
    public List<int> MoveTargets(int from)
    {
        var list = new List<int>();
        foreach (var m in _availableMoves)
            if (m.fromPosition == from && !list.Contains(m.toPosition) && TakesPickedChecker(m.toPosition)) list.Add(m.toPosition);
        return list;
    }

    // A place the lesson keeps dark takes no checker, by key as by tap.
    bool TakesPickedChecker(int position)
    {
        if (position >= 1 && position <= 24) return triangles.Count < position || triangles[position - 1].Droppable;
        return GetBearOff(CurrentPlayer) is not { Droppable: false };
    }

    /// <summary>
    /// The view standing for a position of the current player: a point, the bar (a source) or the
    /// tray (a target); null for anything else.
    /// </summary>
    public Node? PositionNode(int position, bool asSource)
    {
        if (position >= 1 && position <= 24) return triangles.Count >= position ? triangles[position - 1].Node : null;
        var player = CurrentPlayer;
        if (!IsValidPlayer(player)) return null;
        if (asSource) return position == GetBarPosition(player) ? GetBar(player)?.Node : null;
        return position == GetBearOffPosition(player) ? GetBearOff(player)?.Node : null;
    }

    /// <summary>Enter on a position: picks, places or plays the farthest, exactly as a tap on it would.</summary>
    public void TapPositionByKeyboard(int position, bool asSource)
    {
        if (!AcceptsMoveInput) return;
        var player = CurrentPlayer;
        if (position >= 1 && position <= 24) triangles[position - 1].TapByKeyboard();
        else if (asSource && position == GetBarPosition(player)) GetBar(player)?.TapByKeyboard();
        else if (!asSource && position == GetBearOffPosition(player)) GetBearOff(player)?.TapByKeyboard();
    }

    /// <summary>
    /// Plays the one-die step from the picked position that spends <paramref name="die"/>: the way to
    /// choose the die where either could bear the checker off. False when no such step is legal.
    /// </summary>
    public bool PlayPickedWithDie(int die)
    {
        if (!AcceptsMoveInput || _boardModel == null || PickedPosition is not { } from) return false;
        var player = CurrentPlayer;
        var step = BoardRules.GetStepWithDie(_boardModel, player, from, die, _availableMoves);
        if (step == null || GetChecker(player, from) is not { } checker) return false;

        undoApplyButtons?.SetUndoInteractable(false);
        tapToMoveTouchCatcher?.Node.SetActive(false);
        LiftForTap(checker);
        _requiredMoves.Clear();
        StartSteps(checker, new List<MoveModel> { step });
        return true;
    }
}
