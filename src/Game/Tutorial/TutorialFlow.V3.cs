using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Tutorial;

public sealed partial class TutorialFlow
{
    void V3_GameStarted(GameManager manager)
    {
        switch (CurrentPhase)
        {
            case Phase.v3_Start:
                Track("v3_0_01_objective_pop_up");
                manager.ShowTutorialPopup(Phase.v3_Start, () =>
                {
                    Track("v3_0_02_objective_pop_up_close");
                    Track("v3_1_01_start_round");
                    Track("v3_1_02_prompt_roll");
                    manager.ShowTutorialMessage(MessageType.ThePlayerWithTheHigherDieBegins, () =>
                    {
                        Track("v3_1_03_tap_roll");
                        // 6 for the person, 1 for the computer: the person begins.
                        manager.RollFixedOpening(6, 1, () => AfterScriptedOpening(manager));
                    });
                });
                break;
            case Phase.v3_10_01_round_finished:
                manager.NormalOpeningRoll(() => Advance(Phase.v3_10_02_new_game, "v3_10_02_new_game"));
                break;
            case > Phase.v3_Start and < Phase.v3_PlayerIsFreeToPlay:
                // A new game in the middle of the scripted part: its script needs the opening
                // position, so the lesson begins again.
                SetPhase(Phase.v3_Start);
                V3_GameStarted(manager);
                break;
            case >= Phase.v3_PlayerIsFreeToPlay and < Phase.v3_10_01_round_finished:
                // The lesson's game was left in free play (New Game, new match options): the lesson
                // is over, and this game has the cube for both sides.
                SetPhase(Phase.v3_Finished);
                manager.NormalOpeningRoll(null);
                break;
            default:
                manager.NormalOpeningRoll(null);
                break;
        }
    }

    static void AfterScriptedOpening(GameManager manager)
    {
        Track("v3_1_04_dices_roll");
        Track("v3_1_05_prompt_next");
        manager.ShowTutorialMessage(MessageType.YouRolled6AndYourOpponent1, () =>
        {
            Track("v3_1_06_tap_next");
            Track("v3_1_07_objective_popup");
            manager.ShowTutorialMessage(MessageType.TakeAllTheWhiteCheckersToHome, () =>
            {
                Track("v3_1_08_tap_start");
                manager.FinishFixedOpening(() => SetPhase(Phase.v3_TooltipYouRolled6Closed));
            });
        });
    }

    static void V3_PlayCurrentPlayer(GameManager manager, Action? continuation)
    {
        var board = manager.board;
        switch (CurrentPhase)
        {
            case Phase.v3_TooltipYouRolled6Closed:
                Prompt(manager, continuation, "v3_1_09_prompt_drag_checker_1", MessageType.MoveYourChecker6Spaces, 13);
                break;
            case Phase.v3_PlayerMoved13to7:
                Prompt(manager, continuation, "v3_1_11_prompt_drag_checker_2", MessageType.MoveYourChecker1Space, 8);
                break;
            case Phase.v3_PlayerMoved8to7:
                manager.ShowTutorial(Phase.v3_PlayerMoved8to7);
                continuation?.Invoke();
                Track("v3_1_13_prompt_tap_validate");
                manager.ShowTutorialMessage(MessageType.EndYourTurn, null);
                break;
            case Phase.v3_PlayerRolled3and4:
                Prompt(manager, continuation, "v3_3_03_prompt_drag_checker_1", MessageType.HitWithDie3, 13);
                break;
            case Phase.v3_PlayerEatenOppOn10:
                manager.ShowTutorialMessage(MessageType.TheOpoonentWillHaveToTakeOutThisCheckerFirst, () =>
                {
                    SetPhase(Phase.v3_PlayerIsFreeToPlay);
                    board.RefreshUndoApplyButtons();
                    GDManager.ControlType = GameControlType.Hybrid;
                    manager.ShowTutorialMessage(MessageType.ContinueYourTurn, null);
                    continuation?.Invoke();
                    manager.DestroySkipTutorial();
                });
                break;
            case Phase.v3_10_02_new_game:
                SetPhase(Phase.v3_Finished);
                continuation?.Invoke();
                break;
            default:
                continuation?.Invoke();
                break;
        }
    }

    // The screen and message of a step, with only one checker left movable.
    static void Prompt(GameManager manager, Action? continuation, string eventName, MessageType message, int onlyPoint)
    {
        manager.ShowTutorial(CurrentPhase);
        continuation?.Invoke();
        Track(eventName);
        manager.ShowTutorialMessage(message, null, underTutorialParent: true);
        // Only when that checker can go somewhere: a position off the script must stay playable.
        if (!manager.board.AvailableMoves.Any(m => m.fromPosition == onlyPoint)) return;
        manager.board.SetCheckerPlayabilityOnTriangle(onlyPoint, false, true);
        manager.board.SetCheckerPlayabilityOnBar(PlayerType.Player_1, false, false);
    }

