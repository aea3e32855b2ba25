using Backgammon.Engine;
using Backgammon.Game.BoardViews;

namespace Backgammon.Game.Shell.Themes;

/// <summary>
/// Colours and sizes of the interface (reference units of the 2048 x 1152 canvas). The colours
/// that change with the theme come from the chosen board's <see cref="WidgetPalette"/>.
/// </summary>
public static class UIStyle
{
    /// <summary>The widget palette of the chosen board theme (the first theme's before start-up).</summary>
    public static WidgetPalette Widgets => BoardLook.GetWidgetPalette();

    public static Color ScreenBackground => Widgets.ScreenBottom;
    public static Color ScreenBackgroundLight => Widgets.ScreenTop;
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = Color.FromHex("#F7F2E8");
    public static readonly Color PanelEdge = Color.FromHex("#D8CCB4");
    public static readonly Color Shadow = new(0f, 0f, 0f, 1f);
    public static readonly Color Text = Color.FromHex("#2A2622");
    public static readonly Color TextMuted = Color.FromHex("#6B625A");
    public static Color TextOnDark => Widgets.TextOnScreen;
    public static Color TextOnDarkMuted => Widgets.TextOnScreenMuted;
    public static Color Primary => Widgets.Primary;
    public static Color PrimaryText => Widgets.PrimaryText;
    public static Color Secondary => Widgets.Secondary;
    public static Color SecondaryText => Widgets.SecondaryText;
    public static Color Danger => Widgets.Danger;
    public static Color Accent => Widgets.Accent;
    public static Color ChoiceSelected => Widgets.Primary;
    public static Color ChoiceUnselected => Widgets.Secondary;
    public static Color SwitchOff => Widgets.SwitchOff;

    public const float PANEL_RADIUS = 24f;
    public const float BUTTON_RADIUS = 18f;
    public const float BUTTON_HEIGHT = 88f;
    public const float BUTTON_MIN_HEIGHT = 72f;
    public const float TITLE_SIZE = 56f;
    public const float BODY_SIZE = 36f;
    public const float BUTTON_TEXT_SIZE = 40f;
    public const float SMALL_TEXT_SIZE = 30f;
    public const float MIN_TEXT_SIZE = 28f;
}
