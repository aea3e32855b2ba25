namespace Backgammon.Game.Shell;

/// <summary>Colours of a board theme, as "#RRGGBB" text (edge empty for none).</summary>
public sealed record BoardColors(string frame, string frameLight, string felt, string pointLight, string pointDark, string bar, string edge = "");

/// <summary>Colours of one side's checkers: body, rim and a mark ("None", "Dot" or "Ring") in its own colour.</summary>
public sealed record CheckerColors(string body, string rim, string mark = "None", string markColor = "");

/// <summary>Colours of a dice theme: face, pips and edge.</summary>
public sealed record DiceColors(string face, string pip, string edge);

/// <summary>
/// The colours behind the theme names used by the theme settings (board pictures, checker faces
/// and die faces are named; the board draws them with these colours).
/// </summary>
public static class ThemeColors
{
    public static readonly IReadOnlyDictionary<string, BoardColors> Boards = new Dictionary<string, BoardColors>
    {
        ["ClassicWood"] = new("#5B3A1E", "#7A5230", "#1E5A3A", "#E9DEC3", "#7B1E2B", "#5B3A1E"),
        ["TournamentBlue"] = new("#24303F", "#33465C", "#1B3556", "#D9C7A3", "#5C6F87", "#24303F"),
        ["Night"] = new("#1E1E22", "#2C2C32", "#2B2B31", "#8C8C94", "#4A4A52", "#1E1E22", "#C8A24A"),
    };

    public static readonly IReadOnlyDictionary<string, CheckerColors> Checkers = new Dictionary<string, CheckerColors>
    {
        ["Ivory"] = new("#F3EEE2", "#C9B48E"),
        ["Ebony"] = new("#262626", "#5A6470"),
        ["Red"] = new("#B3261E", "#7A1712"),
        ["Cream"] = new("#F2E6C8", "#BFA978"),
        // Okabe-Ito orange and blue, told apart by shape too.
        ["Orange"] = new("#E69F00", "#FFE3A3", "Dot", "#FFF4D6"),
        ["Blue"] = new("#0072B2", "#9FD3F2", "Ring", "#DDF1FF"),
    };

    public static readonly IReadOnlyDictionary<string, DiceColors> Dice = new Dictionary<string, DiceColors>
    {
        ["White"] = new("#FBFBF8", "#1A1A1A", "#CFCFC8"),
        ["Black"] = new("#222225", "#F4F4F4", "#0E0E10"),
        ["IvoryRed"] = new("#F4ECD8", "#A3171F", "#CDBF9C"),
    };

    public static BoardColors Board(string? name) =>
        name != null && Boards.TryGetValue(name, out var c) ? c : Boards["ClassicWood"];

    public static CheckerColors Checker(string? name) =>
        name != null && Checkers.TryGetValue(name, out var c) ? c : Checkers["Ivory"];

    public static DiceColors Die(string? name) =>
        name != null && Dice.TryGetValue(name, out var c) ? c : Dice["White"];
}
