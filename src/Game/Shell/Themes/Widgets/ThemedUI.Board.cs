using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;

namespace Backgammon.Game.Shell.Themes.Widgets;

/// <summary>The game screen's kinds of button: panel buttons, round buttons with a word, and two-faced toggles.</summary>
public static partial class ThemedUI
{
    public const float PANEL_BUTTON_RADIUS = 24f;

    /// <summary>The screen's backdrop: the theme's gradient over the whole parent, taking no touches.</summary>
    public static Image Backdrop(Node parent, string name = "Background")
    {
        var image = UI.CreateImage(parent, name, Color.White);
        image.RaycastTarget = false;
        ThemedLook.On(image.Node, w =>
        {
            image.GradientTop = w.ScreenTop;
            image.GradientBottom = w.ScreenBottom;
        });
        return image;
    }

    /// <summary>
    /// A board button (Roll, Double, Hint): a raised rounded face in the theme's light colour with
    /// a bold localised label on one or two lines.
    /// </summary>
    public static Button PanelButton(Node parent, string name, string key, Vector2 size,
        ButtonStyle style = ButtonStyle.Secondary, float fontSize = UIStyle.BUTTON_TEXT_SIZE)
    {
        size.Y = Math.Max(size.Y, UIStyle.BUTTON_MIN_HEIGHT);
        var node = Box(parent, name, size);
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = PANEL_BUTTON_RADIUS;
        bg.OutlineThickness = 2f;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = ButtonColors();
        var label = Text(node, "Label", key, fontSize, Color.White, TextAnchor.Center, true);
        label.RectTransform.SizeDelta = new Vector2(-2 * (PANEL_BUTTON_RADIUS - 4f), -8);
        ThemedLook.On(node, w => PaintRaised(bg, label, w, style));
        return button;
    }

    /// <summary>
    /// A round button with one localised word (Undo, Apply): the word stays on one line and
    /// shrinks no smaller than the readable size.
    /// </summary>
    public static Button RoundWordButton(Node parent, string name, string key, float diameter, ButtonStyle style)
    {
        diameter = Math.Max(diameter, UIStyle.BUTTON_MIN_HEIGHT);
        var node = Box(parent, name, new Vector2(diameter, diameter));
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.Circle;
        bg.OutlineThickness = 3f;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = ButtonColors();
        var label = Text(node, "Label", key, 34f, Color.White, TextAnchor.Center, true);
        label.WordWrap = false;
        // The widest line a circle gives its word, kept clear of the curved edge.
        label.RectTransform.SizeDelta = new Vector2(-diameter * 0.06f, -diameter * 0.45f);
        ThemedLook.On(node, w => PaintRaised(bg, label, w, style));
        return button;
    }

    /// <summary>
    /// One face of a two-faced switch (the automatic bear-off): the "on" face in the theme's
    /// primary colour, the "off" face as a board button.
    /// </summary>
    public static Button ToggleFace(Node parent, string name, string key, Vector2 size, bool on, float fontSize = 34f) =>
        PanelButton(parent, name, key, size, on ? ButtonStyle.Primary : ButtonStyle.Secondary, fontSize);

    static void PaintRaised(Image bg, Label label, WidgetPalette w, ButtonStyle style)
    {
        var (back, text) = w.Button(style);
        bg.Color = back;
        bg.GradientTop = back.Lighter(0.1f);
        bg.GradientBottom = back.Darker(0.1f);
        bg.OutlineColor = w.RaisedEdge(style);
        label.Color = text.WithAlpha(label.Color.A);
    }
}
