using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tutorial;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

[Collection("Statics")]
public class StandardScoringTests
{
    static MatchModel Match(int target, bool standard, bool crawford = false) =>
        new() { winningGameScore = target, enableCrawfordRule = crawford, enableDoublingCube = true, standardRules = standard };

    [Theory]
    [InlineData(false, 1, false, false, 1)]
    [InlineData(false, 2, true, false, 4)]
    [InlineData(false, 2, true, true, 8)]
    [InlineData(true, 1, false, false, 1)]
    [InlineData(true, 2, true, false, 4)]
    [InlineData(true, 1, true, true, 3)]
    [InlineData(true, 4, true, true, 12)]
    public void A_backgammon_scores_three_times_the_cube_only_under_the_standard_rules(bool standard, int cube, bool gammon, bool backgammon, int points)
    {
        var score = new ScoreModel { doubleCubeValue = cube };
        Assert.Equal(points, score.GetGamePointsFor(Match(15, standard), gammon, backgammon));
        score.IncreaseScoreFor(Match(15, standard), P1, gammon, backgammon);
        Assert.Equal(points, score.score_player1);
    }

    // One game of a 5-point match after another: (winner, points), then whether the cube is
    // available in the game that follows.
    public static TheoryData<bool, (PlayerType winner, int points)[], bool[]> Matches => new()
    {
        // standard: the game at 4-0 is the Crawford game; the cube is back at 4-1 and at 4-3
        { true, new[] { (P1, 2), (P1, 2), (P2, 1), (P2, 2) }, new[] { true, false, true, true } },
        // standard: the trailer reaches match point first; the leader's later game at 4-4 has the cube
        { true, new[] { (P2, 4), (P1, 3), (P1, 1) }, new[] { false, true, true } },
        // the game's own Crawford rule: no cube for the rest of the match
        { false, new[] { (P1, 2), (P1, 2), (P2, 1), (P2, 2) }, new[] { true, false, false, false } },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_cube_rests_in_the_Crawford_game_and_comes_back_after_it(bool standard, (PlayerType winner, int points)[] games, bool[] cubeAfter)
    {
        var match = Match(5, standard, crawford: true);
        var score = new ScoreModel();
        Assert.True(ScoreModel.IsDoublingCubeEnabledFor(score, match));
        for (int i = 0; i < games.Length; i++)
        {
            score.doubleCubeValue = games[i].points;
            score.IncreaseScoreFor(match, games[i].winner, false, false);
            score.ResetCubeValueAndOwner();
            Assert.True(cubeAfter[i] == ScoreModel.IsDoublingCubeEnabledFor(score, match),
                $"after game {i + 1} at {score.score_player1}-{score.score_player2}");
        }
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, true)]
    [InlineData(3, false, true)]
    public void Standard_rules_keep_the_Crawford_game_whatever_the_Crawford_switch(int target, bool crawfordSwitch, bool cubeAtStart)
    {
        var match = Match(target, true, crawfordSwitch);
        var score = new ScoreModel();
        Assert.Equal(cubeAtStart, ScoreModel.IsDoublingCubeEnabledFor(score, match));
        if (target < 2) return;
        score.score_player2 = target - 1;
        Assert.True(score.IsCrawfordGameFor(match));
        Assert.False(ScoreModel.IsDoublingCubeEnabledFor(score, match));
    }

    [Fact]
    public void The_moves_follow_the_standard_rules_only_once_the_lesson_hands_over_to_free_play()
    {
        using var env = new MatchTestEnvironment();
        GDManager.GameType = GameType.PlayerVsAI;
        GDManager.CurrentMatchSettings = Match(5, true);
        GDManager.TutorialPhase = Phase.v3_Start;
        Assert.False(RulesContext.IsStandardRules());
        GDManager.TutorialPhase = (Phase)TutorialSettings.FREE_TUTORIAL_PHASE;
        Assert.True(RulesContext.IsStandardRules());
        GDManager.CurrentMatchSettings = Match(5, false);
        Assert.False(RulesContext.IsStandardRules());
    }
}
