using Backgammon.Engine.Localization;
using Backgammon.Game.Match;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Tests.Shell.Config;

namespace Backgammon.Game.Tests.Match;

[Collection("Statics")]
public class ScoreExplanationTests
{
    static MatchModel Match(int length, bool cube, bool crawford, bool standard = false) =>
        new() { winningGameScore = length, enableDoublingCube = cube, enableCrawfordRule = crawford, standardRules = standard };

    public static IEnumerable<object[]> Cases() => new[]
    {
        // gammon, backgammon, refused, cube, score 1, score 2, match (length, cube, crawford), points, expected words
        new object[] { false, false, false, 1, 0, 0, 5, true, true, 1, new[] { "A single game", "Points: 1 × cube 1 = 1" } },
        new object[] { true, false, false, 2, 0, 0, 5, true, true, 4, new[] { "A gammon", "Points: 2 × cube 2 = 4" } },
        new object[] { true, true, false, 1, 0, 0, 5, true, true, 4, new[] { "A backgammon", "Points: 4 × cube 1 = 4" } },
        new object[] { false, false, true, 4, 0, 0, 7, true, true, 4, new[] { "double was declined", "Points: 1 × cube 4 = 4" } },
        new object[] { false, false, false, 1, 4, 2, 5, true, true, 1, new[] { "A single game", "Crawford game" } },
        new object[] { true, false, false, 1, 1, 4, 5, true, true, 2, new[] { "A gammon", "Points: 2 × cube 1 = 2", "Crawford game" } },
        new object[] { false, false, false, 2, 1, 1, 5, true, false, 2, new[] { "A single game", "Points: 1 × cube 2 = 2" } },
    };

    [Theory]
    [InlineData(false, 2, "Points: 4 × cube 2 = 8")]
    [InlineData(true, 2, "Points: 3 × cube 2 = 6")]
    public void A_backgammon_is_explained_with_the_multiplier_of_the_rules_in_play(bool standard, int cube, string sum)
    {
        using var env = new ShellTestEnvironment();
        Backgammon.Game.Tests.AI.TestAssets.UseRepositoryAssets();
        LocalizationManager.CurrentLanguage = "en";
        var score = new ScoreModel { doubleCubeValue = cube };
        var match = Match(7, true, true, standard);

        var result = GameResult.Of(PlayerType.Player_2, true, true, false, score, match);

        Assert.Equal(score.GetGamePointsFor(match, true, true), result.Points);
        Assert.Contains(sum, ScoreExplanation.Describe(result));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_result_says_in_words_and_numbers_why_the_game_scored_its_points(bool gammon, bool backgammon, bool refused,
        int cube, int score1, int score2, int length, bool cubeOn, bool crawfordOn, int points, string[] expected)
    {
        using var env = new ShellTestEnvironment();
        Backgammon.Game.Tests.AI.TestAssets.UseRepositoryAssets();
        LocalizationManager.CurrentLanguage = "en";
        var score = new ScoreModel { doubleCubeValue = cube, score_player1 = score1, score_player2 = score2 };

        var match = Match(length, cubeOn, crawfordOn);
        var result = GameResult.Of(PlayerType.Player_1, gammon, backgammon, refused, score, match);
        var text = ScoreExplanation.Describe(result);

        Assert.Equal(points, result.Points);
        Assert.Equal(score.GetGamePointsFor(match, gammon, backgammon), result.Points);
        foreach (var words in expected) Assert.Contains(words, text);
        Assert.Equal(expected.Any(w => w.StartsWith("Crawford")), text.Contains("Crawford"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_a_game_played_without_the_cube_under_the_rule_is_called_a_Crawford_game(bool cubeOn, bool crawfordOn)
    {
        using var env = new ShellTestEnvironment();
        var score = new ScoreModel { score_player1 = 4 };
        var result = GameResult.Of(PlayerType.Player_2, false, false, false, score, Match(5, cubeOn, crawfordOn));
        Assert.False(result.CrawfordGame);
    }
}
