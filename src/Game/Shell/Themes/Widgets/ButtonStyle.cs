namespace Backgammon.Game.Shell.Themes.Widgets;

/// <summary>The look of a themed button.</summary>
public enum ButtonStyle
{
    Primary = 0,
    Secondary = 1,
    Danger = 2,
    /// <summary>Light text on a translucent background, for dark screens.</summary>
    Ghost = 3,
}
