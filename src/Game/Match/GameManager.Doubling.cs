using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    /// <summary>The Double button.</summary>
    void Board_OnButtonPressedDouble()
    {
        if (!IsTurnButtonPressAccepted) return;
        OfferDouble();
    }

    // The buttons stay pressable (by key) while they shrink away: a second press of either, once
    // a roll or an exchange is under way, is ignored.
    bool IsTurnButtonPressAccepted =>
        _isCurrentMoveFinished && SavedGameModel.gameState == GameState.CurrentPlayerFinished;

    /// <summary>The player to move offers a double (Double button, or the computer's decision).</summary>
    void OfferDouble()
    {
        if (IsSimulation || IsGameOver) return;
        _isCurrentMoveFinished = false;
        var doubling = CurrentPlayer;
        board.SetRollAndDoubleButtonsVisibility(doubling, false, true);

        // Against the computer, a person's offer is answered at once.
        if (SavedGameModel.gameType == GameType.PlayerVsAI && !IsAITurn)
        {
            if (board.AIManager.ShouldAIAcceptDouble(BoardModel, doubling)) OnDoubling_Accepted();
            else OnDoubling_Denied();
            return;
        }

        var popup = PopUp.ShowPopup(popup_DoublingRequest);
        if (popup == null)
        {
            Debug.LogError(LOG_PREFIX + "The doubling question cannot be shown; the turn goes on without the double");
            RollDiceAndPlayCurrentPlayer();
            return;
        }
        var request = popup.Node.GetComponentInChildren<DoublingRequestPopup>(true) ?? popup.Node.AddComponent<DoublingRequestPopup>();
        request.Initialize(doubling, TakeHintFor(doubling));
        popup.OnPopupClosedEvent += closed =>
        {
            switch (closed.ButtonID)
            {
                case PopUp.PressedButtonID.Yes: OnDoubling_Accepted(); break;
                case PopUp.PressedButtonID.No: OnDoubling_Denied(); break;
                default: ShowBoardMessage(MessageType.TapToReturn, doubling, OfferDouble); break;
            }
        };
    }

    /// <summary>The double is taken: the cube doubles and goes to the taker; the doubling player rolls.</summary>
    public void OnDoubling_Accepted()
    {
        var doubling = CurrentPlayer;
        RecordDouble(taken: true);
        ShowBoardMessage(MessageType.YourRequestHasBeenApproved, doubling, () =>
            board.OnDoubling_Accepted(doubling, RollDiceAndPlayCurrentPlayer));
    }

    /// <summary>The double is dropped: the doubling player wins at the current cube value.</summary>
    public void OnDoubling_Denied()
    {
        RecordDouble(taken: false);
        ShowBoardMessage(MessageType.YourRequestHasBeenDenied, CurrentPlayer, () => ShowGameOver(true));
    }

    /// <summary>Scores the finished game into the match and, after a pause, shows the result.</summary>
    public void ShowGameOver(bool isByDecliningDoublingCube)
    {
        if (IsSimulation) return;
        if (IsGameOver) return;
        IsGameOver = true;
        if (!isByDecliningDoublingCube) RecordTurn();
        if (!IsTutorialFinished) GameHooks.Tutorial?.GameOver(this);

        GSManager.Instance?.PlaySFX(AudioSettings.Instance.sfx_GameFinished);
        board.DeactivateUndoApplyButtons();
        board.SetDiceVisibility(false);
        SetHintButtonInteractable(false);

        var winner = CurrentPlayer;
        var finalBoard = BoardModel;
        MatchExportButtons.FinishedPosition = AnalysisIds.Finished(finalBoard, winner, GDManager.Score, GDManager.CurrentMatchSettings, isByDecliningDoublingCube);
        bool countsExtra = !isByDecliningDoublingCube && IsTutorialFinished;
        bool gammon = countsExtra && BoardRules.IsGammon(finalBoard, winner);
        bool backgammon = countsExtra && BoardRules.IsBackgammon(finalBoard, winner);
        bool won = winner == PlayerType.Player_1;
        GameHooks.Services.IncreaseGamePlayed(won, isByDecliningDoublingCube);

        GDManager.ResetCurrentGame(false);
        var score = GDManager.Score;
        var result = GameResult.Of(winner, gammon, backgammon, isByDecliningDoublingCube, score, GDManager.CurrentMatchSettings);
        int cube = score.doubleCubeValue;
        int points = score.GetGamePoints(gammon, backgammon);
        RecordWin(winner, points);
        ReportResult(won, points);
        score.IncreaseScore(winner, gammon, backgammon);
        bool matchFinished = score.IsMatchFinished;
        if (matchFinished) GameHooks.Services.PlayerStats_IncreaseGamesPlayed(won);
        GameHooks.Services.PlayerStats_IncreaseRoundsPlayed(won, cube);
        score.ResetCubeValueAndOwner();
        GDManager.SaveNow();
        foreach (var panel in playerPanels) panel?.RefreshMatchScore();
        Log(string.Format("Game over: {0} wins {1} point(s){2}; score {3} : {4}", winner, points,
            backgammon ? " (backgammon)" : gammon ? " (gammon)" : "", score.score_player1, score.score_player2));

        Invoke(() => ShowGameOverPopups(winner, matchFinished, result), BoardSettings.Instance.playPauseBeforeGameOver * Speed);
    }
}
