using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Tutorial;

public partial class TutorialSettings
{
    static int CurrentPhase => (int)GDManager.TutorialPhase;
    static bool IsVsAI => GDManager.GameType == GameType.PlayerVsAI;

    /// <summary>The lesson is over, or this game is not against the computer.</summary>
    public static bool IsFinished => CurrentPhase >= LAST_TUTORIAL_PHASE || !IsVsAI;

    /// <summary>The person moves freely from here on.</summary>
    public static bool IsFreeToPlay => CurrentPhase >= FREE_TUTORIAL_PHASE || IsFinished;

    public static bool IsConditionMet_AICanProposeDouble => CurrentPhase >= (int)Phase.v3_10_02_new_game;

    public static bool IsConditionMet_UndoApplyButtonShowCounter => CurrentPhase >= (int)Phase.v3_OpponentRolled4and5 || !IsVsAI;

    public static bool IsConditionMet_UndoButtonShown => CurrentPhase >= (int)Phase.v3_3_05_checker_2_moved || !IsVsAI;

    public static bool IsConditionMet_ShowTooltipReenterChecker =>
        !IsFinished && !GDManager.SavedAppData.isTooltipShown_ReenterYourCheckerFirst
        && GDManager.SavedGameModel.currentPlayer == PlayerType.Player_1;

    public static bool IsConditionMet_ShowAutoBearOffButton =>
        Instance.testEnableAutoBearOff || CurrentPhase >= FREE_TUTORIAL_PHASE || !IsVsAI;

    public static bool IsConditionMet_HintButton =>
        IsVsAI && GDManager.SavedAppData.hintButtonEnabled && CurrentPhase >= FREE_TUTORIAL_PHASE;
}
