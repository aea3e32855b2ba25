using Backgammon.Engine;
using Backgammon.Game.Analytics;
using Backgammon.Game.Leaderboards;
using Backgammon.Game.Match;
using Backgammon.Game.Rating;
using Backgammon.Game.Rules;
using Backgammon.Game.Statistics;

namespace Backgammon.Game;

/// <summary>Where the player services send their analytics events (a test may put a stand-in here).</summary>
public static class PlayerServices
{
    static PlayerServices() => EngineReset.Register(() => Tracking = new TrackingManagerTracking());

    public static IPlayerTracking Tracking { get; set; } = new TrackingManagerTracking();
}

/// <summary>The game screen's reports, passed to the statistics, analytics and the rating prompt.</summary>
public sealed class PlayerServicesHooks : IGameServicesHooks
{
    public void GameWonAgainstComputer(int weightedPoints, double? seconds) => GKManager.RecordWin(weightedPoints, seconds);

    public void TrackGAEvent(string eventName) => PlayerServices.Tracking.TrackGAEvent(eventName);
    public void TrackTutorialEvent(string eventName) => PlayerServices.Tracking.TrackTutorialEvent(eventName);

    public void IncreaseGamePlayed(bool isWon, bool isByDecliningDoublingCube) =>
        StatisticsManager.IncreaseGamePlayed(isWon, isByDecliningDoublingCube);

    public void PlayerStats_IncreaseGamesPlayed(bool isWon) => StatisticsManager.PlayerStats_IncreaseGamesPlayed(isWon);

    public void PlayerStats_IncreaseRoundsPlayed(bool isWon, int cubeValue) =>
        StatisticsManager.PlayerStats_IncreaseRoundsPlayed(isWon, cubeValue);

    public void RecordDiceRoll(PlayerType player, int die1, int die2, bool isOpening) =>
        StatisticsManager.RecordDiceRoll(player, die1, die2, isOpening);

    public void ShowRatingPopup(Action onDone)
    {
        if (RateManager.Instance is { } rating) rating.ShowRatingPopup(onDone);
        else onDone();
    }
}
