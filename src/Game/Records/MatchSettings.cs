using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Records;

/// <summary>Match lengths; the value is the number of points that wins the match.</summary>
public enum GameScore
{
    score_01 = 1,
    score_03 = 3,
    score_05 = 5,
    score_07 = 7,
    score_11 = 11,
    score_15 = 15,
}

/// <summary>The defaults of new matches and of the menu's play options.</summary>
public class MatchSettings
{
    public static MatchSettings Instance => GameConfig.Instance.matchSettings;

    public GameScore defaultGameScore = GameScore.score_01;
    public GameControlType defaultGameControl = GameControlType.TapToMove;
    public bool defaultDoublingCubeEnabled = true;
    public bool defaultCrawfordRuleEnabled = false;
    public bool defaultAutoBearOffButton = true;
    public bool defaultHintButton = true;
    public int defaultAILevel = 2;
    /// <summary>New matches follow the standard rules instead of the game's own.</summary>
    public bool defaultStandardRules = false;
    /// <summary>New matches roll fair dice (the doubles control off).</summary>
    public bool defaultFairDice = false;
    /// <summary>After the no-valid-moves message, wait for Apply instead of ending the turn.</summary>
    public bool showConfirmAfterNoValidMoves = false;

    /// <summary>Called once at start-up; nothing to prepare.</summary>
    public void Initialize()
    {
    }
}
