using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tests.Shell.Config;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

[Collection("Statics")]
public class ScoringRulesTests
{
    static MatchModel Match(int target, bool crawford, bool cube = true) =>
        new() { winningGameScore = target, enableCrawfordRule = crawford, enableDoublingCube = cube };

    [Theory]
    [InlineData(1, false, false, 1)]
    [InlineData(2, true, false, 4)]
    [InlineData(2, true, true, 8)]
    [InlineData(4, false, true, 16)]
    [InlineData(64, true, true, 256)]
    public void A_game_is_worth_the_cube_times_one_two_or_four(int cube, bool gammon, bool backgammon, int points)
    {
        var score = new ScoreModel { doubleCubeValue = cube, score_player2 = 3 };
        score.IncreaseScore(P2, gammon, backgammon);
        Assert.Equal(3 + points, score.score_player2);
        Assert.Equal(0, score.score_player1);
    }

    [Fact]
    public void Points_added_to_a_forced_finished_score_do_not_wrap_round()
    {
        var score = new ScoreModel { doubleCubeValue = 64 };
        score.ForceMatchFinished();
        score.IncreaseScore(P1, true, true);
        Assert.Equal(int.MaxValue, score.score_player1);
        Assert.True(score.IsMatchFinishedFor(Match(15, false)));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(32, 64)]
    [InlineData(64, 64)]
    public void An_accepted_double_doubles_up_to_64_and_gives_the_cube_to_the_taker(int before, int after)
    {
        var score = new ScoreModel { doubleCubeValue = before };
        score.AcceptDouble(P1);
        Assert.Equal(after, score.doubleCubeValue);
        Assert.Equal(P2, score.doubleCubeOwner);
        Assert.True(score.CanPlayerProposeDouble(P2));
        Assert.False(score.CanPlayerProposeDouble(P1));

        score.ResetCubeValueAndOwner();
        Assert.Equal(1, score.doubleCubeValue);
        Assert.True(score.CanPlayerProposeDouble(P1) && score.CanPlayerProposeDouble(P2));
    }

    // Crawford as played: the cube goes as soon as either side needs one point, for the rest of the match.
    [Theory]
    [InlineData(5, true, 0, 0, true)]
    [InlineData(5, true, 3, 3, true)]
    [InlineData(5, true, 4, 0, false)]
    [InlineData(5, true, 2, 4, false)]
    [InlineData(5, false, 4, 4, true)]
    [InlineData(1, true, 0, 0, false)]
    [InlineData(1, false, 0, 0, true)]
    [InlineData(7, true, 6, 6, false)]
    public void The_cube_is_available_unless_the_Crawford_condition_holds(int target, bool crawford, int s1, int s2, bool available)
    {
        var score = new ScoreModel { score_player1 = s1, score_player2 = s2 };
        Assert.Equal(available, ScoreModel.IsDoublingCubeEnabledFor(score, Match(target, crawford)));
    }

    [Fact]
    public void The_cube_is_off_when_the_match_options_disable_it_or_no_match_record_exists()
    {
        Assert.False(ScoreModel.IsDoublingCubeEnabledFor(new ScoreModel(), Match(5, false, cube: false)));
        Assert.False(ScoreModel.IsDoublingCubeEnabledFor(null, Match(5, false)));
    }

    [Fact]
    public void Match_state_reads_the_options_of_the_current_game_type_and_simulations_always_have_the_cube()
    {
        using var env = new ShellTestEnvironment();
        GDManager.GameType = GameType.PlayerVsAI;
        GDManager.CurrentMatchSettings = Match(3, true, cube: true);
        var score = GDManager.Score;
        Assert.False(score.IsMatchInProgress);
        score.score_player2 = 2;
        Assert.True(score.IsMatchInProgress);
        Assert.True(score.IsCrawfordConditionMet);
        Assert.False(ScoreModel.IsDoublingCubeEnabled);
        Assert.False(score.IsMatchFinished);
        score.score_player2 = 3;
        Assert.True(score.IsMatchFinished);

        GDManager.GameType = GameType.AIvsAI;
        GDManager.SavedAppData.savedMatchSettings.enableDoublingCube = false;
        Assert.True(ScoreModel.IsDoublingCubeEnabled);
    }

    public static IEnumerable<object[]> EndPositions()
    {
        // winner, position, gammon, backgammon
        yield return new object[] { P1, Empty().Off(P1, 15).Off(P2, 1).With(19, 14, P2), false, false };
        yield return new object[] { P1, Empty().Off(P1, 15).With(19, 15, P2), true, false };
        yield return new object[] { P1, Empty().Off(P1, 15).With(19, 14, P2).With(6, 1, P2), true, true };
        yield return new object[] { P1, Empty().Off(P1, 15).With(19, 14, P2).OnBar(P2, 1), true, true };
        yield return new object[] { P1, Empty().Off(P1, 15).With(7, 15, P2), true, false };
        yield return new object[] { P2, Empty().Off(P2, 15).With(6, 14, P1).With(24, 1, P1), true, true };
        yield return new object[] { P2, Empty().Off(P2, 15).With(18, 15, P1), true, false };
        yield return new object[] { P2, Empty().Off(P2, 15).Off(P1, 3).With(24, 12, P1), false, false };
    }

    [Theory]
    [MemberData(nameof(EndPositions))]
    public void Gammon_and_backgammon_follow_the_losers_checkers(PlayerType winner, BoardModel board, bool gammon, bool backgammon)
    {
        Assert.Equal(gammon, BoardRules.IsGammon(board, winner));
        Assert.Equal(backgammon, BoardRules.IsBackgammon(board, winner));
    }
}
