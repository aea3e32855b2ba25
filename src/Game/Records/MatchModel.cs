using System.Text.Json.Serialization;

namespace Backgammon.Game.Records;

/// <summary>The options of one match. A new one takes the match settings' defaults.</summary>
public class MatchModel
{
    /// <summary>Points needed to win (a <see cref="GameScore"/> value).</summary>
    public int winningGameScore;
    public bool enableDoublingCube;
    public bool enableCrawfordRule;
    public int aiLevel;
    /// <summary>Moves, the backgammon and the Crawford game follow the standard rules.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool standardRules;
    /// <summary>Every roll independent and uniform: the doubles control is off (always so under the standard rules).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool fairDice;

    /// <summary>Whether the dice are fair in this match: the option, or the standard rules, which imply it.</summary>
    [JsonIgnore]
    public bool IsFairDice => fairDice || standardRules;

    public MatchModel()
    {
        var defaults = MatchSettings.Instance;
        winningGameScore = (int)defaults.defaultGameScore;
        enableDoublingCube = defaults.defaultDoublingCubeEnabled;
        enableCrawfordRule = defaults.defaultCrawfordRuleEnabled;
        aiLevel = defaults.defaultAILevel;
        standardRules = defaults.defaultStandardRules;
        fairDice = defaults.defaultFairDice;
    }

    public MatchModel Clone() => (MatchModel)MemberwiseClone();

    public override string ToString() =>
        $"Match: to {winningGameScore}, cube {enableDoublingCube}, Crawford {enableCrawfordRule}, AI level {aiLevel}, standard rules {standardRules}, fair dice {fairDice}";
}
