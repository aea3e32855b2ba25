using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Themes.Widgets;

/// <summary>
/// The game's widgets: the engine's plain widgets dressed once in the game's look. Every screen
/// and popup builds its interface through these.
/// </summary>
public static partial class ThemedUI
{
    /// <summary>A node anchored at its parent's centre with the given size.</summary>
    public static Node Box(Node parent, string name, Vector2 size, Vector2? position = null)
    {
        var node = new Node(name, parent);
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return node;
    }

    /// <summary>A node filling its parent, optionally inset on every side.</summary>
    public static Node Fill(Node parent, string name, float inset = 0f)
    {
        var node = new Node(name, parent);
        node.RectTransform.Stretch();
        node.RectTransform.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return node;
    }

    /// <summary>A full-screen dimming image (black ~55%) that catches touches.</summary>
    public static Image Dimmer(Node parent, string name = "Background")
    {
        var img = UI.CreateImage(parent, name, UIStyle.Dim);
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>
    /// A rounded panel with a soft shadow (a few widening translucent layers under it). The
    /// returned node is the panel itself; the shadow layers are its earlier siblings in
    /// <paramref name="parent"/>, so give the panel its own holder when it must move alone.
    /// </summary>
    public static Image Panel(Node parent, string name, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var pos = position ?? Vector2.Zero;
        float[] spread = [22f, 14f, 7f];
        float[] alpha = [0.07f, 0.1f, 0.14f];
        for (int i = 0; i < spread.Length; i++)
        {
            var shadow = UI.CreateImage(parent, name + " Shadow " + i, UIStyle.Shadow.WithAlpha(alpha[i]),
                ImageShape.RoundedRectangle, UIStyle.PANEL_RADIUS + spread[i], size + new Vector2(2 * spread[i]));
            shadow.RectTransform.AnchoredPosition = pos + new Vector2(0, 8f);
            shadow.RaycastTarget = false;
        }
        var panel = UI.CreateImage(parent, name, color ?? UIStyle.Panel, ImageShape.RoundedRectangle, UIStyle.PANEL_RADIUS, size);
        panel.RectTransform.AnchoredPosition = pos;
        panel.OutlineColor = UIStyle.PanelEdge;
        panel.OutlineThickness = 2f;
        panel.RaycastTarget = true;
        return panel;
    }

    /// <summary>A localised label; <paramref name="key"/> empty means a plain label set by code.</summary>
    public static Label Text(Node parent, string name, string key, float size, Color color,
        TextAnchor alignment = TextAnchor.Center, bool bold = false, params object?[] args)
    {
        var label = UI.CreateLabel(parent, name, "", Math.Max(size, UIStyle.MIN_TEXT_SIZE), alignment, color);
        label.Bold = bold;
        label.WordWrap = true;
        label.AutoSize = true;
        label.MinFontSize = UIStyle.MIN_TEXT_SIZE;
        var loc = label.Node.AddComponent<LocalizedText>();
        loc.Label = label;
        loc.Set(key, args);
        return label;
    }

    public static Label Title(Node parent, string key, Color? color = null) =>
        Text(parent, "Title", key, UIStyle.TITLE_SIZE, color ?? UIStyle.Text, TextAnchor.Center, true);

    public static Label Body(Node parent, string key, Color? color = null) =>
        Text(parent, "Message", key, UIStyle.BODY_SIZE, color ?? UIStyle.Text, TextAnchor.Center);

    /// <summary>Places a node in a band of its parent: anchored at the top, stretched across, <paramref name="top"/> units down.</summary>
    public static void PlaceTopBand(Node node, float top, float height, float sideInset = 40f)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, top);
        rt.SizeDelta = new Vector2(-2 * sideInset, height);
    }

    /// <summary>Places a node in a band anchored at the bottom of its parent, <paramref name="bottom"/> units up.</summary>
    public static void PlaceBottomBand(Node node, float bottom, float height, float sideInset = 40f)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -bottom);
        rt.SizeDelta = new Vector2(-2 * sideInset, height);
    }
}