    // A checker is taken up (dragged, or picked by a tap): the prompt goes, and the targets the
    // lesson does not want stay dark.
    static void V3_CheckerTaken(GameManager manager, bool dragged)
    {
        var board = manager.board;
        switch (CurrentPhase)
        {
            case Phase.v3_TooltipYouRolled6Closed:
                manager.CloseAllTutorials();
                board.RemoveAllBoardMessages();
                board.TurnOffTriangleIndicator(6);
                manager.ShowWhereToMove(7, dragged);
                break;
            case Phase.v3_PlayerMoved13to7:
                manager.CloseAllTutorials();
                manager.ShowWhereToMove(7, dragged);
                break;
            case Phase.v3_PlayerRolled3and4:
                manager.CloseAllTutorials();
                board.RemoveAllBoardMessages();
                board.TurnOffTriangleIndicator(9);
                board.TurnOffTriangleIndicator(6);
                manager.ShowWhereToMove(10, dragged);
                break;
        }
    }

    static void V3_PlayerFinishedSingleMove(GameManager manager)
    {
        // The checker is down: its "where to move" card has done its work.
        if (CurrentPhase is Phase.v3_TooltipYouRolled6Closed or Phase.v3_PlayerMoved13to7 or Phase.v3_PlayerRolled3and4)
            manager.CloseAllTutorials();
        switch (CurrentPhase)
        {
            case Phase.v3_TooltipYouRolled6Closed:
                Advance(Phase.v3_PlayerMoved13to7, "v3_1_10_drag_checker_1");
                break;
            case Phase.v3_PlayerMoved13to7:
                if (!manager.board.BoardModel!.dice.IsAllDicePlayed) break;
                Advance(Phase.v3_PlayerMoved8to7, "v3_1_12_drag_checker_2");
                V3_PlayCurrentPlayer(manager, null);
                break;
            case Phase.v3_OpponentRolled4and5:
                if (GameManager.IsAITurn) SetPhase(Phase.v3_OpponentPlayed1to10);
                break;
            case Phase.v3_PlayerRolled3and4:
                Advance(Phase.v3_PlayerEatenOppOn10, "v3_3_04_drag_checker_1");
                break;
        }
    }

    static void V3_UndoApplyPressed(GameManager manager)
    {
        switch (CurrentPhase)
        {
            case Phase.v3_PlayerMoved8to7:
                SetPhase(Phase.v3_PlayerClickedApply);
                manager.board.RemoveAllBoardMessages();
                manager.CloseAllTutorials();
                Track("v3_1_14_tap_validate");
                break;
            case Phase.v3_3_05_checker_2_moved:
            case Phase.v3_3_08_checker_4_moved:
                Advance(Phase.v3_3_06_tap_validate, "v3_3_06_tap_validate");
                break;
            case Phase.v3_5_02_move_checker_1: Advance(Phase.v3_5_03_tap_validate, "v3_5_03_tap_validate"); break;
            case Phase.v3_6_02_move_checker_1: Advance(Phase.v3_6_03_tap_validate, "v3_6_03_tap_validate"); break;
            case Phase.v3_7_02_move_checker_1: Advance(Phase.v3_7_03_tap_validate, "v3_7_03_tap_validate"); break;
            case Phase.v3_8_02_move_checker_1: Advance(Phase.v3_8_03_tap_validate, "v3_8_03_tap_validate"); break;
        }
    }

    static void V3_CurrentPlayerFinished(GameManager manager)
    {
        if (CurrentPhase != Phase.v3_OpponentPlayed1to10) return;
        Track("v3_2_01_opponent_play");
        manager.ShowTutorialMessage(MessageType.RollTheDiceToPlay, null);
        manager.ShowTutorial(Phase.v3_OpponentPlayed1to10);
        Track("v3_3_01_prompt_tap_roll_dice");
    }

    // The scripted rolls; false when this roll is a random one.
    static bool V3_RollDice(GameManager manager)
    {
        var board = manager.board;
        switch (CurrentPhase)
        {
            case Phase.v3_PlayerClickedApply:
                manager.ShowTutorialMessage(MessageType.YourOpponentIsPlaying, () =>
                    manager.RollFixedDiceAndPlayCurrentPlayer(4, 5, () => SetPhase(Phase.v3_OpponentRolled4and5)));
                return true;
            case Phase.v3_OpponentPlayed1to10:
                board.RemoveAllBoardMessages();
                manager.CloseAllTutorials();
                Track("v3_3_02_tap_roll_dice");
                manager.RollFixedDiceAndPlayCurrentPlayer(3, 4, () => SetPhase(Phase.v3_PlayerRolled3and4));
                return true;
        }
        if (GameManager.IsAITurn) return false;
        switch (CurrentPhase)
        {
            case Phase.v3_4_01_opponent_play: Advance(Phase.v3_5_01_tap_roll_dice, "v3_5_01_tap_roll_dice"); break;
            case Phase.v3_5_03_tap_validate: Advance(Phase.v3_6_01_tap_roll_dice, "v3_6_01_tap_roll_dice"); break;
            case Phase.v3_6_03_tap_validate: Advance(Phase.v3_7_01_tap_roll_dice, "v3_7_01_tap_roll_dice"); break;
            case Phase.v3_7_03_tap_validate: Advance(Phase.v3_8_01_tap_roll_dice, "v3_8_01_tap_roll_dice"); break;
        }
        return false;
    }
}
