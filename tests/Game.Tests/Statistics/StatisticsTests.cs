using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Statistics;
using Backgammon.Game.Tests.Shell.Config;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Statistics;

[Collection("Statics")]
public class StatisticsTests
{
    [Theory]
    [InlineData(0, 0, "0 (0%)")]
    [InlineData(3, 1, "1 (33%)")]
    [InlineData(8, 1, "1 (12%)")]
    [InlineData(8, 3, "3 (38%)")]
    [InlineData(8, 5, "5 (62%)")]
    [InlineData(4, 4, "4 (100%)")]
    public void Matches_won_show_with_their_share_rounded_half_to_even(int played, int won, string text)
    {
        var p = new StatisticsManager.PlayerStatisticsModel { gamesPlayed = played, gamesWon = won };
        Assert.Equal(text, StatisticsManager.GamesWonText(p));
    }

    [Fact]
    public void A_won_one_point_match_counts_the_match_the_round_and_the_streak()
    {
        using var env = new ShellTestEnvironment();
        StatisticsManager.IncreaseGamePlayed(true, false);
        StatisticsManager.PlayerStats_IncreaseGamesPlayed(true);
        StatisticsManager.PlayerStats_IncreaseRoundsPlayed(true, 1);

        var p = StatisticsManager.PlayerStatistics;
        Assert.Equal((1, 1, 1, 1, 1, 1), (p.gamesPlayed, p.gamesWon, p.roundsPlayed, p.roundsWon, p.currentWinStreak, p.bestWinStreak));
        Assert.Equal("0 / 64", StatisticsManager.HighestDoubleWonText(p));
        Assert.Equal((1, 1), (StatisticsManager.Statistics.gamesPlayed, StatisticsManager.Statistics.gamesWon));
    }

    [Fact]
    public void A_lost_round_of_an_undecided_match_leaves_the_streak_and_records_the_cube()
    {
        using var env = new ShellTestEnvironment();
        var p = StatisticsManager.PlayerStatistics;
        p.currentWinStreak = 2;
        p.bestWinStreak = 2;

        StatisticsManager.IncreaseGamePlayed(false, true);
        StatisticsManager.PlayerStats_IncreaseRoundsPlayed(false, 4);

        Assert.Equal((0, 1, 1, 4, 2), (p.gamesPlayed, p.roundsLost, p.roundsLostWithDoublingCube, p.highestDoubleLost, p.currentWinStreak));
        Assert.Equal((1, 1), (StatisticsManager.Statistics.gamesLost, StatisticsManager.Statistics.gamesLostByCube));

        StatisticsManager.PlayerStats_IncreaseGamesPlayed(false);
        Assert.Equal((0, 2), (p.currentWinStreak, p.bestWinStreak));
    }

    [Theory]
    [InlineData(GameType.PlayerVsPlayer)]
    [InlineData(GameType.AIvsAI)]
    public void Games_without_the_computer_as_opponent_count_nothing(GameType type)
    {
        using var env = new ShellTestEnvironment();
        GDManager.GameType = type;
        StatisticsManager.IncreaseGamePlayed(true, false);
        StatisticsManager.PlayerStats_IncreaseGamesPlayed(true);
        StatisticsManager.PlayerStats_IncreaseRoundsPlayed(true, 8);

        Assert.Equal(0, StatisticsManager.Statistics.gamesPlayed);
        Assert.Equal(0, StatisticsManager.PlayerStatistics.roundsPlayed);
        Assert.Equal(0, StatisticsManager.PlayerStatistics.highestDoubleWon);
    }

    [Theory]
    [InlineData(PopUp.PressedButtonID.Yes, "0 (0%)", "0")]
    [InlineData(PopUp.PressedButtonID.No, "1 (12%)", "8")]
    public void The_popup_shows_the_counters_and_resets_them_only_when_confirmed(PopUp.PressedButtonID answer, string won, string played)
    {
        using var scene = new ShellScene();
        StatisticsPopup.RegisterTemplates();
        var p = StatisticsManager.PlayerStatistics;
        StatisticsManager.Statistics.gamesPlayed = 9;
        (p.gamesPlayed, p.gamesWon, p.roundsPlayed, p.roundsWonWithDoublingCube, p.highestDoubleWon, p.currentWinStreak, p.bestWinStreak) = (8, 1, 20, 3, 16, 1, 4);

        var popup = scene.ShowAndWait(StatisticsPopup.TEMPLATE);
        var view = popup.Node.GetComponent<StatisticsPopup>()!;
        Assert.Equal(new[] { "1 (12%)", "8", "20", "3", "16 / 64", "1", "4" }, Texts(view));

        scene.Host.Tap(scene.ButtonNode(popup, "stats.reset"));
        scene.Host.RunUntil(() => PopUp.OpenPopups.Any(o => o.Name == StatisticsPopup.RESET_WARNING_TEMPLATE && o.IsAppeared), 120, "the reset question");
        var warning = PopUp.OpenPopups.First(o => o.Name == StatisticsPopup.RESET_WARNING_TEMPLATE);
        scene.Host.Tap(scene.ButtonNode(warning, answer == PopUp.PressedButtonID.Yes ? "common.yes" : "common.no"));
        scene.WaitClosed(warning);

        Assert.Equal(won, view.gamesWon!.Text);
        Assert.Equal(played, view.gamesPlayed!.Text);
        // The analytics counters are never reset from here.
        Assert.Equal(9, StatisticsManager.Statistics.gamesPlayed);
    }

    static string[] Texts(StatisticsPopup v) => new[]
    {
        v.gamesWon!.Text, v.gamesPlayed!.Text, v.roundsCompleted!.Text, v.roundsWonWithDoublingCube!.Text,
        v.highestDoubleWon!.Text, v.currentWinStreak!.Text, v.bestWinStreak!.Text,
    };
}
