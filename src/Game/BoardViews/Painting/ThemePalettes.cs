using Backgammon.Game.Shell.Themes;

namespace Backgammon.Game.BoardViews.Painting;

/// <summary>
/// The palettes behind the theme names of the theme settings: the one place that says which
/// colours a board, checker, dice or widget theme has.
/// </summary>
public static class ThemePalettes
{
    public static readonly IReadOnlyDictionary<string, BoardPalette> Boards = new Dictionary<string, BoardPalette>
    {
        ["ClassicWood"] = BoardPalette.ClassicWood,
        ["TournamentBlue"] = BoardPalette.TournamentBlue,
        ["Night"] = BoardPalette.Night,
    };

    /// <summary>The widgets' colours that go with each board.</summary>
    public static readonly IReadOnlyDictionary<string, WidgetPalette> Widgets = new Dictionary<string, WidgetPalette>
    {
        ["ClassicWood"] = WidgetPalette.ClassicWood,
        ["TournamentBlue"] = WidgetPalette.TournamentBlue,
        ["Night"] = WidgetPalette.Night,
    };

    public static readonly IReadOnlyDictionary<string, CheckerPalette> Checkers = new Dictionary<string, CheckerPalette>
    {
        ["Ivory"] = CheckerPalette.Ivory,
        ["Ebony"] = CheckerPalette.Ebony,
        ["Red"] = CheckerPalette.Red,
        ["Cream"] = CheckerPalette.Cream,
        ["Orange"] = CheckerPalette.Orange,
        ["Blue"] = CheckerPalette.Blue,
    };

    public static readonly IReadOnlyDictionary<string, DicePalette> Dice = new Dictionary<string, DicePalette>
    {
        ["White"] = DicePalette.White,
        ["Black"] = DicePalette.Black,
        ["IvoryRed"] = DicePalette.IvoryRed,
    };

    public static BoardPalette Board(string? name) =>
        name != null && Boards.TryGetValue(name, out var p) ? p : BoardPalette.ClassicWood;

    public static WidgetPalette Widget(string? name) =>
        name != null && Widgets.TryGetValue(name, out var p) ? p : WidgetPalette.ClassicWood;

    public static CheckerPalette Checker(string? name, CheckerPalette? fallback = null) =>
        name != null && Checkers.TryGetValue(name, out var p) ? p : fallback ?? CheckerPalette.Ivory;

    public static DicePalette Die(string? name) =>
        name != null && Dice.TryGetValue(name, out var p) ? p : DicePalette.White;
}
