using Backgammon.Engine;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Localization;

[Collection("Statics")]
public class ThemeSettingsTests
{
    [Theory]
    [InlineData(1, "Ivory", "#F3EEE2", "Ebony")]
    [InlineData(3, "Orange", "#E69F00", "Blue")]
    [InlineData(9, "Ivory", "#F3EEE2", "Ebony")]
    public void The_saved_checkers_index_is_one_based_and_a_missing_theme_falls_back_to_the_first(int saved, string face, string body, string opponent)
    {
        using var scene = new ShellScene();
        var themes = Resources.Load<ThemeSettings>("ThemeSettings")!;
        GameConfig.Instance.themeSettings = themes;
        GDManager.Theme_Checkers = saved;

        Assert.Equal(face, themes.GetPlayerCheckerSprite_Face(PlayerType.Player_1));
        Assert.Equal(Color.FromHex(body), themes.GetPlayerCheckerColors(PlayerType.Player_1).Body);
        Assert.Equal(opponent, themes.GetPlayerCheckerSprite_Face(PlayerType.Player_2));
        Assert.Equal("", themes.GetPlayerCheckerSprite_Face(PlayerType.None));
        Assert.Equal(Color.Black, themes.GetPlayerCheckerShadowColor(PlayerType.None));
    }

    [Fact]
    public void Every_shipped_theme_name_has_its_colours_and_one_checker_set_differs_in_shape()
    {
        using var scene = new ShellScene();
        var themes = Resources.Load<ThemeSettings>("ThemeSettings")!;

        Assert.Equal(3, themes.NumberOfThemes_Boards);
        Assert.Equal(3, themes.NumberOfThemes_Checkers);
        Assert.Equal(3, themes.NumberOfThemes_Dice);
        Assert.All(themes.boards, b => Assert.True(ThemePalettes.Boards.ContainsKey(b) && ThemePalettes.Widgets.ContainsKey(b), b));
        Assert.All(themes.checkers, c => Assert.True(ThemePalettes.Checkers.ContainsKey(c.player1Face) && ThemePalettes.Checkers.ContainsKey(c.player2Face)));
        Assert.All(themes.dice, d => Assert.True(ThemePalettes.Dice.ContainsKey(d.dieSprites[0])));
        Assert.Contains(themes.checkers, c => ThemePalettes.Checker(c.player1Face).Mark != ThemePalettes.Checker(c.player2Face).Mark);
    }
}
