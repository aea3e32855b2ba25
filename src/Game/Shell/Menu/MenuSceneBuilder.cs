using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Menu;

/// <summary>Builds the menu screen: title and game types on the left, the options panel on the right.</summary>
public static class MenuSceneBuilder
{
    public const string STATISTICS_TEMPLATE = "Popup_Statistics";
    const float LEFT_X = 80f;
    const float LEFT_WIDTH = 540f;
    const float OPTIONS_COLUMN = 600f;

    public static void BuildScene()
    {
        var canvas = ShellScenes.CreateRootCanvas("Menu Canvas");
        ThemedUI.Backdrop(canvas);
        MenuDecoration.Build(canvas);

        canvas.SetActive(false);
        // First, so its shadow stays under the left column.
        OptionsPanel(canvas);
        var manager = canvas.AddComponent<MenuManager>();
        var left = LeftColumn(canvas);
        var title = ThemedUI.Text(left, "Title", "menu.title", 104f, UIStyle.TextOnDark, TextAnchor.MiddleLeft, true);
        ThemedUI.PlaceTopBand(title.Node, 120f, 130f, 0f);
        var subtitle = ThemedUI.Text(left, "Subtitle", "menu.subtitle", 38f, UIStyle.TextOnDarkMuted, TextAnchor.MiddleLeft);
        ThemedUI.PlaceTopBand(subtitle.Node, 250f, 56f, 0f);
        var accent = UI.CreateImage(left, "Accent", UIStyle.Accent, ImageShape.RoundedRectangle, 3f);
        var art = accent.RectTransform;
        art.AnchorMin = art.AnchorMax = new Vector2(0f, 0f);
        art.Pivot = new Vector2(0f, 0f);
        art.AnchoredPosition = new Vector2(0f, 326f);
        art.SizeDelta = new Vector2(140f, 6f);

        var vsAi = GameButton(left, "PlayerVsAI Button", "menu.play_vs_ai", ButtonStyle.Primary, 400f);
        vsAi.OnClick.AddListener(manager.I_OnButton_PlayerVsAI);
        KeyboardShortcut.Add(vsAi, Key.Enter);
        var vsPlayer = GameButton(left, "PlayerVsPlayer Button", "menu.play_vs_player", ButtonStyle.Secondary, 530f);
        vsPlayer.OnClick.AddListener(manager.I_OnButton_PlayerVsPlayer);
        var simulation = GameButton(left, "AIvsAI Button", "menu.simulation", ButtonStyle.Ghost, 660f);
        simulation.OnClick.AddListener(manager.I_OnButton_AIVsAI);
        manager.simulationButton = simulation;

        SmallButtons(left);
        VersionButton(canvas);
        canvas.AddComponent<ScreenKeyboard>();
        canvas.SetActive(true);
    }

    static Node LeftColumn(Node canvas)
    {
        var left = new Node("Left", canvas);
        var rt = left.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(LEFT_X, 0f);
        rt.SizeDelta = new Vector2(LEFT_WIDTH, 0f);
        return left;
    }

    static Button GameButton(Node parent, string name, string key, ButtonStyle style, float top)
    {
        var button = ThemedUI.Button(parent, name, key, style, new Vector2(LEFT_WIDTH, 104f), 44f);
        ThemedUI.PlaceTopBand(button.Node, top, 104f, 0f);
        return button;
    }

    // One text size for the four small buttons; a long translation takes a second line rather than shrinking alone.
    const float SMALL_BUTTON_TEXT = 32f;

    static void SmallButtons(Node left)
    {
        float top = 820f;
        var language = ThemedUI.Button(left, "Language Button", "menu.language", ButtonStyle.Ghost, new Vector2(260f, 84f), SMALL_BUTTON_TEXT);
        Place(language, 0f, top);
        language.OnClick.AddListener(() => PopUp.ShowPopup(PopupTemplates.LANGUAGE));

        var reset = ThemedUI.Button(left, "Reset Button", "menu.reset_progress", ButtonStyle.Ghost, new Vector2(260f, 84f), SMALL_BUTTON_TEXT);
        Place(reset, 270f, top);
        reset.OnClick.AddListener(InspectorHelperMethods.ResetProgressWithConfirmation);

        if (Templates.Has(STATISTICS_TEMPLATE))
        {
            var stats = ThemedUI.Button(left, "Statistics Button", "menu.statistics", ButtonStyle.Ghost, new Vector2(260f, 84f), SMALL_BUTTON_TEXT);
            Place(stats, 0f, top + 104f);
            stats.OnClick.AddListener(() => PopUp.ShowPopup(STATISTICS_TEMPLATE));
        }
        if (InspectorHelperMethods.ShowAllLeaderboardsAction != null)
        {
            var boards = ThemedUI.Button(left, "Leaderboards Button", "menu.leaderboards", ButtonStyle.Ghost, new Vector2(260f, 84f), SMALL_BUTTON_TEXT);
            Place(boards, 270f, top + 104f);
            boards.OnClick.AddListener(InspectorHelperMethods.ShowAllLeaderboards);
        }
        var open = ThemedUI.Button(left, "Open Match File Button", "review.open_file", ButtonStyle.Ghost, new Vector2(260f, 84f), SMALL_BUTTON_TEXT);
        Place(open, 0f, top + 208f);
        open.OnClick.AddListener(() => PopUp.ShowPopup(Review.ReviewPopups.OPEN_FILE));
        var analyse = ThemedUI.Button(left, "Analyse Position Button", "review.analyse_position", ButtonStyle.Ghost, new Vector2(260f, 84f), SMALL_BUTTON_TEXT);
        Place(analyse, 270f, top + 208f);
        analyse.OnClick.AddListener(() => PopUp.ShowPopup(Review.ReviewPopups.ANALYSE_POSITION));
    }

    static void Place(Button button, float x, float top)
    {
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(0f, 0f);
        rt.AnchoredPosition = new Vector2(x, top);
    }

    static void OptionsPanel(Node canvas)
    {
        float width = OPTIONS_COLUMN * 2 + 40f + 100f;
        float height = SettingsContent.HEIGHT + 190f;
        var holder = new Node("Options", canvas);
        var rt = holder.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = new Vector2(-60f, 0f);
        rt.SizeDelta = new Vector2(width, height);
        var panel = ThemedUI.Panel(holder, "Panel", new Vector2(width, height));
        var heading = ThemedUI.Text(panel.Node, "Heading", "menu.settings", UIStyle.TITLE_SIZE, UIStyle.Text, TextAnchor.Center, true);
        ThemedUI.PlaceTopBand(heading.Node, 34f, 76f);
        var area = ThemedUI.Box(panel.Node, "Area", new Vector2(OPTIONS_COLUMN * 2 + 40f, SettingsContent.HEIGHT), new Vector2(0f, 50f));
        SettingsContent.Build(area, inGame: false, OPTIONS_COLUMN, 40f);
    }

    static void VersionButton(Node canvas)
    {
        if (!AppSettings.Instance.IsDevelopmentMode) return;
        var button = ThemedUI.Button(canvas, "Version Button", "", ButtonStyle.Ghost, new Vector2(220f, 84f), 28f);
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(LEFT_X, -36f);
        if (ThemedUI.LabelOf(button) is { } label)
        {
            label.WordWrap = true;
            button.Node.AddComponent<UpdateWhatsNewButton>().label = label;
        }
    }
}
