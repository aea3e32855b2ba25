/*
 * Builds ready-made widgets as small node trees: a toggle, a slider, an input field and a scroll
 * view. Each method creates a root node, adds and places its visible parts, then adds the
 * controlling component and hands it references to those parts. Inset and Box are shared placement
 * helpers. The order at the end of a method matters, because the components redraw their parts as
 * values are set.
 */
using System.Numerics;

namespace Backgammon.Engine.UI;

public static partial class UI
{
    /// <summary>A switch: background "Background" with a checkmark "Checkmark" inside, and a label on the right.</summary>
    public static Toggle CreateToggle(Node parent, string name, string text, bool isOn = false, Vector2? size = null)
    {
        var node = new Node(name, parent);
        Centered(node.RectTransform, size ?? new Vector2(360, 72));
        // A clear graphic over the whole node gives the pointer something to hit between and
        // around the visible parts.
        var hit = node.AddComponent<Graphic>();
        hit.Color = Color.Clear;

        var box = CreateImage(node, "Background", ButtonColor, ImageShape.RoundedRectangle, 10);
        Box(box.RectTransform, 0, 56);
        var check = CreateImage(box.Node, "Checkmark", AccentColor, ImageShape.RoundedRectangle, 6, new Vector2(36, 36));
        // Leaves pointer hits to the box beneath it.
        check.RaycastTarget = false;
        var label = CreateLabel(node, "Label", text, 36, TextAnchor.MiddleLeft);
        var lrt = label.RectTransform;
        lrt.AnchorMin = new Vector2(0, 0);
        lrt.AnchorMax = new Vector2(1, 1);
        lrt.Pivot = new Vector2(0, 0.5f);
        // The label starts 72 from the left and is 72 narrower than the node: 288 wide at the
        // default 360. That leaves 16 between it and the 56 wide box.
        lrt.SizeDelta = new Vector2(-72, 0);
        lrt.AnchoredPosition = new Vector2(72, 0);

        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        // Called after Checkmark is assigned, and needed even for false: Set then changes nothing
        // but still hides the checkmark.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: track "Background", "Fill Area/Fill", "Handle Slide Area/Handle".</summary>
    public static Slider CreateSlider(Node parent, string name, float min = 0f, float max = 1f, float value = 0f, Vector2? size = null)
    {
        var node = new Node(name, parent);
        Centered(node.RectTransform, size ?? new Vector2(480, 48));
        var hit = node.AddComponent<Graphic>();
        hit.Color = Color.Clear;

        var track = CreateImage(node, "Background", ButtonColor, ImageShape.RoundedRectangle, 8);
        // Takes 14 off the top and bottom, so the default height of 48 leaves a track 20 high.
        Inset(track.RectTransform, 0, 14);
        var fillArea = CreateNode(node, "Fill Area");
        Inset(fillArea.RectTransform, 0, 14);
        var fill = CreateImage(fillArea, "Fill", AccentColor, ImageShape.RoundedRectangle, 8);
        var handleArea = CreateNode(node, "Handle Slide Area");
        // The inset of 24 is half the handle's width, so the handle stays within the slider at
        // both ends: a width of 480 leaves 432 to travel.
        Inset(handleArea.RectTransform, 24, 0);
        var handle = CreateImage(handleArea, "Handle", Color.White, ImageShape.Circle);
        handle.OutlineColor = AccentColor;
        handle.OutlineThickness = 3;
        // Only the width counts here; Slider stretches the height to the area.
        handle.RectTransform.SizeDelta = new Vector2(48, 0);

        var slider = node.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Both bounds are set before the value because Set clamps at once: 15 for a range of 10 to
        // 20 would be cut to 1 by the default maximum. The rects come earlier still, so that these
        // calls position them.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A text box with "Text" and "Placeholder" labels.</summary>
    public static InputField CreateInputField(Node parent, string name, string placeholder = "", Vector2? size = null, float fontSize = 36f)
    {
        var node = new Node(name, parent);
        Centered(node.RectTransform, size ?? new Vector2(560, 80));
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = 12;
        bg.Color = Color.White;
        bg.OutlineColor = new Color(0.6f, 0.6f, 0.65f);
        bg.OutlineThickness = 2;

        var text = CreateLabel(node, "Text", "", fontSize, TextAnchor.MiddleLeft);
        Inset(text.RectTransform, 20, 8);
        text.WordWrap = false;
        var ph = CreateLabel(node, "Placeholder", placeholder, fontSize, TextAnchor.MiddleLeft, new Color(0.55f, 0.55f, 0.6f));
        // The same inset as the text, so the placeholder sits exactly where typed text will
        // appear.
        Inset(ph.RectTransform, 20, 8);
        ph.WordWrap = false;

        var field = node.AddComponent<InputField>();
        field.TargetGraphic = bg;
        field.TextComponent = text;
        field.Placeholder = ph;
        return field;
    }

    /// <summary>A vertical scroll view: viewport = its own node (clipped), content "Content" with a vertical layout sized to its children.</summary>
    public static ScrollView CreateScrollView(Node parent, string name, Vector2? size = null)
    {
        var node = new Node(name, parent);
        // Without a size the view fills its parent.
        if (size is { } s) Centered(node.RectTransform, s); else Stretch(node.RectTransform);
        var bg = node.AddComponent<Graphic>();
        bg.Color = Color.Clear;
        node.AddComponent<RectMask>();

        var content = new Node("Content", node);
        var crt = content.RectTransform;
        crt.AnchorMin = new Vector2(0, 0);
        // Both anchors lie on the top edge, as y = 0 is the top. With the pivot there too, the
        // content spans the full width and grows downwards.
        crt.AnchorMax = new Vector2(1, 0);
        crt.Pivot = new Vector2(0.5f, 0);
        crt.AnchoredPosition = Vector2.Zero;
        crt.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.Spacing = 12;
        // Supplies the content's height from its children; the SizeDelta above leaves it at zero.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var scroll = node.AddComponent<ScrollView>();
        scroll.Content = crt;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return scroll;
    }

    static void Inset(RectTransform rt, float x, float y)
    {
        Stretch(rt);
        // With stretched anchors the size is relative to the parent, so x is taken off twice, once
        // for each side.
        rt.SizeDelta = new Vector2(-2 * x, -2 * y);
    }

    /// <summary>
    /// Places a square against the parent's left edge, centred vertically, whatever the parent's
    /// height.
    /// </summary>
    static void Box(RectTransform rt, float left, float size)
    {
        rt.AnchorMin = new Vector2(0, 0.5f);
        rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = new Vector2(left, 0);
        rt.SizeDelta = new Vector2(size, size);
    }
}
