using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Config;

/// <summary>The rules' surroundings in the running game: the saved data and the settings.</summary>
public sealed class GameRulesEnvironment : IRulesEnvironment
{
    readonly Action<string, int>? _aiLog;

    static GameRulesEnvironment() => EngineReset.Register(RulesContext.Reset);

    /// <param name="aiLog">Where the computer opponent's log lines go; nowhere when null.</param>
    public GameRulesEnvironment(Action<string, int>? aiLog = null) => _aiLog = aiLog;

    public int AILevel => GDManager.AI_Level;
    public GameType CurrentGameType => GDManager.GameType;
    public GameModel? CurrentGame => GDManager.SavedGameModel;
    public IDoublesControlRecord? DoublesControl => GDManager.Score;
    public IDiceRollSettings DiceSettings => BoardSettings.Instance;
    public bool IsAIMoveLogOn => AISettings.Instance.testLogAIMoves;

    public bool IsTutorialFreeToPlay =>
        GDManager.GameType != GameType.PlayerVsAI || GDManager.TutorialPhase >= (Phase)TutorialSettings.FREE_TUTORIAL_PHASE;

    // The scripted lesson shows its own moves; the standard rules start with free play.
    public bool IsStandardRules => GDManager.CurrentMatchSettings.standardRules && IsTutorialFreeToPlay;
    public bool IsFairDice => GDManager.CurrentMatchSettings.IsFairDice;
    public bool IsUndoAllowed => !BoardSettings.Instance.testDisableUndo && !GDManager.SavedGameModel.IsAITurn;

    public void AILog(string message, int indent) => _aiLog?.Invoke(message, indent);
}
