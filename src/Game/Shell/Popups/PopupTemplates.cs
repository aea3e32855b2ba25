using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// Names of the popup templates the shell registers; the configuration refers to them by these
/// names. <see cref="RegisterAll"/> registers them with the engine's templates.
/// </summary>
public static partial class PopupTemplates
{
    public const string QUIT_CONFIRMATION = "Popup_QuitConfirmation";
    public const string NEW_GAME_CONFIRMATION = "Popup_NewGameConfirmation";
    public const string ALERT = "Popup_Alert";
    public const string YES_NO_ALERT = "Popup_YesNoAlert";
    public const string WAITING_CIRCLE = "Popup_WaitingCircle";
    public const string PAUSE = "Popup_Pause";
    /// <summary>The dice statistics; registered by the statistics service.</summary>
    public const string DICE_STATISTICS = "Popup_DiceStatistics";
    public const string ROLL_DICE = "Popup_RollDice";
    public const string DOUBLING_REQUEST = "Popup_DoublingRequest";
    /// <summary>The doubling question's Hint button and the line its verdict shows on (children of its panel).</summary>
    public const string DOUBLING_HINT_BUTTON = "Hint Button";
    public const string DOUBLING_HINT_TEXT = "Hint Verdict";
    public const string SETTINGS = "Popup_Settings";
    public const string SETTINGS_INFO = "Popup_SettingsInfo";
    public const string SETTINGS_WARNING = "Popup_SettingsWarning";
    public const string DIFFICULTY_WARNING = "Popup_DifficultyWarning";
    public const string CHOOSE_DIFFICULTY = "Popup_ChooseDifficulty";
    public const string SKIP_TUTORIAL = "Popup_SkipTutorial";
    public const string LANGUAGE = "Popup_Language";
    public const string RESET_PROGRESS = "Popup_ResetProgress";
    public const string WHATS_NEW = UpdateWhatsNewButton.TEMPLATE;

    static readonly Vector2 _small = new(1000f, 520f);
    static readonly Vector2 _medium = new(1160f, 600f);

    public static void RegisterAll()
    {
        SettingsBoxFactory.RegisterTemplates();
        Templates.Register(QUIT_CONFIRMATION, p => YesNo(p, QUIT_CONFIRMATION, "popup.quit.title", "popup.quit.message", ButtonStyle.Danger));
        Templates.Register(NEW_GAME_CONFIRMATION, p => YesNo(p, NEW_GAME_CONFIRMATION, "popup.new_game.title", "popup.new_game.message", ButtonStyle.Primary));
        Templates.Register(RESET_PROGRESS, p => YesNo(p, RESET_PROGRESS, "settings.reset.title", "settings.reset.message", ButtonStyle.Danger));
        Templates.Register(SKIP_TUTORIAL, p => YesNo(p, SKIP_TUTORIAL, "popup.skip_tutorial.title", "popup.skip_tutorial.message", ButtonStyle.Primary));
        Templates.Register(ALERT, CreateAlert);
        Templates.Register(YES_NO_ALERT, CreateYesNoAlert);
        Templates.Register(WAITING_CIRCLE, CreateWaitingCircle);
        Templates.Register(PAUSE, CreatePause);
        Templates.Register(ROLL_DICE, CreateRollDice);
        Templates.Register(DOUBLING_REQUEST, CreateDoublingRequest);
        Templates.Register(SETTINGS, CreateSettings);
        Templates.Register(SETTINGS_INFO, CreateSettingsInfo);
        Templates.Register(SETTINGS_WARNING, CreateSettingsWarning);
        Templates.Register(DIFFICULTY_WARNING, CreateDifficultyWarning);
        Templates.Register(CHOOSE_DIFFICULTY, CreateChooseDifficulty);
        Templates.Register(LANGUAGE, LanguageManager.CreatePopup);
        Templates.Register(WHATS_NEW, CreateWhatsNew);
    }

    /// <summary>A confirmation with No and Yes (the answer in ButtonID).</summary>
    public static Node YesNo(Node? parent, string name, string titleKey, string messageKey, ButtonStyle yesStyle)
    {
        var parts = PopupBuilder.Create(parent, name, _small, titleKey, messageKey);
        var no = PopupBuilder.AddButton(parts, "common.no", PopUp.PressedButtonID.No, ButtonStyle.Secondary);
        PopupBuilder.AddButton(parts, "common.yes", PopUp.PressedButtonID.Yes, yesStyle);
        // A question that destroys something (quit, reset) keeps Enter on the safe answer.
        PopupBuilder.SetDefault(parts, no);
        return parts.Root;
    }

    static Node CreateAlert(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, ALERT, _small, "popup.alert.title", "popup.alert.title", withCloseButton: true);
        PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
        AddAlert(parts);
        return parts.Root;
    }

    static Node CreateYesNoAlert(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, YES_NO_ALERT, _small, "popup.alert.title", "popup.alert.title", withCloseButton: true);
        PopupBuilder.AddButton(parts, "common.no", PopUp.PressedButtonID.No, ButtonStyle.Secondary);
        PopupBuilder.AddButton(parts, "common.yes", PopUp.PressedButtonID.Yes);
        AddAlert(parts);
        return parts.Root;
    }

    static void AddAlert(PopupParts parts)
    {
        var alert = parts.Root.AddComponent<Alert>();
        alert.title = parts.Title;
        alert.message = parts.Message;
    }

    static Node CreateWaitingCircle(Node? parent)
    {
        var root = new Node("Waiting Circle", parent);
        root.RectTransform.Stretch();
        root.SetActive(false);
        var blocker = root.AddComponent<Image>();
        blocker.Color = new Color(0f, 0f, 0f, 0.25f);
        var back = UI.CreateImage(root, "Back", UIStyle.Panel.WithAlpha(0.92f), ImageShape.Circle, 0f, new Vector2(180f, 180f));
        back.RaycastTarget = false;
        var ring = UI.CreateImage(back.Node, "Circle", UIStyle.Primary, ImageShape.Ring, 0f, new Vector2(120f, 120f));
        ring.RingThickness = 14f;
        ring.FillAmount = 0.72f;
        ring.RaycastTarget = false;
        var circle = root.AddComponent<WaitingCircle>();
        circle.circle = ring.RectTransform;
        circle.blocker = blocker;
        root.SetActive(true);
        return root;
    }
}
