using System.Numerics;

namespace Backgammon.Engine.UI;

/// <summary>Builders for plain widgets; the game wraps them in its themed versions.</summary>
public static partial class UI
{
    public static readonly Color TextColor = new(0.12f, 0.12f, 0.14f);
    public static readonly Color ButtonColor = new(0.92f, 0.92f, 0.94f);
    public static readonly Color AccentColor = new(0.22f, 0.48f, 0.85f);

    /// <summary>A root node with a canvas that fills the window.</summary>
    public static Node CreateCanvas(string name, int sortingOrder = 0)
    {
        var node = new Node(name);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return node;
    }

    /// <summary>A child node filling its parent.</summary>
    public static Node CreateNode(Node parent, string name, bool stretch = true)
    {
        var node = new Node(name, parent);
        if (stretch) Stretch(node.RectTransform);
        return node;
    }

    public static Image CreateImage(Node parent, string name, Color color, ImageShape shape = ImageShape.Rectangle,
        float cornerRadius = 0f, Vector2? size = null)
    {
        var node = new Node(name, parent);
        var img = node.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.CornerRadius = cornerRadius;
        if (size is { } s) Centered(node.RectTransform, s);
        else Stretch(node.RectTransform);
        return img;
    }

    public static Label CreateLabel(Node parent, string name, string text, float fontSize = 36f,
        TextAnchor alignment = TextAnchor.Center, Color? color = null)
    {
        var node = new Node(name, parent);
        Stretch(node.RectTransform);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        return label;
    }

    /// <summary>A rounded button with a centred label (child "Label"), 360 x 88 units unless sized.</summary>
    public static Button CreateButton(Node parent, string name, string text, Vector2? size = null, float fontSize = 40f)
    {
        var node = new Node(name, parent);
        Centered(node.RectTransform, size ?? new Vector2(360, 88));
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = 16;
        bg.Color = ButtonColor;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = bg;
        CreateLabel(node, "Label", text, fontSize);
        return button;
    }

    internal static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
    }

    internal static void Centered(RectTransform rt, Vector2 size)
    {
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
    }
}
