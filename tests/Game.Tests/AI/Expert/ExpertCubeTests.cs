using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

public class ExpertCubeTests
{
    static ExpertOutcome Race(float win) => new() { winSingle = win, loseSingle = 1f - win };

    static ExpertOutcome Gammons(float winSingle, float winGammon, float loseSingle, float loseGammon) =>
        new() { winSingle = winSingle, winGammon = winGammon, loseSingle = loseSingle, loseGammon = loseGammon };

    const PlayerType ME = PlayerType.Player_1;

    // The last roll of a game: the cube is dead after it, so the decision is the textbook one:
    // double from 50%, and the taker needs 25%.
    [Theory]
    [InlineData(0.45f, ExpertDoubleVerdict.NoDouble, true)]
    [InlineData(0.75f, ExpertDoubleVerdict.Double, true)]
    [InlineData(0.78f, ExpertDoubleVerdict.Double, false)]
    public void A_last_roll_doubles_from_half_the_chances_and_is_taken_up_to_three_in_four(float win, ExpertDoubleVerdict verdict, bool take)
    {
        var d = ExpertCube.Decide(Race(win), ExpertMatchState.Money, ME, life: 0f);
        Assert.Equal(2f * win - 1f, d.NoDouble, 4);
        Assert.Equal(2f * (2f * win - 1f), d.DoubleTake, 4);
        Assert.Equal(verdict, d.Verdict);
        Assert.Equal(take, d.Take);
    }

    // No gammons and a cube of life 0.7: the doubling point is near 70%, the take point near 21.5%.
    [Theory]
    [InlineData(0.60f, ExpertDoubleVerdict.NoDouble, true)]
    [InlineData(0.71f, ExpertDoubleVerdict.Double, true)]
    [InlineData(0.77f, ExpertDoubleVerdict.Double, true)]
    [InlineData(0.80f, ExpertDoubleVerdict.Double, false)]
    public void Without_gammons_the_window_follows_the_cube_life(float win, ExpertDoubleVerdict verdict, bool take)
    {
        var d = ExpertCube.Decide(Race(win), ExpertMatchState.Money, ME);
        Assert.Equal(verdict, d.Verdict);
        Assert.Equal(take, d.Take);
    }

    [Theory]
    [InlineData(0.23f, true)]
    [InlineData(0.20f, false)]
    public void The_taker_takes_above_its_take_point_and_drops_below(float takerWins, bool take)
    {
        var taker = PlayerType.Player_2;
        var (takeEquity, pass, shouldTake) = ExpertCube.TakeDecision(Race(takerWins), ExpertMatchState.Money, taker);
        Assert.Equal(take, shouldTake);
        Assert.Equal(-1f, pass, 5);
        Assert.Equal(take, takeEquity >= pass);
    }

    [Fact]
    public void A_big_gammon_chance_is_too_good_to_double_and_the_same_chances_without_gammons_cash()
    {
        var gammonish = ExpertCube.Decide(Gammons(0.30f, 0.58f, 0.12f, 0f), ExpertMatchState.Money, ME);
        Assert.Equal(ExpertDoubleVerdict.TooGood, gammonish.Verdict);
        Assert.False(gammonish.Take);
        Assert.True(gammonish.NoDouble > 1f);

        var plain = ExpertCube.Decide(Race(0.88f), ExpertMatchState.Money, ME);
        Assert.Equal(ExpertDoubleVerdict.Double, plain.Verdict);
        Assert.False(plain.Take);
    }

    [Fact]
    public void The_owner_of_the_cube_cannot_be_doubled_and_a_cube_out_of_play_gives_the_cubeless_equity()
    {
        var o = Gammons(0.40f, 0.15f, 0.35f, 0.10f);
        var owned = ExpertMatchState.Money with { CubeValue = 2, CubeOwner = PlayerType.Player_2 };
        var d = ExpertCube.Decide(in o, in owned, ME);
        Assert.Equal(ExpertDoubleVerdict.NoDouble, d.Verdict);
        var cubeless = ExpertCube.Decide(in o, ExpertMatchState.Cubeless, ME);
        Assert.Equal(o.Equity, cubeless.NoDouble, 4);
    }

