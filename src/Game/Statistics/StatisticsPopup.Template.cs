using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Statistics;

public sealed partial class StatisticsPopup
{
    public const string TEMPLATE = MenuSceneBuilder.STATISTICS_TEMPLATE;
    public const string RESET_WARNING_TEMPLATE = "Popup_StatisticsResetWarning";

    const float ROW_HEIGHT = 68f;
    const float ROWS_TOP = 150f;

    public static void RegisterTemplates()
    {
        Templates.Register(TEMPLATE, Create);
        Templates.Register(RESET_WARNING_TEMPLATE, p => PopupTemplates.YesNo(p, RESET_WARNING_TEMPLATE,
            "stats.reset_confirm.title", "stats.reset_confirm.message", ButtonStyle.Danger));
    }

    static Node Create(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, TEMPLATE, new Vector2(1100f, 820f), "stats.title", "", withCloseButton: true);
        parts.Root.SetActive(false);
        var panel = parts.Panel.Node;
        var popup = parts.Root.AddComponent<StatisticsPopup>();
        popup.gamesWon = Row(panel, 0, "stats.games_won");
        popup.gamesPlayed = Row(panel, 1, "stats.games_played");
        popup.roundsCompleted = Row(panel, 2, "stats.rounds_completed");
        popup.roundsWonWithDoublingCube = Row(panel, 3, "stats.rounds_won_cube");
        popup.highestDoubleWon = Row(panel, 4, "stats.highest_double_won");
        popup.currentWinStreak = Row(panel, 5, "stats.current_win_streak");
        popup.bestWinStreak = Row(panel, 6, "stats.best_win_streak");
        popup.resetButton = PopupBuilder.AddActionButton(parts, "stats.reset", ButtonStyle.Danger, 300f);
        var dice = PopupBuilder.AddActionButton(parts, "dice.button", ButtonStyle.Secondary, 260f);
        dice.OnClick.AddListener(() => PopUp.ShowPopup(PopupTemplates.DICE_STATISTICS));
        var ok = PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok, ButtonStyle.Primary, 300f);
        KeyboardShortcut.Add(ok, Backgammon.Engine.Platform.Key.Enter);
        parts.Root.SetActive(true);
        return parts.Root;
    }

    // A caption on the left and its value on the right, on a faint stripe every other row.
    static Label Row(Node panel, int index, string captionKey)
    {
        float top = ROWS_TOP + index * ROW_HEIGHT;
        if (index % 2 == 0)
        {
            var stripe = UI.CreateImage(panel, "Stripe " + index, UIStyle.Secondary.WithAlpha(0.45f), ImageShape.RoundedRectangle, 12f);
            stripe.RaycastTarget = false;
            ThemedUI.PlaceTopBand(stripe.Node, top, ROW_HEIGHT, 70f);
        }
        var caption = ThemedUI.Text(panel, "Caption " + index, captionKey, UIStyle.BODY_SIZE, UIStyle.Text, TextAnchor.MiddleLeft);
        ThemedUI.PlaceTopBand(caption.Node, top, ROW_HEIGHT, 100f);
        caption.RectTransform.SizeDelta = new Vector2(-400f, ROW_HEIGHT);
        caption.RectTransform.AnchoredPosition = new Vector2(-100f, top);
        var value = ThemedUI.Text(panel, "Value " + index, "", UIStyle.BODY_SIZE, UIStyle.Primary, TextAnchor.MiddleRight, true);
        ThemedUI.PlaceTopBand(value.Node, top, ROW_HEIGHT, 100f);
        return value;
    }
}
