using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell;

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
        var (back, text) = Colors(style);
        bg.Color = back;
        if (style == ButtonStyle.Ghost)
        {
            bg.OutlineColor = UIStyle.TextOnDark.WithAlpha(0.5f);
            bg.OutlineThickness = 2f;
        }
        var button = node.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = ButtonColors();
        var label = Text(node, "Label", key, fontSize, text, TextAnchor.Center, true);
        // Long translations may take a second line rather than run out of the button; the side
        // margin keeps them clear of the rounded ends.
        label.WordWrap = true;
        label.RectTransform.SizeDelta = new Vector2(-2 * (UIStyle.BUTTON_RADIUS + 6f), -8);
        node.AddComponent<MenuClickSound>();
        return button;
    }

    /// <summary>The label of a themed button.</summary>
    public static Label? LabelOf(Button button) => button.Node.Find("Label")?.GetComponent<Label>();

    static (Color back, Color text) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (UIStyle.Secondary, UIStyle.SecondaryText),
        ButtonStyle.Danger => (UIStyle.Danger, UIStyle.PrimaryText),
        ButtonStyle.Ghost => (new Color(1f, 1f, 1f, 0.08f), UIStyle.TextOnDark),
        _ => (UIStyle.Primary, UIStyle.PrimaryText),
    };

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
        var (back, text) = Colors(style);
        bg.Color = back;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = ButtonColors();
        var label = UI.CreateLabel(node, "Label", glyph, diameter * 0.5f, TextAnchor.Center, text);
        label.Bold = true;
        label.WordWrap = false;
        node.AddComponent<MenuClickSound>();
        return button;
    }

    /// <summary>A horizontal slider in the game's colours, 0..1 unless told.</summary>
    public static Slider Slider(Node parent, string name, Vector2 size, float value = 0f)
    {
        var slider = UI.CreateSlider(parent, name, 0f, 1f, value, size);
        if (slider.Node.Find("Background")?.GetComponent<Image>() is { } track) track.Color = UIStyle.SwitchOff;
        if (slider.FillRect?.Node.GetComponent<Image>() is { } fill) fill.Color = UIStyle.Primary;
        if (slider.HandleRect?.Node.GetComponent<Image>() is { } handle)
        {
            handle.Color = Color.White;
            handle.OutlineColor = UIStyle.Primary;
        }
        return slider;
    }
}
