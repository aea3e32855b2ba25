using Backgammon.Engine;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Themes;

/// <summary>
/// The colours of the widgets and of the screens behind them; each board theme brings its own,
/// so a theme change reaches the menu, the popups and the game screen alike.
/// </summary>
public sealed record WidgetPalette(
    Color Primary, Color PrimaryText,
    Color Secondary, Color SecondaryText,
    Color ButtonEdge,
    Color Danger, Color DangerText,
    Color Accent,
    Color ScreenTop, Color ScreenBottom,
    Color TextOnScreen, Color TextOnScreenMuted,
    Color SwitchOff)
{
    public static readonly WidgetPalette ClassicWood = new(
        Color.FromHex("#2E6B4F"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#F3E9D2"), Color.FromHex("#2B2117"),
        Color.FromHex("#8C6B3E"),
        Color.FromHex("#9A3B2E"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#F2C14E"),
        Color.FromHex("#3B3229"), Color.FromHex("#15120E"),
        Color.FromHex("#F4EFE3"), Color.FromHex("#CDBFAA"),
        Color.FromHex("#BDB3A3"));

    public static readonly WidgetPalette TournamentBlue = new(
        Color.FromHex("#2C5A88"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#E9E0CB"), Color.FromHex("#1B2633"),
        Color.FromHex("#5C6F87"),
        Color.FromHex("#9A3B2E"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#F2C14E"),
        Color.FromHex("#24384F"), Color.FromHex("#0C1520"),
        Color.FromHex("#F3EEE2"), Color.FromHex("#B9C3CC"),
        Color.FromHex("#A9B2BE"));

    // A deep gold: the brighter edge gold would not read as text on the light popup panels.
    public static readonly WidgetPalette Night = new(
        Color.FromHex("#8A6A1E"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#3A3A42"), Color.FromHex("#ECE8DF"),
        Color.FromHex("#C8A24A"),
        Color.FromHex("#A8473A"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#C8A24A"),
        Color.FromHex("#2C2C33"), Color.FromHex("#0E0E11"),
        Color.FromHex("#ECE8DF"), Color.FromHex("#ABABB4"),
        Color.FromHex("#6A6A74"));

    /// <summary>
    /// The edge of a raised board button: the light faces take the theme's edge colour, the
    /// coloured ones a light rim, so each stands out on the felt.
    /// </summary>
    public Color RaisedEdge(ButtonStyle style) => style == ButtonStyle.Secondary ? ButtonEdge : TextOnScreen;

    /// <summary>Face and text colour of a button style.</summary>
    public (Color back, Color text) Button(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (Secondary, SecondaryText),
        ButtonStyle.Danger => (Danger, DangerText),
        ButtonStyle.Ghost => (new Color(1f, 1f, 1f, 0.08f), TextOnScreen),
        _ => (Primary, PrimaryText),
    };
}
