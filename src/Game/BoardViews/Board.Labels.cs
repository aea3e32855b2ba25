using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    public const int MAX_TIMES_LABELS_SHOWN = 2;

    bool LabelsShown => labelYou != null && labelOpponent != null && labelYou.Node.ActiveSelf && labelOpponent.Node.ActiveSelf;

    public void InitializeYouAndOpponentLabels()
    {
        labelYou?.Node.SetActive(false);
        labelOpponent?.Node.SetActive(false);
    }

    public void ShowYouAndOpponentLabels()
    {
        if (labelYou == null || labelOpponent == null) return;
        var data = GDManager.SavedAppData;
        if (data.numberOfTimesYouAndOpponentLabelsShown > MAX_TIMES_LABELS_SHOWN) return;
        foreach (var l in new[] { labelYou, labelOpponent })
        {
            l.Color = Color.White;
            l.Node.SetActive(true);
            l.RectTransform.LocalScale = Vector2.Zero;
            Tweener.Scale(l.RectTransform, 1f, 0.45f).SetEase(Ease.OutBack);
        }
        data.numberOfTimesYouAndOpponentLabelsShown++;
    }

    (Label? winner, Label? other, Color color) LabelsFor(PlayerType startingPlayer) => startingPlayer switch
    {
        PlayerType.Player_1 => (labelYou, labelOpponent, labelYouWinColor),
        PlayerType.Player_2 => (labelOpponent, labelYou, labelOpponentWinColor),
        _ => (null, null, Color.White),
    };

    public void SetYouAndOpponentLabelsColor(PlayerType startingPlayer)
    {
        if (!LabelsShown) return;
        var (winner, other, color) = LabelsFor(startingPlayer);
        if (winner == null || other == null)
        {
            Debug.LogError(string.Format("Invalid starting player {0}", startingPlayer));
            return;
        }
        Tweener.Color(winner, color, 0.25f);
        Tweener.Scale(other.RectTransform, 0f, 0.45f).SetEase(Ease.InBack);
    }

    public void AnimateYouAndOpponentLabelsWinning(PlayerType startingPlayer)
    {
        if (!LabelsShown) return;
        var (winner, _, _) = LabelsFor(startingPlayer);
        if (winner == null) return;
        Tweener.Scale(winner.RectTransform, 0f, 0.45f)
            .SetDelay(BoardTimings.DicePauseBeforeStartAnim + BoardTimings.DiceStartAnimDuration)
            .SetEase(Ease.InBack);
    }

    public void SetDicePositionAfterGameStart(Action? onFinished)
    {
        if (_boardModel != null) AnimateYouAndOpponentLabelsWinning(_boardModel.dice.GetPlayerTypeByDiceNumbers());
        if (dice == null) { onFinished?.Invoke(); return; }
        dice.SetPositionAfterGameStart(movingParentTop, true, onFinished);
    }
}
