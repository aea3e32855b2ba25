using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Publishing;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    /// <summary>Starts or resumes the game according to its saved state.</summary>
    public void StartGame()
    {
        if (IsSimulation)
        {
            StartSimulationGame();
            return;
        }
        _isCurrentMoveFinished = true;
        board.SetDiceVisibility(false);
        board.SetUndoButtonsVisibility(false, false);
        RefreshAutoBearOffToggle();

        var game = SavedGameModel;
        if (game.gameState != GameState.Start && !BoardRules.IsValidPlayer(game.currentPlayer))
        {
            // A damaged record: nobody to move. Start the game afresh rather than wait for ever.
            Debug.LogWarning(LOG_PREFIX + string.Format("The saved game has no player to move ({0}); a new game starts", game.currentPlayer));
            GDManager.ResetCurrentGame(false);
            SetupGame();
            game = SavedGameModel;
        }
        switch (game.gameState)
        {
            case GameState.Start:
                if (!IsTutorialFinished)
                {
                    GameHooks.Tutorial?.GameStarted(this);
                    return;
                }
                ShowRollDicePopup();
                break;

            case GameState.Playing:
                // A game saved in the middle of a turn: the dice keep their values and spent slots.
                board.SetDiceAndUndoPositions(game.currentPlayer, false);
                board.SetDiceVisibility(true);
                board.SetUndoButtonsVisibility(true, false);
                PlayCurrentPlayer();
                break;

            default:
                if (game.currentPlayer == PlayerType.Player_1) MarkComputersLastTurn();
                StartTurn();
                break;
        }
    }

    void ShowRollDicePopup()
    {
        var popup = PopUp.ShowPopup(popup_RollDice);
        Ads.ShowBanner();
        if (popup == null)
        {
            RollOpening();
            return;
        }
        popup.OnPopupClosedEvent += _ => RollOpening();
    }

    void RollOpening()
    {
        RecordGameStart();
        board.RollDice(0, 0, true, true, () => SetCommonParametersAfterDiceRolled(true), null);
    }

    // The turn of currentPlayer in the rolling state: automatic bearing off, the cube, or the roll.
    void StartTurn()
    {
        StopAutoBearOffIfRequested();
        var current = CurrentPlayer;
        if (IsAutoBearOffPossible)
        {
            StartAutoBearOff();
            RollDiceAndPlayCurrentPlayer();
            return;
        }
        if (ScoreModel.IsDoublingCubeEnabled && GDManager.Score.CanPlayerProposeDouble(current))
        {
            if (!IsAITurn)
            {
                ActivateCurrentPlayerPanel();
                board.SetRollAndDoubleButtonsVisibility(current, true, true);
                SetHintButtonInteractable(true);
                if (!IsTutorialFinished)
                {
                    GameHooks.Tutorial?.CurrentPlayerFinished(this);
                    GameHooks.Tutorial?.RefreshObjectsDependentOnTutorialPhase(this);
                }
                return;
            }
            SetHintButtonInteractable(false);
            if (ShouldAIProposeDouble())
            {
                OfferDouble();
                return;
            }
        }
        if (!IsAITurn) board.KeepLastMoveMarksThroughRoll();
        RollDiceAndPlayCurrentPlayer();
    }

    // Outside simulations the computer doubles only once the tutorial lets it.
    bool ShouldAIProposeDouble() =>
        (IsTutorialFinished || (int)GDManager.TutorialPhase >= AI_CAN_PROPOSE_DOUBLE_PHASE)
        && board.AIManager.ShouldAIProposeDouble(BoardModel, CurrentPlayer, false);

    const int AI_CAN_PROPOSE_DOUBLE_PHASE = 2950;

    void Board_OnButtonPressedRollDice()
    {
        if (!IsTurnButtonPressAccepted) return;
        _isCurrentMoveFinished = false;
        board.SetRollAndDoubleButtonsVisibility(CurrentPlayer, false, true);
        RollDiceAndPlayCurrentPlayer();
        if (!IsTutorialFinished) GameHooks.Tutorial?.RollDicePressed(this);
    }

    public void RollDiceAndPlayCurrentPlayer()
    {
        SetHintButtonInteractable(false);
        _isCurrentMoveFinished = false;
        if (IsTutorialFinished) RollRandomDiceAndPlayCurrentPlayer();
        else GameHooks.Tutorial?.RollDiceAndPlayCurrentPlayer(this);
    }

    public void RollRandomDiceAndPlayCurrentPlayer()
    {
        var current = CurrentPlayer;
        board.SetDiceAndUndoPositions(current, true);
        board.SetDiceVisibility(true);
        // The computer never rolls a double before the tutorial reaches free play.
        bool noDoubles = !IsTutorialFreeToPlay && SavedGameModel.gameType == GameType.PlayerVsAI
            && current == PlayerType.Player_2 && !IsSimulation;
        board.RollDice(0, 0, noDoubles, false, () =>
        {
            _isCurrentMoveFinished = true;
            SetCommonParametersAfterDiceRolled(false);
        }, null);
    }

    public void SetCommonParametersAfterDiceRolled(bool andSetCurrentPlayer)
    {
        var game = SavedGameModel;
        var dice = game.board.dice;
        // Every roll from the lesson's hand-over on feeds the dice statistics; its scripted rolls do not.
        if (IsTutorialFreeToPlay && !board.LastRollWasScripted && !IsSimulation)
            GameHooks.Services.RecordDiceRoll(game.currentPlayer, dice.die_1, dice.die_2, andSetCurrentPlayer);
        if (andSetCurrentPlayer)
        {
            game.currentPlayer = dice.GetPlayerTypeByDiceNumbers();
            _isCurrentMoveFinished = true;
        }

        var data = GDManager.SavedAppData;
        if (!IsSimulation && !data.isTooltipShown_YouDidDouble && game.gameType == GameType.PlayerVsAI
            && game.currentPlayer == PlayerType.Player_1 && dice.rolledDouble)
        {
            data.isTooltipShown_YouDidDouble = true;
            ShowBoardMessage(MessageType.YouDidADouble, PlayerType.Player_1, null);
        }

        game.gameState = GameState.Playing;
        // Saved at once, so quitting or a crash can never buy a fresh roll.
        if (!IsSimulation) GDManager.SaveNow();
        board.SetUndoButtonsVisibility(true, true);
        PlayCurrentPlayer();
    }

    /// <summary>Prepares the next step of the turn: legal moves, playable checkers, the computer's play.</summary>
    public void PlayCurrentPlayer()
    {
        if (IsGameOver) return;
        if (!IsTutorialFinished && GameHooks.Tutorial is { } tutorial)
        {
            tutorial.PlayCurrentPlayer(this, CheckForBearOffTracking);
            return;
        }
        CheckForBearOffTracking();
    }

    void CheckForBearOffTracking()
    {
        var data = GDManager.SavedAppData;
        if (CurrentPlayer == PlayerType.Player_1 && !data.isTooltipShown_NowYouCanBearOff
            && BoardRules.CanBearOff(BoardModel, PlayerType.Player_1))
        {
            GameHooks.Services.TrackTutorialEvent("v3_9_01_tooltip_bear_off");
            data.isTooltipShown_NowYouCanBearOff = true;
            ShowBoardMessage(MessageType.NowYouCanBearOff, PlayerType.Player_1, ActivatePanelAndSetCheckers);
            return;
        }
        ActivatePanelAndSetCheckers();
    }

    void ActivatePanelAndSetCheckers()
    {
        if (IsGameOver) return;
        StopAutoBearOffIfRequested();
        ActivateCurrentPlayerPanel();
        RefreshHintButtonActiveness();
        board.SetTouchesAvailability(!IsAITurn);

        int reports = _noMovesReports;
        board.SetPlayableCheckers(CurrentPlayer, ShowNoValidMovesPopup);
        // The turn has already been given up.
        if (reports != _noMovesReports) return;

        if (IsAutoBearOffPossible)
        {
            StartAutoBearOff();
            RefreshAutoBearOffToggle();
        }
        if (!IsAITurn && !board.IsAutoBearOffStarted) return;

        _isCurrentMoveFinished = false;
        if (!IsAITurn || IsTutorialFinished) board.PlayAI(null);
        else GameHooks.Tutorial?.PlayAI(this);
    }

    /// <summary>The current player has no legal move.</summary>
    public void ShowNoValidMovesPopup()
    {
        _noMovesReports++;
        var player = CurrentPlayer;
        if (IsAITurn || board.IsAutoBearOffStarted)
        {
            board.AIManager.Log(string.Format("No valid moves for {0}", player));
            Board_OnPlayerFinishedAllMoves();
            return;
        }

        if (!IsUndoDisabled) board.EnableUndoButton(false);
        SetHintButtonInteractable(false);
        Invoke(() => ShowBoardMessage(MessageType.NoValidMoves, player, () =>
        {
            if (IsUndoDisabled || !MatchSettings.Instance.showConfirmAfterNoValidMoves)
            {
                Board_OnPlayerFinishedAllMoves();
                return;
            }
            board.RefreshUndoApplyButtons();
            board.EnableApplyButton(true);
            board.StartApplyButtonCounter();
        }), BoardSettings.Instance.playPauseBeforeNoValidMovesPopup * Speed);
    }

    void Board_OnPlayerFinishedSingleMove()
    {
        if (IsSimulation) return;
        if (!IsAITurn) board.HideLastMoveMarks();
        if (!IsTutorialFinished) GameHooks.Tutorial?.PlayerFinishedSingleMove(this);
        _isCurrentMoveFinished = true;
        GDManager.SaveNow();
        PlayCurrentPlayer();
    }

    void Board_OnPlayerUsedAllDice()
    {
        if (IsSimulation) return;
        if (!IsTutorialFinished) GameHooks.Tutorial?.PlayerFinishedSingleMove(this);
        GDManager.SaveNow();
        RefreshAutoBearOffToggle();
        AutoBearOffToggle_OnTurnedOn();
        HintController.Deactivate();
        SetHintButtonInteractable(false);
    }

    /// <summary>End of a turn: the other player is to roll or double, after the pause.</summary>
    void Board_OnPlayerFinishedAllMoves()
    {
        if (IsSimulation || IsGameOver) return;
        float pause = IsAITurn && !board.IsAutoBearOffStarted ? BoardSettings.Instance.playPauseAfterAI * Speed : 0f;
        board.ClearPendingAIMoves();
        RecordTurn();
        if (CurrentPlayer == PlayerType.Player_2) MarkComputersLastTurn();
        SwitchPlayer();
        SavedGameModel.gameState = GameState.CurrentPlayerFinished;
        GDManager.SaveNow();
        Invoke(() =>
        {
            _isCurrentMoveFinished = true;
            ActivateCurrentPlayerPanel();
            StartGame();
        }, pause);
    }

    void Board_OnOnPlayerFinishedGame()
    {
        if (IsSimulation) return;
        ShowGameOver(false);
    }

    void UndoApplyButtons_OnApplyPressed()
    {
        bool show = ShouldShowMidGameInterstitial();
        Debug.Log("Should display " + (show ? "True" : "False"));
        Debug.Log("Tuto Finished " + (IsTutorialFinished ? "True" : "False"));
        if (!IsTutorialFinished)
        {
            GameHooks.Tutorial?.UndoApplyPressed(this);
            return;
        }
        if (!show) return;
        Debug.Log("Mid-game interstitial shown");
        AdBreakPacing.Current.Break(Ads, GamePublishing.Remote);
    }

    /// <summary>Whether the Apply press of this turn brings the mid-game ad break.</summary>
    public static bool ShouldShowMidGameInterstitial() => AdBreakPacing.Current.IsDue(GamePublishing.Remote, IsTutorialFinished, GameClock.UtcNow);
}
