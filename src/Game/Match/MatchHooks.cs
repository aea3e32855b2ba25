using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Match;

/// <summary>The match's answers to what the shell asks of it.</summary>
public sealed class MatchHooks : IMatchHooks
{
    public void BuildGameScreen(Node canvas) => GameScene.Build(canvas);
    public void AddToPausePopup(PopupParts parts, float bottom) => MatchExportButtons.Add(parts, bottom, afterGame: false);
    public void StartNewSimulation() => SimulationStats.StartNew();
}

/// <summary>The match's and the lesson's answers to what the board's views ask.</summary>
public sealed class MatchBoardHooks : IBoardHooks
{
    public bool IsDoublingCubeEnabled => ScoreModel.IsDoublingCubeEnabled;
    public bool ShouldShowMidGameInterstitial => GameManager.ShouldShowMidGameInterstitial();

    public bool TutorialAllowsAutoBearOff => TutorialSettings.Instance.testEnableAutoBearOff
        || GameManager.IsTutorialFreeToPlay || GDManager.GameType != GameType.PlayerVsAI;

    public bool TutorialAllowsAIDouble => TutorialSettings.IsFinished || TutorialSettings.IsConditionMet_AICanProposeDouble;

    public bool ReenterTipDue(PlayerType player)
    {
        if (player != PlayerType.Player_1 || !TutorialSettings.IsConditionMet_ShowTooltipReenterChecker) return false;
        GDManager.SavedAppData.isTooltipShown_ReenterYourCheckerFirst = true;
        return true;
    }
}
