using Backgammon.Game.AI;
using Backgammon.Game.BoardViews.Dev;
using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game;

/// <summary>Brings the whole game up before the first scene: start-up order, subsystem links, scenes.</summary>
public static class GameBootstrap
{
    /// <summary>Runs the start-up once, registers every scene and returns the name of the menu scene.</summary>
    public static string Start()
    {
        var config = GameConfig.IsLoaded ? GameConfig.Instance : GameStartup.Run();
        RulesContext.AILog = AIManager.WriteLog;
        AIGameContext.Current.PlayerName = player => ThemeSettings.Instance.GetPlayerName(player);
        ShellScenes.Install();
        GameScene.Install();
        PublisherStart.Enable();
        BoardTestScene.Register();
        return string.IsNullOrEmpty(config.scene_Menu) ? ShellScenes.DEFAULT_MENU_SCENE : config.scene_Menu;
    }
}
