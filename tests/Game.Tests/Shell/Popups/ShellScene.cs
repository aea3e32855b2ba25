using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game.Tests.Shell.Popups;

/// <summary>
/// A headless engine with the shell's templates, a root canvas, a data folder of its own and the
/// repository's string tables; plus a plain test popup whose flags each test chooses.
/// </summary>
internal sealed class ShellScene : IDisposable
{
    public const string TEST_POPUP = "Test_Popup";
    public const string OTHER_POPUP = "Other_Popup";

    public TestHost Host { get; }
    public Node Canvas { get; }
    readonly TempFolder _data = new("bg-shell-ui-tests");

    public string DataFolder => _data.Path;
    public GameConfig Config { get; }

    /// <summary>Applied to every test popup when it is built.</summary>
    public Action<PopUp>? Configure { get; set; }

    public ShellScene()
    {
        Host = TestHost.Start();
        Application.SetPersistentDataPath(DataFolder);
        Application.SetAssetsPath(RepositoryAssets());
        Config = new GameConfig
        {
            scene_Menu = "Menu",
            scene_Game = "Game",
            popup_QuitConfirmation = PopupTemplates.QUIT_CONFIRMATION,
            popup_NewGameConfirmation = PopupTemplates.NEW_GAME_CONFIRMATION,
            popup_Alert = PopupTemplates.ALERT,
            popup_YesNoAlert = PopupTemplates.YES_NO_ALERT,
            popup_WaitingCircle = PopupTemplates.WAITING_CIRCLE,
        };
        Config.themeSettings.localizedTapToMove = "control.tap_to_move";
        Config.themeSettings.localizedDragAndDrop = "control.drag_and_drop";
        Config.themeSettings.localizedHybrid = "control.hybrid";
        Config.themeSettings.template_EnumButton = SettingsBoxFactory.ENUM_BUTTON_TEMPLATE;
        Config.themeSettings.template_SettingsInfo = PopupTemplates.SETTINGS_INFO;
        Config.themeSettings.template_SettingsWarning = PopupTemplates.SETTINGS_WARNING;
        Config.themeSettings.template_DifficultyWarning = PopupTemplates.DIFFICULTY_WARNING;
        GameConfig.Install(Config);
        PopupTemplates.RegisterAll();
        Templates.Register(TEST_POPUP, p => Build(p, TEST_POPUP));
        Templates.Register(OTHER_POPUP, p => Build(p, OTHER_POPUP));
        Canvas = ShellScenes.CreateRootCanvas("Test Canvas");
        _ = GDManager.Instance;
    }

    Node Build(Node? parent, string name)
    {
        var parts = PopupBuilder.Create(parent, name, new Vector2(900f, 500f), "popup.alert.title", "popup.alert.title", withCloseButton: true);
        PopupBuilder.AddButton(parts, "common.no", PopUp.PressedButtonID.No);
        PopupBuilder.AddButton(parts, "common.yes", PopUp.PressedButtonID.Yes);
        Configure?.Invoke(parts.Popup);
        return parts.Root;
    }

    public static string RepositoryAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Localization")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "assets");
    }

    /// <summary>Shows a popup and steps until it has finished appearing.</summary>
    public PopUp ShowAndWait(string template = TEST_POPUP)
    {
        var popup = PopUp.ShowPopup(template);
        Assert.NotNull(popup);
        Host.RunUntil(() => popup.TakesKeys, 120, template + " to appear and take keys");
        return popup;
    }

    public void WaitClosed(PopUp popup) => Host.RunUntil(() => popup.IsDestroyed, 120, popup.Name + " to close");

    public int CountNodes(string name) => Canvas.Children.Count(c => c.Name == name && !c.IsDestroyed && !c.IsDestroyPending);

    public Node ButtonNode(PopUp popup, string key) =>
        popup.Node.GetComponentsInChildren<Backgammon.Engine.UI.Button>().First(b => b.Name == "Button " + key).Node;

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
