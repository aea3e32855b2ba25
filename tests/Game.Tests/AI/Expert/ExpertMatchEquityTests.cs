using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

public class ExpertMatchEquityTests
{
    // Read back from the published table (standard rules): Woolsey (1993).
    [Theory]
    [InlineData(2, 2, 0.50)]
    [InlineData(2, 4, 0.68)]
    [InlineData(4, 2, 0.32)]
    [InlineData(7, 13, 0.78)]
    [InlineData(15, 15, 0.50)]
    [InlineData(1, 2, 0.70)]
    public void The_standard_table_carries_the_published_numbers(int me, int them, double chance)
    {
        Assert.Equal(chance, ExpertMatchEquity.Get(ExpertMatchEquity.For(true), me, them), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tables_are_fair_monotone_and_complementary(bool standard)
    {
        var table = standard ? ExpertMatchEquity.ComputedStandard : ExpertMatchEquity.For(false);
        for (int a = 1; a <= 15; a++)
            for (int b = 1; b <= 15; b++)
            {
                double m = ExpertMatchEquity.Get(table, a, b);
                Assert.InRange(m, 0.0, 1.0);
                Assert.Equal(1.0, m + ExpertMatchEquity.Get(table, b, a), 6);
                if (b < 15) Assert.True(ExpertMatchEquity.Get(table, a, b + 1) >= m - 1e-9, $"{a}-away against {b + 1}-away");
            }
        Assert.Equal(0.5, ExpertMatchEquity.Get(table, 5, 5), 6);
        Assert.Equal(1.0, ExpertMatchEquity.Get(table, 0, 3));
        Assert.Equal(0.0, ExpertMatchEquity.Get(table, 3, -1));
    }

    [Fact]
    public void The_computed_standard_table_stays_near_the_published_one()
    {
        double worst = 0;
        for (int a = 2; a <= 15; a++)
            for (int b = 2; b <= 15; b++)
                worst = Math.Max(worst, Math.Abs(ExpertMatchEquity.Get(ExpertMatchEquity.ComputedStandard, a, b) - ExpertMatchEquity.Get(ExpertMatchEquity.For(true), a, b)));
        Assert.True(worst < 0.05, $"largest difference {worst:F3}");
    }

    [Fact]
    public void After_the_crawford_game_the_leader_is_worse_off_under_standard_rules_than_without_a_cube()
    {
        // the trailer's cube is worth something to it: the leader at 1-away against 4-away
        double standard = ExpertMatchEquity.Get(ExpertMatchEquity.For(true), 1, 4, crawfordPlayed: true);
        double own = ExpertMatchEquity.Get(ExpertMatchEquity.For(false), 1, 4, crawfordPlayed: true);
        Assert.True(standard < own, $"standard {standard:F3}, the game's rules {own:F3}");
        // 1-away against 2-away after Crawford: the trailer doubles, the game decides it
        Assert.Equal(0.5, ExpertMatchEquity.Get(ExpertMatchEquity.For(true), 1, 2, crawfordPlayed: true), 6);
    }

    [Theory]
    [InlineData(false, 4, 3, false, true)]   // the game's rules: no cube once a side needs one point
    [InlineData(false, 4, 3, true, true)]
    [InlineData(true, 4, 3, false, true)]    // standard: the Crawford game has no cube...
    [InlineData(true, 4, 3, true, false)]    // ...and the games after it do
    [InlineData(true, 2, 3, false, false)]
    public void The_crawford_rule_follows_the_rules_in_force(bool standard, int score1, int score2, bool crawfordPlayed, bool noCube)
    {
        var state = ExpertMatchState.Match(5, score1, score2, standardRules: standard);
        Assert.Equal(noCube, state.NoCubeByCrawford(crawfordPlayed));
    }

    [Fact]
    public void The_match_state_counts_points_away_and_who_may_double()
    {
        var state = ExpertMatchState.Match(7, 5, 2, cubeValue: 2, owner: PlayerType.Player_2);
        Assert.Equal(2, state.Away(PlayerType.Player_1));
        Assert.Equal(5, state.Away(PlayerType.Player_2));
        Assert.False(state.CanDouble(PlayerType.Player_1));
        Assert.True(state.CanDouble(PlayerType.Player_2));
    }
}
