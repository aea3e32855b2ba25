namespace Backgammon.Game.Match;

/// <summary>The options of one match. A new one takes the match settings' defaults.</summary>
public class MatchModel
{
    /// <summary>Points needed to win (a <see cref="GameScore"/> value).</summary>
    public int winningGameScore;
    public bool enableDoublingCube;
    public bool enableCrawfordRule;
    public int aiLevel;

    public MatchModel()
    {
        var defaults = MatchSettings.Instance;
        winningGameScore = (int)defaults.defaultGameScore;
        enableDoublingCube = defaults.defaultDoublingCubeEnabled;
        enableCrawfordRule = defaults.defaultCrawfordRuleEnabled;
        aiLevel = defaults.defaultAILevel;
    }

    public MatchModel Clone() => (MatchModel)MemberwiseClone();

    public override string ToString() =>
        $"Match: to {winningGameScore}, cube {enableDoublingCube}, Crawford {enableCrawfordRule}, AI level {aiLevel}";
}
