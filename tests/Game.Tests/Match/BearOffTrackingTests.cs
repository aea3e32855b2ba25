using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>What the game screen reports while the person bears off against the computer.</summary>
[Collection("Statics")]
public class BearOffTrackingTests
{
    sealed class RecordingServices : IGameServicesHooks
    {
        public List<string> Events { get; } = new();
        public void TrackGAEvent(string eventName) => Events.Add("ga " + eventName);
        public void TrackTutorialEvent(string eventName) => Events.Add(eventName);
        public void IncreaseGamePlayed(bool isWon, bool isByDecliningDoublingCube) { }
        public void PlayerStats_IncreaseGamesPlayed(bool isWon) { }
        public void PlayerStats_IncreaseRoundsPlayed(bool isWon, int cubeValue) { }
        public void ShowRatingPopup(Action onDone) => onDone();
    }

    [Fact]
    public void The_bear_off_tip_and_the_first_ten_checkers_borne_off_are_reported_once_each_in_order()
    {
        var services = new RecordingServices();
        // The person is home; the computer is far behind, so the person bears off every checker.
        var race = Empty().With(1, 3, P1).With(2, 3, P1).With(3, 3, P1).With(4, 3, P1).With(5, 3, P1).With(13, 15, P2);
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 51, Options(3, cube: false), () => Prepare(race, P1),
            composition: new GameComposition { Services = services });

        screen.PlayUntil(() => GameManager.IsGameOver, 20000, "the person bears off all checkers");

        var expected = new List<string> { "ga Game", "v3_9_01_tooltip_bear_off" };
        for (int n = 1; n <= 10; n++) expected.Add($"v3_9_{n + 1:00}_bear_off_{n}");
        Assert.Equal(expected, services.Events);
        Assert.Equal(10, GDManager.SavedAppData.numberOfCheckersBornOff);
        Assert.True(GDManager.SavedAppData.isTooltipShown_NowYouCanBearOff);
    }
}
