using Backgammon.Game.BoardViews.Dev;
using Backgammon.Game.Publishing;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game;

/// <summary>Brings the whole game up before the first scene: the configuration, the game's parts, the scenes.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Runs the start-up once, installs the game's composition and every scene, and returns the
    /// name of the menu scene. The executable gives the window's full-screen switch.
    /// </summary>
    public static string Start(Action? toggleFullScreen = null)
    {
        var config = GameConfig.IsLoaded ? GameConfig.Instance : GameStartup.Run();
        new GameComposition { ToggleFullScreen = toggleFullScreen }.Install();
        // The publisher's facade in the first scene; the composition installed its adapter.
        PublisherStart.Enable();
        BoardTestScene.Register();
        return string.IsNullOrEmpty(config.scene_Menu) ? ShellScenes.DEFAULT_MENU_SCENE : config.scene_Menu;
    }
}
