using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    public void SetDiceAndUndoPositions(PlayerType pType, bool animated)
    {
        Node? diceParent, undoParent;
        switch (pType)
        {
            case PlayerType.Player_1: diceParent = middleBoxes[0]; undoParent = undoParents[1]; break;
            case PlayerType.Player_2: diceParent = middleBoxes[1]; undoParent = undoParents[0]; break;
            default: diceParent = dice?.Node.Parent; undoParent = undoApplyButtons?.Node.Parent; break;
        }
        if (!animated || IsSimulation)
        {
            PlaceAt(dice?.Node, diceParent);
            PlaceAt(undoApplyButtons?.Node, undoParent);
            return;
        }
        BoardSounds.DiceMove();
        FlyTo(dice?.Node, diceParent);
        FlyTo(undoApplyButtons?.Node, undoParent);
    }

    static void PlaceAt(Node? node, Node? parent)
    {
        if (node == null || parent == null) return;
        Tweener.KillAll(node.RectTransform);
        node.SetParent(parent, false);
        node.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    void FlyTo(Node? node, Node? anchor)
    {
        if (node == null || anchor == null) return;
        if (node.Parent == anchor && node.RectTransform.AnchoredPosition == Vector2.Zero) return;
        node.SetParent(movingParentTop, true);
        Tweener.MoveWorld(node.RectTransform, anchor.RectTransform.Position, BoardTimings.DiceSwitchPlayerAnimDuration)
            .SetEase(Ease.OutSine)
            .OnComplete(() => PlaceAt(node, anchor));
    }

    public void SetDiceVisibility(bool visible) => dice?.Node.SetActive(visible && !IsSimulation);

    public void SetUndoButtonsVisibility(bool visible, bool animated)
    {
        if (undoApplyButtons == null) return;
        if (IsSimulation || IsAutoBearOffStarted) undoApplyButtons.SetVisibility(false, false);
        else undoApplyButtons.SetVisibility(visible, animated);
    }

    public void SetDiceAndUndoVisibility(bool visible)
    {
        SetDiceVisibility(visible);
        SetUndoButtonsVisibility(visible, false);
    }

    public void SetRollAndDoubleButtonsVisibility(PlayerType playerType, bool visible, bool animated)
    {
        if (!DoublingCube.IsEnabled || IsSimulation || buttonRollDice == null || buttonDouble == null) return;
        if (visible) SetTouchesAvailability(true);
        var roll = buttonRollDice.Node;
        var dbl = buttonDouble.Node;
        if (playerType == PlayerType.Player_1)
        {
            PlaceAt(roll, middleBoxes[0]);
            PlaceAt(dbl, middleBoxes[1]);
        }
        else if (playerType == PlayerType.Player_2)
        {
            PlaceAt(roll, middleBoxes[1]);
            PlaceAt(dbl, middleBoxes[0]);
        }
        rollHintBlinker?.Deactivate();
        doubleHintBlinker?.Deactivate();
        if (!animated)
        {
            roll.RectTransform.LocalScale = Vector2.One;
            dbl.RectTransform.LocalScale = Vector2.One;
            roll.SetActive(visible);
            dbl.SetActive(visible);
            return;
        }
        BoardSounds.DiceMove();
        foreach (var n in new[] { roll, dbl })
        {
            Tweener.KillAll(n.RectTransform);
            if (visible)
            {
                n.SetActive(true);
                n.RectTransform.LocalScale = Vector2.Zero;
                Tweener.Scale(n.RectTransform, 1f, BoardTimings.RollAndDoubleButtonDuration)
                    .SetDelay(BoardTimings.PauseAfterRollDicePressed)
                    .SetEase(Ease.OutBack);
            }
            else if (n.ActiveSelf)
            {
                var node = n;
                Tweener.Scale(n.RectTransform, 0f, 0.8f * BoardTimings.RollAndDoubleButtonDuration)
                    .SetEase(Ease.InBack)
                    .OnComplete(() => node.SetActive(false));
            }
        }
    }

    public void DisableDoubleButton()
    {
        if (buttonDouble != null) buttonDouble.Interactable = false;
    }

    /// <summary>Lets input reach the board or blocks it (always blocked in simulations and during automatic bearing off).</summary>
    public void SetTouchesAvailability(bool enable)
    {
        if (IsSimulation || IsAutoBearOffStarted) enable = false;
        _touchesEnabled = enable;
        tapToMoveTouchCatcher?.Node.SetActive(true);
        touchCatch?.SetActive(!enable);
    }
}
