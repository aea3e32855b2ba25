using Backgammon.Engine;

namespace Backgammon.Game.BoardViews.Painting;

/// <summary>Colours of a board picture.</summary>
public sealed record BoardPalette(
    Color Frame, Color FrameLight, Color Felt, Color PointLight, Color PointDark, Color Bar, Color? Edge = null)
{
    public static readonly BoardPalette ClassicWood = new(
        Color.FromHex("#5B3A1E"), Color.FromHex("#7A5230"), Color.FromHex("#1E5A3A"),
        Color.FromHex("#E9DEC3"), Color.FromHex("#7B1E2B"), Color.FromHex("#5B3A1E"));

    public static readonly BoardPalette TournamentBlue = new(
        Color.FromHex("#24303F"), Color.FromHex("#33465C"), Color.FromHex("#1B3556"),
        Color.FromHex("#D9C7A3"), Color.FromHex("#5C6F87"), Color.FromHex("#24303F"));

    public static readonly BoardPalette Night = new(
        Color.FromHex("#1E1E22"), Color.FromHex("#2C2C32"), Color.FromHex("#2B2B31"),
        Color.FromHex("#8C8C94"), Color.FromHex("#806030"), Color.FromHex("#1E1E22"), Color.FromHex("#C8A24A"));

    /// <summary>The tray's floor, a darkened frame (see the painter).</summary>
    public Color Tray => Frame.Darker(0.375f);

    /// <summary>Every surface a checker can rest on: felt, both points, the bar and the tray.</summary>
    public IEnumerable<(string name, Color color)> CheckerSurfaces() =>
        [("felt", Felt), ("light point", PointLight), ("dark point", PointDark), ("bar", Bar), ("tray", Tray)];
}

/// <summary>A mark drawn in the middle of a checker so that two sides differ in shape as well as colour.</summary>
public enum CheckerMark { None, Dot, Ring, Diamond }

/// <summary>
/// Colours of one side's checkers. The edge is two-toned, a rim ring just inside an outline, so
/// that a checker stands out on light and on dark surfaces alike.
/// </summary>
public sealed record CheckerPalette(Color Body, Color Rim, Color Outline, CheckerMark Mark = CheckerMark.None, Color? MarkColor = null)
{
    static readonly Color _darkOutline = Color.FromHex("#1A120A");
    static readonly Color _lightOutline = Color.FromHex("#E8ECF0");

    public static readonly CheckerPalette Ivory = new(Color.FromHex("#F3EEE2"), Color.FromHex("#C9B48E"), _darkOutline);
    public static readonly CheckerPalette Ebony = new(Color.FromHex("#262626"), Color.FromHex("#8A96A4"), _lightOutline);
    public static readonly CheckerPalette Red = new(Color.FromHex("#B3261E"), Color.FromHex("#F0B8B0"), _darkOutline);
    public static readonly CheckerPalette Cream = new(Color.FromHex("#F2E6C8"), Color.FromHex("#BFA978"), _darkOutline);
    public static readonly CheckerPalette Orange = new(Color.FromHex("#E69F00"), Color.FromHex("#FFE3A3"), _darkOutline, CheckerMark.Dot, Color.FromHex("#FFF4D6"));
    public static readonly CheckerPalette Blue = new(Color.FromHex("#0072B2"), Color.FromHex("#9FD3F2"), _darkOutline, CheckerMark.Diamond, Color.FromHex("#DDF1FF"));
}

/// <summary>Colours of the dice and the doubling cube; the edge is the die's outline.</summary>
public sealed record DicePalette(Color Face, Color Pip, Color Edge)
{
    public static readonly DicePalette White = new(Color.FromHex("#FBFBF8"), Color.FromHex("#1A1A1A"), Color.FromHex("#CFCFC8"));
    // A light edge keeps the black dice apart from dark felt and bars.
    public static readonly DicePalette Black = new(Color.FromHex("#222225"), Color.FromHex("#F4F4F4"), Color.FromHex("#B8BCC4"));
    public static readonly DicePalette IvoryRed = new(Color.FromHex("#F4ECD8"), Color.FromHex("#A3171F"), Color.FromHex("#CDBF9C"));
}
