using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    PopUp? _simulationProgress;
    bool _simulationStopped;
    bool _simulationFinishing;

    // A simulated game is played through in one go on the model; the next starts a frame later.
    // A progress popup counts the games and offers Stop; the results follow in a popup of their own.
    void StartSimulationGame()
    {
        _simulation ??= new SimulationSession(SimulationStats.Current ?? SimulationStats.StartNew());
        if (_simulation.IsFinished && SavedGameModel.gameState == Rules.GameState.Start)
        {
            FinishSimulation();
            return;
        }
        ShowSimulationProgress();
        _simulation.PlayGame();
        SimulationPopups.ShowProgress(_simulationProgress, _simulation.Stats.gameNumber, SimulationSettings.Instance.numberOfGames);
        if (!_simulation.IsFinished && !_simulationStopped)
        {
            StartCoroutine(NextSimulatedGame());
            return;
        }
        FinishSimulation();
    }

    void ShowSimulationProgress()
    {
        if (_simulationProgress != null || _simulationStopped || !Templates.Has(SimulationPopups.PROGRESS)) return;
        _simulationProgress = PopUp.ShowPopup(SimulationPopups.PROGRESS);
        if (_simulationProgress == null) return;
        _simulationProgress.OnPopupClosedEvent += _ =>
        {
            if (!_simulationFinishing)
            {
                _simulationStopped = true;
                Debug.Log("<b>[Simulation]</b> Stopped by the player");
            }
        };
    }

    System.Collections.IEnumerator NextSimulatedGame()
    {
        yield return null;
        if (_simulationStopped)
        {
            FinishSimulation();
            yield break;
        }
        _simulation!.PrepareNextGame();
        StartSimulationGame();
    }

    void FinishSimulation()
    {
        if (_simulationFinishing) return;
        _simulationFinishing = true;
        _simulation!.ShowStatsReport_Total();
        if (!Templates.Has(SimulationPopups.RESULTS))
        {
            Invoke(ReturnToMenuAfterSimulation, BoardSettings.Instance.playPauseBeforeNoValidMovesPopup * Speed);
            return;
        }
        StartCoroutine(ShowSimulationResults());
    }

    System.Collections.IEnumerator ShowSimulationResults()
    {
        var progress = _simulationProgress;
        if (progress != null)
        {
            // A popup closes only once it has appeared.
            while (!progress.IsDestroyed && !progress.IsAppeared) yield return null;
            if (!progress.IsDestroyed && !progress.IsClosing) progress.ClosePopupInstantly();
            while (!progress.IsDestroyed) yield return null;
        }
        var results = PopUp.ShowPopup(SimulationPopups.RESULTS);
        if (results == null)
        {
            ReturnToMenuAfterSimulation();
            yield break;
        }
        SimulationPopups.ShowResults(results, _simulation!.Stats, SimulationSettings.Instance.GetSimulationName);
        results.OnPopupClosedEvent += _ => ReturnToMenuAfterSimulation();
    }

    void ReturnToMenuAfterSimulation()
    {
        Application.RunInBackground = false;
        GDManager.Instance?.ChangeSceneWithFade(MenuScene);
    }

    static string MenuScene =>
        string.IsNullOrEmpty(GameConfig.Instance.scene_Menu) ? ShellScenes.DEFAULT_MENU_SCENE : GameConfig.Instance.scene_Menu;

    public void ShowStatsReport_CurrentGame() => _simulation?.ShowStatsReport_CurrentGame();
    public void ShowStatsReport_Total() => _simulation?.ShowStatsReport_Total();
    public void ShowStatsReport_Total_Partial(string title, Rules.PlayerType startPlayer, Rules.PlayerType winningPlayer) =>
        _simulation?.ShowStatsReport_Total_Partial(title, startPlayer, winningPlayer);
}
