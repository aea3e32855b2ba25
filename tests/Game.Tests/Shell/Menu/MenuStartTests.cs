using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Menu;

[Collection("Statics")]
public class MenuStartTests
{
    [Theory]
    [InlineData(GameType.PlayerVsAI)]
    [InlineData(GameType.PlayerVsPlayer)]
    public void A_match_not_begun_takes_the_options_just_chosen_in_the_menu(GameType type)
    {
        using var scene = new ShellScene();
        GDManager.GameType = type;
        var options = GDManager.SavedAppData.savedMatchSettings;
        options.winningGameScore = 7;
        options.enableCrawfordRule = !GDManager.CurrentMatchSettings.enableCrawfordRule;

        MenuManager.TakeMenuOptionsIfTheMatchHasNotBegun();

        Assert.Equal(7, GDManager.CurrentMatchSettings.winningGameScore);
        Assert.Equal(options.enableCrawfordRule, GDManager.CurrentMatchSettings.enableCrawfordRule);
        Assert.NotSame(options, GDManager.CurrentMatchSettings);
    }

    public static TheoryData<string, Action> Begun => new()
    {
        { "a point scored", () => GDManager.Score.score_player2 = 1 },
        { "the cube turned", () => GDManager.Score.doubleCubeValue = 2 },
        { "the first game started", () => GDManager.SavedGameModel.gameState = GameState.Playing },
    };

    [Theory]
    [MemberData(nameof(Begun))]
    public void A_match_under_way_keeps_its_options_for_now(string why, Action begin)
    {
        using var scene = new ShellScene();
        GDManager.GameType = GameType.PlayerVsAI;
        int before = GDManager.CurrentMatchSettings.winningGameScore;
        begin();
        GDManager.SavedAppData.savedMatchSettings.winningGameScore = before == 7 ? 5 : 7;

        MenuManager.TakeMenuOptionsIfTheMatchHasNotBegun();

        Assert.True(before == GDManager.CurrentMatchSettings.winningGameScore, why);
    }
}
