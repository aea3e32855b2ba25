using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    /// <summary>The person has switched the toggle on, the option allows it and there is no contact left.</summary>
    public bool IsAutoBearOffPossible =>
        !IsSimulation && board != null
        && GDManager.SavedAppData.autoBearOffButtonEnabled
        && autoBearOffToggle != null && autoBearOffToggle.AutoBearOffEnabled
        && board.IsAutoBearOffConditionMet;

    /// <summary>Switches the automatic play on (once) and says so on the board.</summary>
    public void StartAutoBearOff()
    {
        if (board.IsAutoBearOffStarted) return;
        board.IsAutoBearOffStarted = true;
        board.SetTouchesAvailability(false);
        board.SetUndoButtonsVisibility(false, false);
        ShowBoardMessage(MessageType.AutoBearingOffStarted, PlayerType.None, null);
    }

    void RefreshAutoBearOffToggle() => autoBearOffToggle?.Refresh();

    void AutoBearOffToggle_OnTurnedOn()
    {
        _stopAutoBearOffRequested = false;
        if (!IsAutoBearOffPossible || board.IsAutoBearOffStarted) return;
        board.StopApplyButtonTimer();
        RunWhenMoveFinished(() =>
        {
            if (board.IsAutoBearOffStarted || IsGameOver) return;
            StartAutoBearOff();
            switch (SavedGameModel.gameState)
            {
                case GameState.CurrentPlayerFinished:
                    board.SetRollAndDoubleButtonsVisibility(CurrentPlayer, false, true);
                    StartGame();
                    break;
                case GameState.Playing:
                    if (BoardModel.dice.IsAllDicePlayed) Board_OnPlayerFinishedAllMoves();
                    else StartGame();
                    break;
            }
        });
    }

    // The automatic play stops at the next step it prepares (never in the middle of a flight), or
    // at once when the turn is idle.
    void AutoBearOffToggle_OnTurnedOff()
    {
        if (!board.IsAutoBearOffStarted) return;
        _stopAutoBearOffRequested = true;
        RunWhenMoveFinished(StopAutoBearOff);
    }

    void SettingsBoxToggle_OnAutoBearOffButtonSettingsChanged()
    {
        autoBearOffToggle?.DisableAutoBearOff();
        RefreshAutoBearOffToggle();
        if (board.IsAutoBearOffStarted) _stopAutoBearOffRequested = true;
        RunWhenMoveFinished(StopAutoBearOff);
    }

    bool _stopAutoBearOffRequested;

    void StopAutoBearOffIfRequested()
    {
        if (_stopAutoBearOffRequested) StopAutoBearOff();
    }

    void StopAutoBearOff()
    {
        _stopAutoBearOffRequested = false;
        if (!board.IsAutoBearOffStarted) return;
        // Switched on again before the stop took effect.
        if (autoBearOffToggle != null && autoBearOffToggle.AutoBearOffEnabled && GDManager.SavedAppData.autoBearOffButtonEnabled) return;
        board.IsAutoBearOffStarted = false;
        board.ClearPendingAIMoves();
        // Input comes back only for a person's turn.
        board.SetTouchesAvailability(!IsAITurn);
        if (SavedGameModel.gameState == GameState.Playing && !IsAITurn) board.SetUndoButtonsVisibility(true, false);
    }
}