    // The game's own rules count a backgammon four times the cube; the standard ones three times.
    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 3f)]
    public void A_backgammon_is_worth_what_the_rules_say(bool standard, float value)
    {
        var o = new ExpertOutcome { winBackgammon = 1f };
        var cubeless = ExpertMatchState.Cubeless with { StandardRules = standard };
        Assert.Equal(value, ExpertCube.Decide(in o, in cubeless, ME).NoDouble, 4);
    }

    [Fact]
    public void After_the_crawford_game_the_trailer_doubles_at_once_and_the_leader_does_not_drop_a_fair_game()
    {
        // a 5-point match at 4-3, Crawford game played: standard rules put the cube back in play
        var post = ExpertMatchState.Match(5, 3, 4, standardRules: true, cubeInPlay: true);
        var d = ExpertCube.Decide(Race(0.5f), in post, ME);
        Assert.Equal(ExpertDoubleVerdict.Double, d.Verdict);
        Assert.True(d.Take);
        // the leader never doubles: a win at 1 already takes the match
        Assert.False(post.CanDouble(PlayerType.Player_2));
    }

    [Fact]
    public void Gammons_count_for_more_when_the_score_makes_them_win_the_match()
    {
        // 2-away against 4-away with the cube at 1: a gammon wins the match, a single leaves 1-away
        var match = ExpertMatchState.Match(7, 5, 3, cubeInPlay: false);
        var money = ExpertMatchState.Cubeless;
        var o = Gammons(0.30f, 0.20f, 0.40f, 0.10f);
        float inMatch = ExpertCube.Decide(in o, in match, ME).NoDouble;
        float inMoney = ExpertCube.Decide(in o, in money, ME).NoDouble;
        Assert.NotEqual(inMoney, inMatch, 2);
    }
    // A match with the cube switched off, 2-away against 4-away: no double however strong, and the
    // equity is the outcome's match chance by the cubeless table (in units of a single game), not by
    // the table of matches with a cube (where, say, 1-away/4-away is a free drop).
    [Theory]
    [InlineData(0.95f, 0f, 0.05f, 0f)]
    [InlineData(0.30f, 0.40f, 0.20f, 0.10f)]
    [InlineData(0.20f, 0.05f, 0.45f, 0.30f)]
    public void Without_the_cube_the_expert_never_doubles_and_weighs_gammons_by_the_cubeless_table(float winSingle, float winGammon, float loseSingle, float loseGammon)
    {
        var state = ExpertMatchState.Match(7, 5, 3, cube: false);
        var o = Gammons(winSingle, winGammon, loseSingle, loseGammon);
        var table = ExpertMatchEquity.WithoutCube(false);
        double W(int k) => ExpertMatchEquity.Get(table, 2 - k, 4);
        double L(int k) => ExpertMatchEquity.Get(table, 2, 4 - k);
        double mwc = winSingle * W(1) + winGammon * W(2) + loseSingle * L(1) + loseGammon * L(2);
        double byHand = (mwc - 0.5 * (W(1) + L(1))) / (0.5 * (W(1) - L(1)));

        var d = ExpertCube.Decide(in o, in state, ME);
        Assert.Equal(ExpertDoubleVerdict.NoDouble, d.Verdict);
        Assert.Equal(byHand, d.NoDouble, 4);
        Assert.Equal(byHand, ExpertCube.AfterPlay(o.Flip(), in state, ME), 4);
        // singles alone are +1 and -1 by any table; the gammons are what the table weighs
        var withCubeTable = ExpertCube.Decide(in o, ExpertMatchState.Match(7, 5, 3, cubeInPlay: false, crawford: false), ME);
        if (winGammon + loseGammon > 0f) Assert.NotEqual(withCubeTable.NoDouble, d.NoDouble, 3);
    }

    // A 7-point match, the Expert (Player_1) the trailer and Player_2 1-away.
    static ExpertMatchState LeaderAtMatchPoint(int trailerAway, bool standard, bool crawford) =>
        ExpertMatchState.Match(7, 7 - trailerAway, 6, standardRules: standard, crawford: crawford,
            cubeInPlay: crawford && standard ? false : null);

    // Without the Crawford rule the cube is live while the leader needs one point; the leader can
    // never use it, and every game the trailer loses loses the match at any cube, so the trailer
    // doubles at once, good position or bad. With the rule (the Crawford game, or under the game's
    // own rules the rest of the match) there is no cube to turn.
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    [InlineData(7, false)]
    public void The_trailer_against_a_leader_at_match_point_doubles_at_once_only_without_the_crawford_rule(int away, bool standard)
    {
        foreach (var o in new[] { Race(0.3f), Race(0.5f), Gammons(0.30f, 0.15f, 0.45f, 0.10f) })
        {
            var off = ExpertCube.Decide(in o, LeaderAtMatchPoint(away, standard, crawford: false), ME);
            Assert.Equal(ExpertDoubleVerdict.Double, off.Verdict);
            Assert.True(off.DoubleTake >= off.NoDouble);
            var on = LeaderAtMatchPoint(away, standard, crawford: true);
            Assert.False(on.CubeInPlay);
            Assert.False(on.CanDouble(ME));
            Assert.Equal(ExpertDoubleVerdict.NoDouble, ExpertCube.Decide(in o, in on, ME).Verdict);
        }
    }

    // The leader's answer follows the table. No gammons, the trailer winning p of the games:
    //   trailer 2-away: taking plays the match on one game (the leader keeps 1 - p), dropping leaves
    //   1-away/1-away (1/2): take while p < 1/2;
    //   trailer 4-away: taking keeps 1 - p + p/2 (a single win leaves 1-away/2-away, even), dropping
    //   leaves 1-away/3-away: take while p < 2 (1 - m(1, 3)) = 0.625.
    [Theory]
    [InlineData(2, 0.48f, true)]
    [InlineData(2, 0.52f, false)]
    [InlineData(4, 0.60f, true)]
    [InlineData(4, 0.65f, false)]
    public void The_leader_takes_or_drops_the_trailers_double_by_the_table(int away, float trailerWins, bool take)
    {
        var state = LeaderAtMatchPoint(away, standard: false, crawford: false);
        var (takeEquity, pass, shouldTake) = ExpertCube.TakeDecision(Race(1f - trailerWins), in state, PlayerType.Player_2);
        Assert.Equal(take, shouldTake);
        Assert.Equal(take, takeEquity >= pass);
    }

    // 2-away/2-away without the Crawford rule a single game changes nothing (either single win leaves
    // the other side doubling for the match): the Expert does not double a weak position into a game
    // for the match, and doubles out a winning one whose gammons run against it.
    [Fact]
    public void At_two_away_each_without_the_crawford_rule_only_gammons_and_the_cube_count()
    {
        var state = ExpertMatchState.Match(7, 5, 5, crawford: false);
        Assert.True(state.CanDouble(ME));
        var weak = ExpertCube.Decide(Race(0.2f), in state, ME);
        Assert.Equal(ExpertDoubleVerdict.NoDouble, weak.Verdict);
        Assert.Equal(0f, weak.NoDouble, 4);
        Assert.Equal(0f, weak.DoublePass, 4);
        // winning 60%, no gammons for me, 20% gammons against: played on 40%, doubled out 50%
        var cashOut = ExpertCube.Decide(Gammons(0.6f, 0f, 0.2f, 0.2f), in state, ME);
        Assert.Equal(ExpertDoubleVerdict.Double, cashOut.Verdict);
        Assert.False(cashOut.Take);
    }
}
