using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Tutorial;

/// <summary>
/// The scripted first game: at each step of a turn the game manager hands over to this flow, which
/// scripts the dice and the computer, restricts the checkers, shows the screens and moves the phase
/// on. Records that still hold a phase of the older lesson follow that lesson.
/// </summary>
public sealed partial class TutorialFlow : ITutorialHooks
{
    static Phase CurrentPhase => GDManager.TutorialPhase;
    static bool IsV3 => (int)CurrentPhase >= (int)Phase.v3_Start;

    static void SetPhase(Phase phase) => GDManager.TutorialPhase = phase;

    /// <summary>Sends a tutorial analytics event.</summary>
    public static void Track(string eventName) => GameHooks.Services.TrackTutorialEvent(eventName);

    static void Log(GameManager manager, string label) =>
        manager.LogTutorialMessage(string.Format("<b>{0}:</b> {1}", label, CurrentPhase));

    public void GameStarted(GameManager manager)
    {
        Log(manager, "GameStarted");
        if (IsV3) V3_GameStarted(manager);
        else V1_GameStarted(manager);
    }

    public void CurrentPlayerFinished(GameManager manager)
    {
        Log(manager, "CurrentPlayerFinished");
        if (IsV3) V3_CurrentPlayerFinished(manager);
        else V1_CurrentPlayerFinished(manager);
    }

    public void RollDiceAndPlayCurrentPlayer(GameManager manager)
    {
        Log(manager, "RollDiceAndPlayCurrentPlayer");
        if (!IsV3 || !V3_RollDice(manager)) manager.RollRandomDiceAndPlayCurrentPlayer();
    }

    public void RollDicePressed(GameManager manager)
    {
        Log(manager, "RollDicePressed");
        if (!IsV3) V1_RollDicePressed(manager);
    }

    public void PlayCurrentPlayer(GameManager manager, Action continuation)
    {
        Log(manager, "PlayCurrentPlayer");
        if (IsV3) V3_PlayCurrentPlayer(manager, continuation);
        else V1_PlayCurrentPlayer(manager, continuation);
    }

    public void PlayAI(GameManager manager)
    {
        Log(manager, "PlayAI");
        switch (CurrentPhase)
        {
            case Phase.v3_OpponentRolled4and5:
                manager.board.PlayAI(new List<MoveModel> { new(1, 5, 4), new(5, 10, 5) });
                break;
            case Phase.v3_3_06_tap_validate:
                SetPhase(Phase.v3_4_01_opponent_play);
                Track("v3_4_01_opponent_play");
                manager.board.PlayAI(null);
                break;
            default:
                manager.board.PlayAI(null);
                break;
        }
    }

    public void TrianglePicked(GameManager manager)
    {
        Log(manager, "TrianglePicked");
        if (IsV3) V3_CheckerTaken(manager, dragged: false);
        else V1_TrianglePicked(manager);
    }

    public void TriangleDropped(GameManager manager)
    {
        Log(manager, "TriangleDropped");
        if (!IsV3) V1_TriangleDropped(manager);
    }

    public void CheckerDraggingStarted(GameManager manager)
    {
        Log(manager, "CheckerDraggingStarted");
        if (IsV3) V3_CheckerTaken(manager, dragged: true);
    }

    public void CheckerRevertedToOriginalPosition(GameManager manager)
    {
        Log(manager, "CheckerRevertedToOriginalPosition");
        switch (CurrentPhase)
        {
            case Phase.v3_TooltipYouRolled6Closed:
            case Phase.v3_PlayerMoved13to7:
            case Phase.v3_PlayerRolled3and4:
                // The checker is back: the prompt and the restriction come again.
                manager.board.RemoveAllBoardMessages();
                manager.CloseAllTutorials();
                V3_PlayCurrentPlayer(manager, manager.ContinueTurn);
                break;
        }
    }

    public void CheckerMovedToTriangle(GameManager manager)
    {
        Log(manager, "CheckerMovedToTriangle");
        switch (CurrentPhase)
        {
            case Phase.v3_PlayerIsFreeToPlay: Advance(Phase.v3_3_05_checker_2_moved, "v3_3_05_checker_2_moved"); break;
            case Phase.v3_5_01_tap_roll_dice: Advance(Phase.v3_5_02_move_checker_1, "v3_5_02_move_checker_1"); break;
            case Phase.v3_6_01_tap_roll_dice: Advance(Phase.v3_6_02_move_checker_1, "v3_6_02_move_checker_1"); break;
            case Phase.v3_7_01_tap_roll_dice: Advance(Phase.v3_7_02_move_checker_1, "v3_7_02_move_checker_1"); break;
            case Phase.v3_8_01_tap_roll_dice: Advance(Phase.v3_8_02_move_checker_1, "v3_8_02_move_checker_1"); break;
        }
    }

    public void PlayerFinishedSingleMove(GameManager manager)
    {
        Log(manager, "PlayerFinishedSingleMove");
        if (IsV3) V3_PlayerFinishedSingleMove(manager);
    }

    public void UndoApplyPressed(GameManager manager)
    {
        Log(manager, "UndoApplyPressed");
        if (IsV3) V3_UndoApplyPressed(manager);
        else V1_UndoApplyPressed(manager);
    }

    public void GameOver(GameManager manager)
    {
        Log(manager, "GameOver");
        if (CurrentPhase == Phase.v3_8_03_tap_validate) Advance(Phase.v3_10_01_round_finished, "v3_10_01_round_finished");
        else if (CurrentPhase == Phase.RollDiceClicked2ndTime)
        {
            manager.CloseAllTutorials();
            Advance(Phase.FirstGameFinished, "_4_01_round_finished");
        }
    }

    public void ScheduleSkipTutorial(GameManager manager, float afterSeconds) => manager.Invoke(manager.ShowSkipTutorial, afterSeconds);

    public void RefreshObjectsDependentOnTutorialPhase(GameManager manager) => manager.RefreshObjectsDependentOnTutorialPhase();

    static void Advance(Phase phase, string eventName)
    {
        SetPhase(phase);
        Track(eventName);
    }
}
