namespace Backgammon.Game.Rules;

/// <summary>The rules' surroundings: what they read from the game they run in.</summary>
public interface IRulesEnvironment
{
    int AILevel { get; }
    GameType CurrentGameType { get; }
    GameModel? CurrentGame { get; }
    IDoublesControlRecord? DoublesControl { get; }
    bool IsTutorialFreeToPlay { get; }
    bool IsUndoAllowed { get; }
    IDiceRollSettings DiceSettings { get; }
    bool IsAIMoveLogOn { get; }
    bool IsStandardRules { get; }
    bool IsFairDice { get; }
    void AILog(string message, int indent);
}

/// <summary>
/// The rules on their own: level 2 against the computer, no game in progress, free play, undo
/// allowed, the default dice settings and the game's own rules. Each answer can be set, so a
/// test or a benchmark states the surroundings it runs in.
/// </summary>
public sealed class StandAloneRules : IRulesEnvironment
{
    public int AILevel { get; set; } = 2;
    public GameType CurrentGameType { get; set; } = GameType.PlayerVsAI;
    public GameModel? CurrentGame { get; set; }
    public IDoublesControlRecord? DoublesControl { get; set; }
    public bool IsTutorialFreeToPlay { get; set; } = true;
    public bool IsUndoAllowed { get; set; } = true;
    public IDiceRollSettings DiceSettings { get; set; } = new DiceRollSettings();
    public bool IsAIMoveLogOn { get; set; }
    public bool IsStandardRules { get; set; }
    public bool IsFairDice { get; set; }
    /// <summary>Where the computer opponent's log lines go; nowhere when null.</summary>
    public Action<string, int>? LogSink { get; set; }

    public void AILog(string message, int indent) => LogSink?.Invoke(message, indent);
}
