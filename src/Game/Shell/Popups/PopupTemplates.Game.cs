using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Popups;

public static partial class PopupTemplates
{
    static Node CreatePause(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, PAUSE, new Vector2(1640f, 680f), "popup.pause.title", "popup.pause.message", withCloseButton: true);
        parts.Popup.pauseEverything = true;
        float exportBottom = PopupBuilder.BUTTON_ROW_BOTTOM + UIStyle.BUTTON_HEIGHT + 24f;
        ShellHooks.Match?.AddToPausePopup(parts, exportBottom);
        PopupBuilder.FitMessage(parts, exportBottom + UIStyle.BUTTON_HEIGHT + 16f);
        var menu = PopupBuilder.AddButton(parts, "common.main_menu", PopUp.PressedButtonID.MainMenu, ButtonStyle.Secondary, 300f);
        menu.OnClick.AddListener(InspectorHelperMethods.GoToMenu);
        var settings = PopupBuilder.AddActionButton(parts, "menu.settings", ButtonStyle.Secondary, 300f);
        settings.OnClick.AddListener(() => PopUp.ShowPopup(SETTINGS));
        var newGame = PopupBuilder.AddActionButton(parts, "menu.new_game", ButtonStyle.Secondary, 300f);
        newGame.OnClick.AddListener(InspectorHelperMethods.NewGameWithConfirmation);
        if (Templates.Has(DICE_STATISTICS))
        {
            var dice = PopupBuilder.AddActionButton(parts, "dice.button", ButtonStyle.Secondary, 240f);
            dice.OnClick.AddListener(() => PopUp.ShowPopup(DICE_STATISTICS));
        }
        PopupBuilder.AddButton(parts, "common.resume", PopUp.PressedButtonID.Resume, ButtonStyle.Primary, 260f);
        return parts.Root;
    }

    static Node CreateRollDice(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, ROLL_DICE, _small, "popup.roll_dice.title", "popup.roll_dice.message");
        // The back key stays with the game (its quit question), not with this prompt.
        parts.Popup.closeOnAndroidBackButton = false;
        var roll = PopupBuilder.AddButton(parts, "popup.roll_dice.button", PopUp.PressedButtonID.Ok, ButtonStyle.Primary, 360f);
        KeyboardShortcut.Add(roll, Backgammon.Engine.Platform.Key.Space);
        return parts.Root;
    }

    static Node CreateDoublingRequest(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, DOUBLING_REQUEST, _medium, "popup.doubling.title", "popup.doubling.message", withCloseButton: true);
        PopupBuilder.AddButton(parts, "popup.doubling.decline", PopUp.PressedButtonID.No, ButtonStyle.Secondary);
        PopupBuilder.AddButton(parts, "popup.doubling.accept", PopUp.PressedButtonID.Yes, ButtonStyle.Primary);

        // Above the answers: a Hint button (hidden unless the game offers one), then the verdict in its place.
        const float hintHeight = 72f;
        float band = PopupBuilder.BUTTON_ROW_BOTTOM + UIStyle.BUTTON_HEIGHT + 20f;
        PopupBuilder.FitMessage(parts, band + hintHeight + 8f);
        var hint = ThemedUI.Button(parts.Panel.Node, DOUBLING_HINT_BUTTON, "game.hint", ButtonStyle.Secondary,
            new Vector2(280f, hintHeight), UIStyle.BUTTON_TEXT_SIZE - 6f);
        var rt = hint.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -band);
        KeyboardShortcut.Add(hint, Backgammon.Engine.Platform.Key.H);
        hint.Node.SetActive(false);
        var verdict = ThemedUI.Text(parts.Panel.Node, DOUBLING_HINT_TEXT, "", UIStyle.SMALL_TEXT_SIZE + 4f, UIStyle.Text);
        ThemedUI.PlaceBottomBand(verdict.Node, band, hintHeight, 80f);
        verdict.Node.SetActive(false);
        return parts.Root;
    }

    static Node CreateSettings(Node? parent)
    {
        var size = new Vector2(SettingsContent.WIDTH + 160f, SettingsContent.HEIGHT + 270f);
        var parts = PopupBuilder.Create(parent, SETTINGS, size, "settings.title", "", withCloseButton: true);
        var area = ThemedUI.Box(parts.Panel.Node, "Area", new Vector2(SettingsContent.WIDTH, SettingsContent.HEIGHT), new Vector2(0f, -6f));
        SettingsContent.Build(area, inGame: true);
        var language = PopupBuilder.AddActionButton(parts, "menu.language", ButtonStyle.Secondary);
        language.OnClick.AddListener(() => PopUp.ShowPopup(LANGUAGE));
        PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
        return parts.Root;
    }

    static Node CreateSettingsInfo(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, SETTINGS_INFO, _medium, "settings.title", "settings.title");
        parts.Popup.touchOutsideToRemove = true;
        var warning = ThemedUI.Text(parts.Panel.Node, "Warning", "settings.info.next_game_note", UIStyle.SMALL_TEXT_SIZE,
            UIStyle.Danger, TextAnchor.Center, true);
        ThemedUI.PlaceBottomBand(warning.Node, PopupBuilder.BUTTON_ROW_BOTTOM + UIStyle.BUTTON_HEIGHT + 12f, 44f, 80f);
        PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
        var info = parts.Root.AddComponent<SettingsBoxInfo>();
        info.title = parts.Title;
        info.message = parts.Message;
        info.warning = warning.Node;
        info.content = parts.Content.RectTransform;
        return parts.Root;
    }

    static Node CreateSettingsWarning(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, SETTINGS_WARNING, _small, "settings.warning.title", "settings.warning.message");
        parts.Popup.touchOutsideToRemove = true;
        PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
        return parts.Root;
    }

    static Node CreateDifficultyWarning(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, DIFFICULTY_WARNING, _medium, "popup.difficulty_warning.title", "popup.difficulty_warning.message");
        PopupBuilder.AddButton(parts, "common.later", PopUp.PressedButtonID.Cancel, ButtonStyle.Secondary);
        PopupBuilder.AddButton(parts, "common.restart", PopUp.PressedButtonID.Restart, ButtonStyle.Primary);
        return parts.Root;
    }

    static Node CreateChooseDifficulty(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, CHOOSE_DIFFICULTY, new Vector2(1160f, 640f), "popup.difficulty_choice.title", "");
        var message = ThemedUI.Body(parts.Panel.Node, "popup.difficulty_choice.message");
        ThemedUI.PlaceTopBand(message.Node, PopupBuilder.TITLE_TOP + PopupBuilder.TITLE_HEIGHT + 10f, 120f, 80f);
        parts.Texts.message = message;
        var holder = ThemedUI.Box(parts.Panel.Node, "Level", new Vector2(900f, SettingsBoxFactory.ENUM_BOX_HEIGHT), new Vector2(0f, 40f));
        SettingsBoxFactory.EnumBox(holder, EnumType.AILevel, "settings.ai_level.title", "settings.ai_level.info", false, 900f, 0f);
        PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
        return parts.Root;
    }

    static Node CreateWhatsNew(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, WHATS_NEW, new Vector2(1400f, 900f), "popup.whats_new.title", "", withCloseButton: true);
        parts.Root.SetActive(false);
        var scroll = UI.CreateScrollView(parts.Panel.Node, "Scroll", new Vector2(1240f, 600f));
        scroll.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        scroll.Node.AddComponent<FixScrollInPopup>();
        var text = ThemedUI.Text(scroll.Content!.Node, "Text", "", UIStyle.SMALL_TEXT_SIZE, UIStyle.Text, TextAnchor.TopLeft);
        text.AutoSize = false;
        text.Node.AddComponent<LayoutElement>();
        var feedback = PopupBuilder.AddActionButton(parts, "popup.whats_new.feedback", ButtonStyle.Secondary, 380f);
        PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
        var whatsNew = parts.Root.AddComponent<WhatsNew>();
        whatsNew.text = text;
        whatsNew.feedbackButton = feedback;
        parts.Root.SetActive(true);
        return parts.Root;
    }
}
