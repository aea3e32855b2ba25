using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    public Bar? GetBar(PlayerType pType) => pType switch
    {
        PlayerType.Player_1 => bars[0],
        PlayerType.Player_2 => bars[1],
        _ => null,
    };

    public BearOff? GetBearOff(PlayerType pType) => pType switch
    {
        PlayerType.Player_1 => bearOffs[0],
        PlayerType.Player_2 => bearOffs[1],
        _ => null,
    };

    /// <summary>The tray at a bear-off position: 0 is Player_1's, 25 Player_2's.</summary>
    public BearOff? GetBearOff(int position) => position switch
    {
        0 => bearOffs[0],
        25 => bearOffs[1],
        _ => null,
    };

    /// <summary>The top checker of a player at a position (its bar for the bar position).</summary>
    public Checker? GetChecker(PlayerType playerType, int position)
    {
        if (IsValidPlayer(playerType) && position == GetBarPosition(playerType)) return GetBar(playerType)?.VerticalBox.LastChecker;
        return PointView(position)?.VerticalBox.LastChecker;
    }

    public HintBlinker? GetHintBlinker_From(PlayerType pType, int position)
    {
        var checker = GetChecker(pType, position);
        if (checker == null)
        {
            Debug.LogWarning(string.Format("<b>[Hint Blinker]:</b> Can't find the Checker on position {0}", position));
            return null;
        }
        if (checker.hintBlinker == null || !checker.hintBlinker.IsSetUp)
        {
            Debug.LogWarning(string.Format("<b>[Hint Blinker]:</b> Can't find the blinker on the Checker position {0}", position));
            return null;
        }
        return checker.hintBlinker;
    }

    public HintBlinker? GetHintBlinker_To(PlayerType pType, int position)
    {
        if (position >= 1 && position <= 24)
        {
            var t = PointView(position);
            if (t == null)
            {
                Debug.LogError(string.Format("<b>[Hint Blinker]:</b> Invalid Triangle for position: {0}", position));
                return null;
            }
            if (t.hintBlinker == null || !t.hintBlinker.IsSetUp)
            {
                Debug.LogWarning(string.Format("<b>[Hint Blinker]:</b> Can't find the blinker on the Triangle position {0}", position));
                return null;
            }
            return t.hintBlinker;
        }
        if (IsValidPlayer(pType) && position == GetBearOffPosition(pType))
        {
            var tray = GetBearOff(pType);
            if (tray == null)
            {
                Debug.LogError(string.Format("<b>[Hint Blinker]:</b> Invalid Bear Off for position: {0}", position));
                return null;
            }
            if (tray.hintBlinker == null || !tray.hintBlinker.IsSetUp)
            {
                Debug.LogWarning(string.Format("<b>[Hint Blinker]:</b> Can't find the blinker on the Bear Off position {0}", position));
                return null;
            }
            return tray.hintBlinker;
        }
        Debug.LogWarning(string.Format("<b>[Hint Blinker]:</b> Can't find the blinker on the 'Checker / Bear Off' position {0}", position));
        return null;
    }

    public void EnableUndoButton(bool enable = true) => undoApplyButtons?.SetUndoInteractable(enable);
    public void EnableApplyButton(bool enable = true) => undoApplyButtons?.SetApplyInteractable(enable);
    public void DeactivateUndoApplyButtons() => undoApplyButtons?.SetVisibility(false, false);
    public void RefreshUndoApplyButtons() => undoApplyButtons?.RefreshLook();
    public void StartApplyButtonCounter() => undoApplyButtons?.StartTimer();
    public void StopApplyButtonTimer() => undoApplyButtons?.StopTimer();
}
