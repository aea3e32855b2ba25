using Backgammon.Engine;

namespace Backgammon.Game.Shell;

/// <summary>Colours and sizes of the interface (reference units of the 2048 x 1152 canvas).</summary>
public static class UIStyle
{
    public static readonly Color ScreenBackground = Color.FromHex("#14202B");
    public static readonly Color ScreenBackgroundLight = Color.FromHex("#1F3140");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = Color.FromHex("#F7F2E8");
    public static readonly Color PanelEdge = Color.FromHex("#D8CCB4");
    public static readonly Color Shadow = new(0f, 0f, 0f, 1f);
    public static readonly Color Text = Color.FromHex("#2A2622");
    public static readonly Color TextMuted = Color.FromHex("#6B625A");
    public static readonly Color TextOnDark = Color.FromHex("#F3EEE2");
    public static readonly Color TextOnDarkMuted = Color.FromHex("#B9C3CC");
    public static readonly Color Primary = Color.FromHex("#2E6B4F");
    public static readonly Color PrimaryText = Color.FromHex("#FFFFFF");
    public static readonly Color Secondary = Color.FromHex("#E4DACA");
    public static readonly Color SecondaryText = Color.FromHex("#2A2622");
    public static readonly Color Danger = Color.FromHex("#9A3B2E");
    public static readonly Color Accent = Color.FromHex("#C8A24A");
    public static readonly Color ChoiceSelected = Color.FromHex("#2E6B4F");
    public static readonly Color ChoiceUnselected = Color.FromHex("#E4DACA");
    public static readonly Color SwitchOff = Color.FromHex("#BDB3A3");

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
