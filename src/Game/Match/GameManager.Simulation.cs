using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Shell;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    // A simulated game is played through in one go on the model; the next starts a frame later.
    void StartSimulationGame()
    {
        _simulation ??= new SimulationSession(SimulationStats.Current ?? SimulationStats.StartNew());
        if (_simulation.IsFinished && SavedGameModel.gameState == Rules.GameState.Start)
        {
            FinishSimulation();
            return;
        }
        _simulation.PlayGame();
        if (!_simulation.IsFinished)
        {
            StartCoroutine(NextSimulatedGame());
            return;
        }
        FinishSimulation();
    }

    System.Collections.IEnumerator NextSimulatedGame()
    {
        yield return null;
        _simulation!.PrepareNextGame();
        StartSimulationGame();
    }

    void FinishSimulation()
    {
        _simulation!.ShowStatsReport_Total();
        Invoke(() =>
        {
            Application.RunInBackground = false;
            GDManager.Instance?.ChangeSceneWithFade(MenuScene);
        }, BoardSettings.Instance.playPauseBeforeNoValidMovesPopup * Speed);
    }

    static string MenuScene =>
        string.IsNullOrEmpty(GameConfig.Instance.scene_Menu) ? ShellScenes.DEFAULT_MENU_SCENE : GameConfig.Instance.scene_Menu;

    public void ShowStatsReport_CurrentGame() => _simulation?.ShowStatsReport_CurrentGame();
    public void ShowStatsReport_Total() => _simulation?.ShowStatsReport_Total();
    public void ShowStatsReport_Total_Partial(string title, Rules.PlayerType startPlayer, Rules.PlayerType winningPlayer) =>
        _simulation?.ShowStatsReport_Total_Partial(title, startPlayer, winningPlayer);
}
