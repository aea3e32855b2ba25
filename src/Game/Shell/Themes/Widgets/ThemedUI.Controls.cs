using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Audio;

namespace Backgammon.Game.Shell.Themes.Widgets;

public static partial class ThemedUI
{
    /// <summary>A rounded button with a localised label (child "Label"); at least 72 units high.</summary>
    public static Button Button(Node parent, string name, string key, ButtonStyle style = ButtonStyle.Primary,
        Vector2? size = null, float fontSize = UIStyle.BUTTON_TEXT_SIZE)
    {
        var s = size ?? new Vector2(360, UIStyle.BUTTON_HEIGHT);
        s.Y = Math.Max(s.Y, UIStyle.BUTTON_MIN_HEIGHT);
        var node = Box(parent, name, s);
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = UIStyle.BUTTON_RADIUS;
        if (style == ButtonStyle.Ghost) bg.OutlineThickness = 2f;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = ButtonColors();
        var label = Text(node, "Label", key, fontSize, Color.White, TextAnchor.Center, true);
        // Long translations may take a second line rather than run out of the button; the side
        // margin keeps them clear of the rounded ends.
        label.WordWrap = true;
        label.RectTransform.SizeDelta = new Vector2(-2 * (UIStyle.BUTTON_RADIUS + 6f), -8);
        ThemedLook.On(node, w => PaintFlat(bg, label, w, style));
        node.AddComponent<MenuClickSound>();
        return button;
    }

    /// <summary>The label of a themed button.</summary>
    public static Label? LabelOf(Button button) => button.Node.Find("Label")?.GetComponent<Label>();

    static void PaintFlat(Image bg, Label label, WidgetPalette w, ButtonStyle style)
    {
        var (back, text) = w.Button(style);
        bg.Color = back;
        if (style == ButtonStyle.Ghost) bg.OutlineColor = w.TextOnScreen.WithAlpha(0.5f);
        label.Color = text.WithAlpha(label.Color.A);
    }

    /// <summary>Tints applied over the button's own colour for hover, press and disabled.</summary>
    public static ColorBlock ButtonColors() => new(
        Color.White,
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.8f, 0.8f, 0.8f),
        new Color(0.75f, 0.75f, 0.75f, 0.6f));

    /// <summary>A round icon-like button showing one glyph or short text (for close, info, pause).</summary>
    public static Button RoundButton(Node parent, string name, string glyph, float diameter = 80f, ButtonStyle style = ButtonStyle.Secondary)
    {
        diameter = Math.Max(diameter, UIStyle.BUTTON_MIN_HEIGHT);
        var node = Box(parent, name, new Vector2(diameter, diameter));
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.Circle;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = ButtonColors();
        var label = UI.CreateLabel(node, "Label", glyph, diameter * 0.5f, TextAnchor.Center, Color.White);
        label.Bold = true;
        label.WordWrap = false;
        ThemedLook.On(node, w => PaintFlat(bg, label, w, style));
        node.AddComponent<MenuClickSound>();
        return button;
    }

    /// <summary>A horizontal slider in the game's colours, 0..1 unless told.</summary>
    public static Slider Slider(Node parent, string name, Vector2 size, float value = 0f)
    {
        var slider = UI.CreateSlider(parent, name, 0f, 1f, value, size);
        var track = slider.Node.Find("Background")?.GetComponent<Image>();
        var fill = slider.FillRect?.Node.GetComponent<Image>();
        var handle = slider.HandleRect?.Node.GetComponent<Image>();
        if (handle != null) handle.Color = Color.White;
        ThemedLook.On(slider.Node, w =>
        {
            if (track != null) track.Color = w.SwitchOff;
            if (fill != null) fill.Color = w.Primary;
            if (handle != null) handle.OutlineColor = w.Primary;
        });
        return slider;
    }
}
