namespace Backgammon.Game.Rules;

/// <summary>
/// What the rules read from the rest of the game (the current game, its match, the AI level,
/// the tutorial, the log switches), through the one environment in force. The game installs its
/// own at start-up; <see cref="StandAloneRules"/> lets the rules run on their own.
/// </summary>
public static class RulesContext
{
    /// <summary>The rules' surroundings in force.</summary>
    public static IRulesEnvironment Environment { get; set; } = new StandAloneRules();

    /// <summary>The AI level in force (match option or test override).</summary>
    public static int AILevel() => Environment.AILevel;
    /// <summary>The application's current game type.</summary>
    public static GameType CurrentGameType() => Environment.CurrentGameType;
    /// <summary>The game in progress, or null when there is none.</summary>
    public static GameModel? CurrentGame() => Environment.CurrentGame;
    /// <summary>The doubles-control record of the current match, or null.</summary>
    public static IDoublesControlRecord? DoublesControl() => Environment.DoublesControl;
    /// <summary>The tutorial has reached free play.</summary>
    public static bool IsTutorialFreeToPlay() => Environment.IsTutorialFreeToPlay;
    /// <summary>False on the computer's turn or with undo switched off for testing.</summary>
    public static bool IsUndoAllowed() => Environment.IsUndoAllowed;
    /// <summary>The dice doubles-control settings.</summary>
    public static IDiceRollSettings DiceSettings() => Environment.DiceSettings;
    /// <summary>The computer opponent's move log is switched on.</summary>
    public static bool IsAIMoveLogOn() => Environment.IsAIMoveLogOn;
    /// <summary>Moves follow the standard rules: as many dice as can be played, the larger when only one can.</summary>
    public static bool IsStandardRules() => _standardRulesOnThisThread ?? Environment.IsStandardRules;

    // A review on a worker thread reads a match played under its own rule set, whatever the
    // current match option says; the game thread is never affected.
    [ThreadStatic] static bool? _standardRulesOnThisThread;

    /// <summary>Until disposed, this thread's moves follow the given rule set instead of the environment's.</summary>
    public static IDisposable RulesOnThisThread(bool standardRules)
    {
        var previous = _standardRulesOnThisThread;
        _standardRulesOnThisThread = standardRules;
        return new ThreadRules(previous);
    }

    sealed class ThreadRules(bool? previous) : IDisposable
    {
        public void Dispose() => _standardRulesOnThisThread = previous;
    }
    /// <summary>Fair dice: no doubles factor and no limit on the computer's doubles.</summary>
    public static bool IsFairDice() => Environment.IsFairDice;
    /// <summary>Writes one line through the computer opponent's indented log (message, indent).</summary>
    public static void AILog(string message, int indent) => Environment.AILog(message, indent);

    /// <summary>Puts the stand-alone environment back.</summary>
    public static void Reset() => Environment = new StandAloneRules();
}
