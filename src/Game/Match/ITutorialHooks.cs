namespace Backgammon.Game.Match;

/// <summary>
/// The scripted first game. The game manager calls these only while the tutorial is not finished;
/// each receives the manager and, where the turn goes on afterwards, the normal continuation.
/// </summary>
public interface ITutorialHooks
{
    void GameStarted(GameManager manager);
    void CurrentPlayerFinished(GameManager manager);
    void RollDiceAndPlayCurrentPlayer(GameManager manager);
    void RollDicePressed(GameManager manager);
    void PlayCurrentPlayer(GameManager manager, Action continuation);
    void PlayAI(GameManager manager);
    void TrianglePicked(GameManager manager);
    void TriangleDropped(GameManager manager);
    void CheckerDraggingStarted(GameManager manager);
    void CheckerRevertedToOriginalPosition(GameManager manager);
    void CheckerMovedToTriangle(GameManager manager);
    void PlayerFinishedSingleMove(GameManager manager);
    void UndoApplyPressed(GameManager manager);
    void GameOver(GameManager manager);
    /// <summary>Schedules the offer to skip the tutorial.</summary>
    void ScheduleSkipTutorial(GameManager manager, float afterSeconds);
    /// <summary>Refreshes the controls that depend on the tutorial phase.</summary>
    void RefreshObjectsDependentOnTutorialPhase(GameManager manager);
}
