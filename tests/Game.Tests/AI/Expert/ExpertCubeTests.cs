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
}
