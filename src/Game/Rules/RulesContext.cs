namespace Backgammon.Game.Rules;

/// <summary>
/// What the rules read from the rest of the game (the current game, its match, the AI level,
/// the tutorial, the log switches). The shell sets these at start-up; the defaults let the
/// rules run on their own.
/// </summary>
public static class RulesContext
{
    /// <summary>The AI level in force (match option or test override).</summary>
    public static Func<int> AILevel = DefaultAILevel;
    /// <summary>The application's current game type.</summary>
    public static Func<GameType> CurrentGameType = DefaultGameType;
    /// <summary>The game in progress, or null when there is none.</summary>
    public static Func<GameModel?> CurrentGame = NoGame;
    /// <summary>The doubles-control record of the current match, or null.</summary>
    public static Func<IDoublesControlRecord?> DoublesControl = NoRecord;
    /// <summary>The tutorial has reached free play.</summary>
    public static Func<bool> IsTutorialFreeToPlay = Yes;
    /// <summary>False on the computer's turn or with undo switched off for testing.</summary>
    public static Func<bool> IsUndoAllowed = Yes;
    /// <summary>The dice doubles-control settings.</summary>
    public static Func<IDiceRollSettings> DiceSettings = DefaultDiceSettings;
    /// <summary>The computer opponent's move log is switched on.</summary>
    public static Func<bool> IsAIMoveLogOn = No;
    /// <summary>Moves follow the standard rules: as many dice as can be played, the larger when only one can.</summary>
    public static Func<bool> IsStandardRules = No;
    /// <summary>Fair dice: no doubles factor and no limit on the computer's doubles.</summary>
    public static Func<bool> IsFairDice = No;
    /// <summary>Writes one line through the computer opponent's indented log (message, indent).</summary>
    public static Action<string, int> AILog = IgnoreLog;

    static readonly DiceRollSettings _defaultDiceSettings = new();

    /// <summary>Puts every provider back to its stand-alone default.</summary>
    public static void Reset()
    {
        AILevel = DefaultAILevel;
        CurrentGameType = DefaultGameType;
        CurrentGame = NoGame;
        DoublesControl = NoRecord;
        IsTutorialFreeToPlay = Yes;
        IsUndoAllowed = Yes;
        DiceSettings = DefaultDiceSettings;
        IsAIMoveLogOn = No;
        AILog = IgnoreLog;
        IsStandardRules = No;
        IsFairDice = No;
    }

    static int DefaultAILevel() => 2;
    static GameType DefaultGameType() => GameType.PlayerVsAI;
    static GameModel? NoGame() => null;
    static IDoublesControlRecord? NoRecord() => null;
    static bool Yes() => true;
    static bool No() => false;
    static IDiceRollSettings DefaultDiceSettings() => _defaultDiceSettings;
    static void IgnoreLog(string message, int indent) { }
}
