using System.Text.Json;
using Backgammon.Game.Analytics;
using Backgammon.Game.Match;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tests.Match;

namespace Backgammon.Game.Tests.Analytics;

/// <summary>Whole games on the game screen, with the events they leave in the data folder.</summary>
[Collection("Statics")]
public class GameAnalyticsTests
{
    static List<string> EventIds() => File.Exists(AnalyticsEventFile.FilePath)
        ? File.ReadAllLines(AnalyticsEventFile.FilePath).Select(l => JsonSerializer.Deserialize<AnalyticsEventLine>(l)!.Id).ToList()
        : [];

    static void Level2SingleGame(GameConfig config)
    {
        config.matchSettings.defaultGameScore = (GameScore)1;
        config.matchSettings.defaultDoublingCubeEnabled = false;
        config.matchSettings.defaultAILevel = 2;
    }

    [Fact]
    public void A_game_against_the_computer_leaves_its_count_and_result_in_the_data_folder()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed: 4, Level2SingleGame);
        Assert.True(Game.Analytics.Analytics.Instance != null, "analytics starts with the data manager");

        screen.PlayUntil(() => GameManager.IsGameOver, 40000, "the game is over");

        int level = GDManager.AI_Level;
        var result = GameScreenDriver.Score.score_player1 > 0 ? "win" : "lose";
        var ids = EventIds();
        // The game's own two close the list; any tutorial step it passed comes before them.
        Assert.Equal([$"game_played:{level}:00:0001", $"player_results:{level}:{result}"], ids.TakeLast(2));
        Assert.All(ids.SkipLast(2), id => Assert.StartsWith("Tutorial:v3:", id));
    }

    [Fact]
    public void A_game_between_two_people_leaves_no_event()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsPlayer, seed: 4, Level2SingleGame);

        screen.PlayUntil(() => GameManager.IsGameOver, 40000, "the game is over");

        Assert.Empty(EventIds());
    }
}
