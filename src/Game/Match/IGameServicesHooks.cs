using Backgammon.Game.Rules;

namespace Backgammon.Game.Match;

/// <summary>Statistics, analytics and the rating prompt as the game screen reports to them.</summary>
public interface IGameServicesHooks
{
    void TrackGAEvent(string eventName);
    void TrackTutorialEvent(string eventName);
    void IncreaseGamePlayed(bool isWon, bool isByDecliningDoublingCube);
    void PlayerStats_IncreaseGamesPlayed(bool isWon);
    void PlayerStats_IncreaseRoundsPlayed(bool isWon, int cubeValue);
    /// <summary>A roll just made: the opening roll gives each side's die (die1 the first player's).</summary>
    void RecordDiceRoll(PlayerType player, int die1, int die2, bool isOpening) { }
    /// <summary>Shows the rating prompt when due; calls onDone either way.</summary>
    void ShowRatingPopup(Action onDone);
    /// <summary>
    /// A game won against the computer, lessons aside: its points weighted by the computer's
    /// level, and its length in seconds when it was played from its first roll in this run.
    /// </summary>
    void GameWonAgainstComputer(int weightedPoints, double? seconds) { }
}

/// <summary>No statistics or rating yet: reports go nowhere and the rating prompt is never due.</summary>
public sealed class NoGameServicesHooks : IGameServicesHooks
{
    public void TrackGAEvent(string eventName) { }
    public void TrackTutorialEvent(string eventName) { }
    public void IncreaseGamePlayed(bool isWon, bool isByDecliningDoublingCube) { }
    public void PlayerStats_IncreaseGamesPlayed(bool isWon) { }
    public void PlayerStats_IncreaseRoundsPlayed(bool isWon, int cubeValue) { }
    public void ShowRatingPopup(Action onDone) => onDone();
}
