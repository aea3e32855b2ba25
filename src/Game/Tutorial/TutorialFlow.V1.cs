using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;

namespace Backgammon.Game.Tutorial;

// The older lesson, played by taps, for records that still hold one of its phases.
public sealed partial class TutorialFlow
{
    static void V1_GameStarted(GameManager manager)
    {
        switch (CurrentPhase)
        {
            case Phase.None:
                manager.board.RollDice(6, 1, true, true, () =>
                {
                    manager.SetCommonParametersAfterDiceRolled(true);
                    Track("_1_01_start_round");
                }, null);
                break;
            case Phase.FirstGameFinished:
                manager.NormalOpeningRoll(() => Advance(Phase.SecondGameStarted, "_4_02_new_game"));
                break;
            default:
                manager.NormalOpeningRoll(null);
                break;
        }
    }

    void V1_PlayCurrentPlayer(GameManager manager, Action continuation)
    {
        var board = manager.board;
        switch (CurrentPhase)
        {
            case Phase.None:
                manager.ShowTutorialMessage(MessageType.YouStartPlaying, () =>
                {
                    SetPhase(Phase.YouStartPlayingClosed);
                    V1_PlayCurrentPlayer(manager, continuation);
                });
                break;
            case Phase.YouStartPlayingClosed:
                manager.ShowTutorial(Phase.YouStartPlayingClosed);
                continuation();
                board.SetCheckerPlayabilityOnTriangle(13, false, true);
                Track("_1_02_prompt_tap_pawn");
                break;
            case Phase.FirstPawnMoveFinished:
                manager.ShowTutorial(Phase.FirstPawnMoveFinished);
                continuation();
                board.SetCheckerPlayabilityOnTriangle(8, false, true);
                Track("_1_06_prompt_tap_pawn");
                break;
            case Phase.SecondPawnMoveFinished:
                manager.ShowTutorial(Phase.SecondPawnMoveFinished);
                continuation();
                break;
            default:
                continuation();
                break;
        }
    }

    static void V1_TrianglePicked(GameManager manager)
    {
        switch (CurrentPhase)
        {
            case Phase.YouStartPlayingClosed:
                manager.CloseAllTutorials();
                manager.ShowTutorial(Phase.FirstTapFinished);
                manager.board.TurnOffTriangleIndicator(6);
                Track("_1_03_tap_pawn");
                Track("_1_04_prompt_tap_triangle");
                break;
            case Phase.FirstPawnMoveFinished:
                manager.CloseAllTutorials();
                manager.ShowTutorial(Phase.SecondTapFinished);
                Track("_1_07_tap_pawn");
                Track("_1_08_prompt_tap_triangle");
                break;
        }
    }

    static void V1_TriangleDropped(GameManager manager)
    {
        switch (CurrentPhase)
        {
            case Phase.YouStartPlayingClosed:
                SetPhase(Phase.FirstPawnMoveFinished);
                manager.CloseAllTutorials();
                Track("_1_05_tap_triangle");
                break;
            case Phase.FirstPawnMoveFinished:
                SetPhase(Phase.SecondPawnMoveFinished);
                manager.CloseAllTutorials();
                manager.ShowTutorial(Phase.SecondPawnMoveFinished);
                Track("_1_09_tap_triangle");
                Track("_1_10_prompt_tap_validate");
                break;
        }
    }

    static void V1_UndoApplyPressed(GameManager manager)
    {
        switch (CurrentPhase)
        {
            case Phase.SecondPawnMoveFinished:
                SetPhase(Phase.UndoApplyButtonPressed);
                manager.CloseAllTutorials();
                Track("_1_11_tap_validate");
                break;
            case Phase.RollDiceClicked1stTime:
                Advance(Phase.RollDiceClicked2ndTime, "_3_03_moves_validated");
                break;
        }
    }

    static void V1_CurrentPlayerFinished(GameManager manager)
    {
        if (CurrentPhase != Phase.UndoApplyButtonPressed) return;
        manager.CloseAllTutorials();
        manager.ShowTutorial(Phase.UndoApplyButtonPressed);
        Track("_2_01_opponent_play");
        Track("_3_01_prompt_tap_roll_dice");
    }

    static void V1_RollDicePressed(GameManager manager)
    {
        if (CurrentPhase != Phase.UndoApplyButtonPressed) return;
        SetPhase(Phase.RollDiceClicked1stTime);
        manager.CloseAllTutorials();
        Track("_3_02_tap_roll_dice");
    }
}
