using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Leaderboards;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Shell.Scenes;

/// <summary>Registers the shell's scenes and popup templates, and the screens' shared back-key behaviour.</summary>
public static class ShellScenes
{
    public const string DEFAULT_MENU_SCENE = "Menu";
    public const string DEFAULT_GAME_SCENE = "Game";

    static readonly Dictionary<Component, Action> _quitHandlers = new();

    static ShellScenes() => EngineReset.Register(() => _quitHandlers.Clear());

    /// <summary>
    /// Registers both scenes under the configuration's names, the popup templates and the
    /// scene-loaded handler. Call once after the configuration is loaded.
    /// </summary>
    public static void Install()
    {
        PopupTemplates.RegisterAll();
        GKManager.Install();
        var config = GameConfig.Instance;
        var menu = string.IsNullOrEmpty(config.scene_Menu) ? DEFAULT_MENU_SCENE : config.scene_Menu;
        var game = string.IsNullOrEmpty(config.scene_Game) ? DEFAULT_GAME_SCENE : config.scene_Game;
        SceneManager.Register(menu, MenuSceneBuilder.BuildScene);
        SceneManager.Register(game, GameSceneBuilder.BuildScene);
        SceneManager.Register(Review.ReviewSession.SCENE, Review.ReviewScreen.BuildScene);
        Review.ReviewPopups.Register();
        GDManager.RegisterSceneLoadedHandler();
        BoardSounds.Player = (effect, pitch, delay) => GSManager.Instance?.PlaySFX(effect, delay, pitch);
        BoardSounds.ClipLengthOf = effect => effect.Duration > 0f ? effect.Duration : null;
    }

    /// <summary>A root canvas tagged "RootCanvas" (where popups go) at sorting order 0.</summary>
    public static Node CreateRootCanvas(string name)
    {
        var canvas = UI.CreateCanvas(name, 0);
        canvas.Tag = PopUp.ROOT_CANVAS_TAG;
        return canvas;
    }

    /// <summary>While <paramref name="owner"/> is active the back key asks whether to quit.</summary>
    public static void AddQuitOnBack(Component owner)
    {
        var manager = GDManager.Instance;
        if (manager == null || _quitHandlers.ContainsKey(owner)) return;
        Action handler = ShowQuitConfirmation;
        _quitHandlers[owner] = handler;
        manager.OnAndroidBackButtonPressed += handler;
    }

    public static void RemoveQuitOnBack(Component owner)
    {
        if (!_quitHandlers.Remove(owner, out var handler)) return;
        if (GDManager.HasInstance) GDManager.Instance!.OnAndroidBackButtonPressed -= handler;
    }

    /// <summary>The quit question; Yes quits the application.</summary>
    public static void ShowQuitConfirmation()
    {
        var popup = PopUp.ShowPopup(GameConfig.Instance.popup_QuitConfirmation);
        if (popup == null) return;
        popup.OnPopupClosedEvent += p =>
        {
            if (p.ButtonID == PopUp.PressedButtonID.Yes) Application.Quit();
        };
    }
}
