using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Config;

/// <summary>Points the rules at the saved data and the settings of the running game.</summary>
internal static class RulesBridge
{
    static RulesBridge()
    {
        EngineReset.Register(RulesContext.Reset);
    }

    public static void Install()
    {
        RulesContext.AILevel = () => GDManager.AI_Level;
        RulesContext.CurrentGameType = () => GDManager.GameType;
        RulesContext.CurrentGame = () => GDManager.SavedGameModel;
        RulesContext.DoublesControl = () => GDManager.Score;
        RulesContext.DiceSettings = () => BoardSettings.Instance;
        RulesContext.IsAIMoveLogOn = () => AISettings.Instance.testLogAIMoves;
        RulesContext.IsTutorialFreeToPlay = () =>
            GDManager.GameType != GameType.PlayerVsAI || GDManager.TutorialPhase >= (Phase)TutorialSettings.FREE_TUTORIAL_PHASE;
        // The scripted lesson shows its own moves; the standard rules start with free play.
        RulesContext.IsStandardRules = () => GDManager.CurrentMatchSettings.standardRules && RulesContext.IsTutorialFreeToPlay();
        RulesContext.IsFairDice = () => GDManager.CurrentMatchSettings.IsFairDice;
        ExpertPlayer.MatchState = CurrentMatchState;
        RulesContext.IsUndoAllowed = () =>
            !BoardSettings.Instance.testDisableUndo && !GDManager.SavedGameModel.IsAITurn;
    }

    // Simulations play money games with the cube always on; a match is played at its score.
    static ExpertMatchState CurrentMatchState()
    {
        var score = GDManager.Score;
        if (GDManager.IsSimulation || score == null)
            return ExpertMatchState.Money with { CubeValue = Math.Max(1, score?.doubleCubeValue ?? 1), CubeOwner = score?.doubleCubeOwner ?? PlayerType.None };
        var match = GDManager.CurrentMatchSettings;
        return ExpertMatchState.Match(match.winningGameScore, score.score_player1, score.score_player2, score.doubleCubeValue,
            score.doubleCubeOwner, match.standardRules, ScoreModel.IsDoublingCubeEnabledFor(score, match));
    }
}
