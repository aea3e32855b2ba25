using Backgammon.Engine;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Tests.BoardViews;

/// <summary>Every piece stays visible on every board it can be put on, measured from the palettes (WCAG contrast).</summary>
public class ThemeContrastTests
{
    const float PIECE = 3f;
    const float TEXT = 4.5f;

    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#777777", "#777777", 1f)]
    [InlineData("#767676", "#FFFFFF", 4.54f)]
    public void The_contrast_ratio_is_the_wcag_one(string a, string b, float expected)
    {
        Assert.Equal(expected, Shade.ContrastRatio(Color.FromHex(a), Color.FromHex(b)), 2);
        Assert.Equal(expected, Shade.ContrastRatio(Color.FromHex(b), Color.FromHex(a)), 2);
    }

    static string Report(List<string> shortfalls) => string.Join("\n", shortfalls);

    static float Best(Color surface, params Color[] parts) => parts.Max(p => Shade.ContrastRatio(p, surface));

    [Theory]
    [InlineData("#1E5A3A", "#7B1E2B", 60f, 80f)] // red on green: far apart though equally dark
    [InlineData("#2B2B31", "#4A4A52", 10f, 18f)] // grey on grey
    [InlineData("#FFFFFF", "#000000", 99f, 101f)]
    public void The_colour_difference_counts_hue_as_well_as_lightness(string a, string b, float low, float high) =>
        Assert.InRange(Shade.ColorDifference(Color.FromHex(a), Color.FromHex(b)), low, high);

    // Told apart by lightness or by hue: a delta E of 25 is a plain difference at a glance.
    const float POINT_DIFFERENCE = 25f;

    [Fact]
    public void Every_boards_points_stand_out_from_its_felt_and_from_each_other()
    {
        var shortfalls = new List<string>();
        foreach (var (board, b) in ThemePalettes.Boards)
            foreach (var (name, a, c) in new[] { ("light points on the felt", b.PointLight, b.Felt), ("dark points on the felt", b.PointDark, b.Felt), ("light and dark points", b.PointLight, b.PointDark) })
            {
                float difference = Shade.ColorDifference(a, c);
                if (difference < POINT_DIFFERENCE) shortfalls.Add($"{board}: {name} differ by {difference:0.0}");
            }
        Assert.True(shortfalls.Count == 0, Report(shortfalls));
    }

    [Fact]
    public void Every_checker_stands_out_on_every_surface_of_every_board()
    {
        var shortfalls = new List<string>();
        foreach (var (checker, p) in ThemePalettes.Checkers)
            foreach (var (board, b) in ThemePalettes.Boards)
                foreach (var (surface, color) in b.CheckerSurfaces())
                {
                    float best = Best(color, p.Body, p.Rim, p.Outline);
                    if (best < PIECE) shortfalls.Add($"{checker} on the {surface} of {board}: {best:0.00}");
                }
        Assert.True(shortfalls.Count == 0, Report(shortfalls));
    }

    [Fact]
    public void Every_die_and_cube_stands_out_where_it_rests_and_its_pips_read()
    {
        var shortfalls = new List<string>();
        foreach (var (dice, p) in ThemePalettes.Dice)
        {
            if (Shade.ContrastRatio(p.Pip, p.Face) < TEXT) shortfalls.Add($"{dice}: pips on the face");
            foreach (var (board, b) in ThemePalettes.Boards)
            {
                var widgets = ThemePalettes.Widget(board);
                // Dice rest on the felt; the cube on the bar or beside the board on the table.
                foreach (var (surface, color) in new[] { ("felt", b.Felt), ("bar", b.Bar), ("table", widgets.ScreenTop), ("table's foot", widgets.ScreenBottom) })
                {
                    float best = Best(color, p.Face, p.Edge);
                    if (best < PIECE) shortfalls.Add($"{dice} on the {surface} of {board}: {best:0.00}");
                }
            }
        }
        Assert.True(shortfalls.Count == 0, Report(shortfalls));
    }

    [Fact]
    public void Every_widget_palette_keeps_its_texts_readable()
    {
        var shortfalls = new List<string>();
        foreach (var (board, w) in ThemePalettes.Widgets)
        {
            foreach (var style in new[] { ButtonStyle.Primary, ButtonStyle.Secondary, ButtonStyle.Danger })
            {
                var (back, text) = w.Button(style);
                if (Shade.ContrastRatio(back, text) < TEXT) shortfalls.Add($"{board}: {style} button text");
            }
            foreach (var screen in new[] { w.ScreenTop, w.ScreenBottom })
            {
                if (Shade.ContrastRatio(w.TextOnScreen, screen) < TEXT) shortfalls.Add($"{board}: text on the screen");
                if (Shade.ContrastRatio(w.TextOnScreenMuted, screen) < TEXT) shortfalls.Add($"{board}: muted text on the screen");
                if (Best(screen, w.Secondary, w.ButtonEdge) < PIECE) shortfalls.Add($"{board}: a board button on the screen");
            }
            // Board buttons (Roll, Undo, Apply) sit on the felt of their board.
            var felt = ThemePalettes.Board(board).Felt;
            foreach (var style in new[] { ButtonStyle.Primary, ButtonStyle.Secondary })
                if (Best(felt, w.Button(style).back, w.RaisedEdge(style)) < PIECE) shortfalls.Add($"{board}: a {style} board button on the felt");
            // The primary colour also marks section titles and chosen options on the light panels.
            if (Shade.ContrastRatio(w.Primary, UIStyle.Panel) < PIECE) shortfalls.Add($"{board}: primary on a panel");
        }
        Assert.True(shortfalls.Count == 0, Report(shortfalls));
    }
}
