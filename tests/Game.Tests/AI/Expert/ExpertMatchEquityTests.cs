using Backgammon.Game.AI.Expert;
using Backgammon.Game.Records;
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

    public static IEnumerable<object[]> Tables()
    {
        yield return new object[] { "standard, Crawford (Woolsey)", ExpertMatchEquity.For(true, crawford: true) };
        yield return new object[] { "standard, Crawford, computed", ExpertMatchEquity.ComputedStandard };
        yield return new object[] { "standard, no Crawford", ExpertMatchEquity.For(true, crawford: false) };
        yield return new object[] { "game's rules, Crawford", ExpertMatchEquity.For(false, crawford: true) };
        yield return new object[] { "game's rules, no Crawford", ExpertMatchEquity.For(false, crawford: false) };
        yield return new object[] { "standard, no cube", ExpertMatchEquity.WithoutCube(true) };
        yield return new object[] { "game's rules, no cube", ExpertMatchEquity.WithoutCube(false) };
    }

    // The chance rises with one's own score and falls with the opponent's, sides swapped it is the
    // complement, and even scores are even; before and after the Crawford game alike.
    [Theory]
    [MemberData(nameof(Tables))]
    public void The_tables_are_fair_monotone_and_complementary(string name, ExpertMatchEquity.Table table)
    {
        foreach (bool played in new[] { false, true })
            for (int a = 1; a <= 15; a++)
                for (int b = 1; b <= 15; b++)
                {
                    double m = ExpertMatchEquity.Get(table, a, b, played);
                    Assert.InRange(m, 0.0, 1.0);
                    Assert.Equal(1.0, m + ExpertMatchEquity.Get(table, b, a, played), 6);
                    if (b < 15) Assert.True(ExpertMatchEquity.Get(table, a, b + 1, played) >= m - 1e-9, $"{name}: {a}-away against {b + 1}-away");
                    if (a < 15) Assert.True(ExpertMatchEquity.Get(table, a + 1, b, played) <= m + 1e-9, $"{name}: {a + 1}-away against {b}-away");
                }
        Assert.Equal(0.5, ExpertMatchEquity.Get(table, 5, 5), 6);
        Assert.Equal(0.5, ExpertMatchEquity.Get(table, 1, 1), 6);
        Assert.Equal(1.0, ExpertMatchEquity.Get(table, 0, 3));
        Assert.Equal(0.0, ExpertMatchEquity.Get(table, 3, -1));
    }

    // Without the Crawford rule the cube is live while the leader needs one point: the trailer doubles
    // at once and the leader takes (the game is then played for two points) or drops, whichever keeps
    // more. By hand, s = the share of wins that are singles, g of gammons:
    //   1-away/2-away: the doubled game decides the match, dropping leaves 1-away/1-away: 1/2;
    //   1-away/3-away: take 1/2 + 1/2 (s * 1/2) (a gammon wins the trailer the match), drop 1/2;
    //   1-away/4-away: take 1/2 + 1/2 (s * 1/2), drop the same as 1-away/3-away (the free drop);
    //   1-away/5-away: take 1/2 + 1/2 (s * m3 + g * 1/2), drop m4.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_crawford_rule_the_leader_faces_the_trailers_double_at_once(bool standard)
    {
        var table = ExpertMatchEquity.For(standard, crawford: false);
        double s = 1 - ExpertMatchEquity.GAMMON_SHARE - ExpertMatchEquity.BACKGAMMON_SHARE, g = ExpertMatchEquity.GAMMON_SHARE;
        double m3 = 0.5 + 0.25 * s, m5 = 0.5 + 0.5 * (s * m3 + g * 0.5);
        Assert.Equal(0.5, ExpertMatchEquity.Get(table, 1, 2), 6);
        Assert.Equal(m3, ExpertMatchEquity.Get(table, 1, 3), 6);
        Assert.Equal(m3, ExpertMatchEquity.Get(table, 1, 4), 6);
        Assert.Equal(m5, ExpertMatchEquity.Get(table, 1, 5), 6);
        // the same before and after a game at match point: there is no Crawford game
        Assert.Equal(ExpertMatchEquity.Get(table, 1, 5, crawfordPlayed: true), ExpertMatchEquity.Get(table, 1, 5, crawfordPlayed: false));
        // 2-away/2-away: either single win leaves the other side doubling for the match, so it is even
        Assert.Equal(0.5, ExpertMatchEquity.Get(table, 2, 2), 6);
    }

    // 2-away against 1-away: with the Crawford rule the next game has no cube and the trailer needs a
    // gammon or two games (Woolsey 30%; under the game's rules, no cube for the rest of the match:
    // 1/2 (s * 1/2 + g + b)); without it the trailer doubles and the game decides the match (50%).
    [Fact]
    public void Two_away_against_one_away_is_even_only_without_the_crawford_rule()
    {
        double s = 1 - ExpertMatchEquity.GAMMON_SHARE - ExpertMatchEquity.BACKGAMMON_SHARE;
        Assert.Equal(0.30, ExpertMatchEquity.Get(ExpertMatchEquity.For(true, crawford: true), 2, 1), 6);
        Assert.Equal(0.5 * (0.5 * s + 1 - s), ExpertMatchEquity.Get(ExpertMatchEquity.For(false, crawford: true), 2, 1), 6);
        Assert.Equal(0.5, ExpertMatchEquity.Get(ExpertMatchEquity.For(true, crawford: false), 2, 1), 6);
        Assert.Equal(0.5, ExpertMatchEquity.Get(ExpertMatchEquity.For(false, crawford: false), 2, 1), 6);
    }

    // Away from match point the Crawford-off tables differ where the scores they lead to do.
    [Fact]
    public void The_crawford_rule_changes_the_equities_before_match_point_too()
    {
        Assert.NotEqual(ExpertMatchEquity.Get(ExpertMatchEquity.For(false, true), 2, 3), ExpertMatchEquity.Get(ExpertMatchEquity.For(false, false), 2, 3), 3);
        // Woolsey's numbers are kept exactly for standard rules with the Crawford rule
        Assert.Equal(0.60, ExpertMatchEquity.Get(ExpertMatchEquity.For(true, true), 2, 3), 6);
    }

    // Without the cube every game is even and worth 1, 2 or a backgammon's 3 or 4. By hand, from the
    // leader's side (1-away) against n-away, m(n) = 1/2 + 1/2 (s m(n-1) + g m(n-2) + b m(n-bg)):
    //   2-away: 1/2 + 1/2 (s * 1/2) (a gammon wins the trailer the match);
    //   3-away: 1/2 + 1/2 (s m2 + g * 1/2);
    //   4-away: 1/2 + 1/2 (s m3 + g m2 + b * 1/2) under standard rules (a backgammon scores 3), no b term under the game's (4).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_cube_each_game_is_even_and_worth_its_points(bool standard)
    {
        var table = ExpertMatchEquity.WithoutCube(standard);
        double s = 1 - ExpertMatchEquity.GAMMON_SHARE - ExpertMatchEquity.BACKGAMMON_SHARE, g = ExpertMatchEquity.GAMMON_SHARE, b = ExpertMatchEquity.BACKGAMMON_SHARE;
        double m2 = 0.5 + 0.25 * s, m3 = 0.5 + 0.5 * (s * m2 + g * 0.5), m4 = 0.5 + 0.5 * (s * m3 + g * m2 + (standard ? b * 0.5 : 0));
        Assert.Equal(m2, ExpertMatchEquity.Get(table, 1, 2), 9);
        Assert.Equal(1 - m2, ExpertMatchEquity.Get(table, 2, 1), 9);
        Assert.Equal(m3, ExpertMatchEquity.Get(table, 1, 3), 9);
        Assert.Equal(m4, ExpertMatchEquity.Get(table, 1, 4), 9);
        // 3-away/2-away: a win leaves 2/2, 1/2 or the match; a single loss 3/1, a gammon loses the match
        double m32 = 0.5 * (s * 0.5 + g * m2 + b) + 0.5 * s * (1 - m3);
        Assert.Equal(m32, ExpertMatchEquity.Get(table, 3, 2), 9);
        Assert.Equal(0.5, ExpertMatchEquity.Get(table, 2, 2), 9);
        Assert.Equal(ExpertMatchEquity.Get(table, 1, 5, crawfordPlayed: true), ExpertMatchEquity.Get(table, 1, 5, crawfordPlayed: false));
        Assert.False(table.Cube);
    }

    // The game's rules with the Crawford rule play every game at match point without the cube, so
    // there the two tables agree; before match point the cube's value parts them.
    [Fact]
    public void Without_the_cube_the_match_point_rows_are_those_of_the_games_crawford_rule()
    {
        var none = ExpertMatchEquity.WithoutCube(false);
        var crawford = ExpertMatchEquity.For(false, crawford: true);
        for (int n = 1; n <= ExpertMatchEquity.MAX_AWAY; n++)
            Assert.Equal(ExpertMatchEquity.Get(crawford, 1, n, crawfordPlayed: true), ExpertMatchEquity.Get(none, 1, n), 9);
        Assert.NotEqual(ExpertMatchEquity.Get(crawford, 2, 4), ExpertMatchEquity.Get(none, 2, 4), 3);
        Assert.NotEqual(ExpertMatchEquity.Get(ExpertMatchEquity.WithoutCube(true), 1, 4), ExpertMatchEquity.Get(none, 1, 4), 6);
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

    // The Expert's view of when the Crawford rule takes the cube away is the game's own, for every
    // rule set, option, score and whether the Crawford game is behind.
    [Fact]
    public void The_crawford_rule_takes_the_cube_away_exactly_when_the_game_does()
    {
        foreach (int length in new[] { 1, 2, 3, 7 })
            foreach (bool standard in new[] { false, true })
                foreach (bool crawford in new[] { false, true })
                    foreach (bool played in new[] { false, true })
                        for (int s1 = 0; s1 < length; s1++)
                            for (int s2 = 0; s2 < length; s2++)
                            {
                                var match = new MatchModel { winningGameScore = length, enableDoublingCube = true, enableCrawfordRule = crawford, standardRules = standard };
                                var score = new ScoreModel { score_player1 = s1, score_player2 = s2, crawfordGamePlayed = played };
                                // the game plays the Crawford rule under standard rules whatever the option
                                var state = ExpertMatchState.Match(length, s1, s2, standardRules: standard, crawford: standard || crawford);
                                Assert.True(ScoreModel.IsDoublingCubeEnabledFor(score, match) == !state.NoCubeByCrawford(played),
                                    $"{length} points, {s1}-{s2}, standard {standard}, Crawford {crawford}, Crawford game played {played}");
                            }
    }

    [Theory]
    [InlineData(false, true, false)]   // the game's rules: the cube in play at match point shows the Crawford rule is off
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]     // standard: after the Crawford game the cube is back in play
    public void A_match_state_left_to_guess_the_crawford_rule_reads_it_from_the_cube(bool standard, bool cubeInPlay, bool crawford)
    {
        Assert.Equal(crawford, ExpertMatchState.Match(7, 6, 3, standardRules: standard, cubeInPlay: cubeInPlay).Crawford);
        Assert.True(ExpertMatchState.Match(7, 2, 3, standardRules: standard, cubeInPlay: cubeInPlay).Crawford);
    }

    // A match without the cube: nobody doubles or takes, whatever the score, and the table is the cubeless one.
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 3, 5)]
    [InlineData(false, 6, 2)]
    public void A_match_without_the_cube_has_no_cube_decisions_and_the_cubeless_table(bool standard, int s1, int s2)
    {
        var state = ExpertMatchState.Match(7, s1, s2, standardRules: standard, cubeInPlay: true, crawford: true, cube: false);
        Assert.True(state.NoDoublingCube);
        Assert.False(state.CubeInPlay);
        Assert.Same(ExpertMatchEquity.WithoutCube(standard), state.EquityTable);
        foreach (var side in new[] { PlayerType.Player_1, PlayerType.Player_2 })
        {
            Assert.False(state.CanDouble(side));
            Assert.False((state with { CubeInPlay = true }).CanDouble(side));
        }
        Assert.Same(ExpertMatchEquity.For(standard, crawford: true), ExpertMatchState.Match(7, s1, s2, standardRules: standard, crawford: true).EquityTable);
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
