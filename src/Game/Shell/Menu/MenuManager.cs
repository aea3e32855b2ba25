using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game.Shell.Menu;

/// <summary>The menu screen: the three game types and the back key's quit question.</summary>
public sealed class MenuManager : Component
{
    public Button? simulationButton;

    protected override void Awake()
    {
        GDManager.GameType = GameType.PlayerVsAI;
        simulationButton?.Node.SetActive(Application.IsDebugBuild);
        // The menu's settings reach the bottom of the window: the banner belongs to the game screen.
        Publishing.GamePublishing.Ads.HideBanner();
    }

    protected override void OnEnable() => ShellScenes.AddQuitOnBack(this);
    protected override void OnDisable() => ShellScenes.RemoveQuitOnBack(this);

    public void I_OnButton_PlayerVsAI()
    {
        GDManager.GameType = GameType.PlayerVsAI;
        TakeMenuOptionsIfTheMatchHasNotBegun();
        FadeToGame();
    }

    public void I_OnButton_PlayerVsPlayer()
    {
        GDManager.GameType = GameType.PlayerVsPlayer;
        TakeMenuOptionsIfTheMatchHasNotBegun();
        FadeToGame();
    }

    /// <summary>
    /// Options chosen in the menu wait for the next match; a match not begun yet (no point, the cube
    /// in the middle, its first game not started) is that next match, so it plays with them.
    /// </summary>
    public static void TakeMenuOptionsIfTheMatchHasNotBegun()
    {
        var score = GDManager.Score;
        var game = GDManager.SavedGameModel;
        if (score == null || score.score_player1 != 0 || score.score_player2 != 0 || score.doubleCubeValue != 1) return;
        if (game.gameState != GameState.Start || !game.board.IsDefaultBoard()) return;
        GDManager.CurrentMatchSettings = GDManager.SavedAppData.savedMatchSettings.Clone();
    }

    public void I_OnButton_AIVsAI()
    {
        Application.RunInBackground = true;
        GDManager.GameType = GameType.AIvsAI;
        GDManager.ResetCurrentGame(false);
        ShellHooks.Match?.StartNewSimulation();
        FadeToGame();
    }

    static void FadeToGame() => GDManager.Instance?.ChangeSceneWithFade(GameConfig.Instance.scene_Game);
}
