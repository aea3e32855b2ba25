using Backgammon.Game.Match;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Tests.Match;

[Collection("Statics")]
public class GameFlowTests
{
    static Action<GameConfig> Options(int target, bool cube, bool crawford = false) => config =>
    {
        var m = config.matchSettings;
        m.defaultGameScore = (GameScore)target;
        m.defaultDoublingCubeEnabled = cube;
        m.defaultCrawfordRuleEnabled = crawford;
    };

    [Fact]
    public void A_person_plays_a_whole_game_against_the_computer_by_taps_and_the_next_game_starts()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed: 4, Options(3, cube: false));
        var first = screen.Manager;

        screen.PlayUntil(() => GameManager.IsGameOver, 40000, "the game is over");
        var score = GameScreenDriver.Score;
        int total = score.score_player1 + score.score_player2;
        Assert.InRange(total, 1, 2);
        Assert.Equal(GameState.Start, GameScreenDriver.Game.gameState);
        Assert.True(screen.MovesPlayed > 5, "the person moved " + screen.MovesPlayed + " times");

        screen.PlayUntil(() => screen.Host.FindComponent<GameManager>() is { } gm && gm != first && !GameManager.IsGameOver,
            4000, "the next game screen");
        Assert.True(GDManager.SavedAppData.isChooseDifficultyPopupShown);
        Assert.Equal(total, GDManager.Score.score_player1 + GDManager.Score.score_player2);
        screen.PlayUntil(() => GameScreenDriver.Game.gameState == GameState.Playing, 2000, "the next opening roll");
    }
}
