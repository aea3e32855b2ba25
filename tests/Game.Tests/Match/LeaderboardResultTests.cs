using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>Which finished games reach the leaderboards, and with what.</summary>
[Collection("Statics")]
public class LeaderboardResultTests
{
    sealed class RecordingServices : IGameServicesHooks
    {
        public List<(int points, double? seconds)> Wins { get; } = new();
        public void TrackGAEvent(string eventName) { }
        public void TrackTutorialEvent(string eventName) { }
        public void IncreaseGamePlayed(bool isWon, bool isByDecliningDoublingCube) { }
        public void PlayerStats_IncreaseGamesPlayed(bool isWon) { }
        public void PlayerStats_IncreaseRoundsPlayed(bool isWon, int cubeValue) { }
        public void ShowRatingPopup(Action onDone) => onDone();
        public void GameWonAgainstComputer(int weightedPoints, double? seconds) => Wins.Add((weightedPoints, seconds));
    }

    [Theory]
    [InlineData(GameType.PlayerVsAI, 1)]
    [InlineData(GameType.PlayerVsAI, 4)]
    [InlineData(GameType.PlayerVsPlayer, 3)]
    public void A_win_against_the_computer_sends_its_points_times_the_level_and_a_two_person_game_nothing(GameType type, int level)
    {
        var services = new RecordingServices();
        // The first player is home; the other is far behind, so the first player wins with a gammon.
        var race = Empty().With(1, 3, P1).With(2, 3, P1).With(3, 3, P1).With(4, 3, P1).With(5, 3, P1).With(13, 15, P2);
        using var screen = new GameScreenDriver(type, 51, Options(3, cube: false), () =>
        {
            GameHooks.Services = services;
            GDManager.CurrentMatchSettings.aiLevel = level;
            Prepare(race, P1);
        });

        screen.PlayUntil(() => GameManager.IsGameOver, 20000, "the first player bears off all checkers");

        if (type != GameType.PlayerVsAI)
        {
            Assert.Empty(services.Wins);
            return;
        }
        var win = Assert.Single(services.Wins);
        Assert.Equal(GDManager.Score.score_player1 * level, win.points);
        Assert.True(win.points >= 2 * level, "a gammon counts double");
        // The game was set up mid-way rather than played from its first roll: its time is unknown.
        Assert.Null(win.seconds);
    }
}
