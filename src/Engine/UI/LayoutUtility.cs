using System.Numerics;

namespace Backgammon.Engine.UI;

/// <summary>
/// Minimum, preferred and flexible sizes of a node along an axis (0 = width, 1 = height), in canvas units:
/// a <see cref="LayoutElement"/> value when set, else what a layout group or label on the node asks
/// for, else its current size (preferred) and 0 (minimum, flexible).
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(Node node, int axis)
    {
        var e = Element(node);
        float v = e == null ? -1 : axis == 0 ? e.MinWidth : e.MinHeight;
        if (v >= 0) return v;
        var g = Group(node);
        return g != null ? g.GetTotalMin(axis) : 0f;
    }

    public static float GetPreferredSize(Node node, int axis)
    {
        var e = Element(node);
        float v = e == null ? -1 : axis == 0 ? e.PreferredWidth : e.PreferredHeight;
        if (v >= 0) return MathF.Max(v, GetMinSize(node, axis));
        var g = Group(node);
        if (g != null) return g.GetTotalPreferred(axis);
        var label = node.GetComponent<Label>();
        if (label != null && label.Enabled)
            return axis == 0 ? label.PreferredSize.X : label.PreferredHeightFor(label.WordWrap ? node.RectTransform.Rect.Width : 0);
        var size = CurrentSize(node);
        return axis == 0 ? size.X : size.Y;
    }

    public static float GetFlexibleSize(Node node, int axis)
    {
        var e = Element(node);
        float v = e == null ? -1 : axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
        return v >= 0 ? v : 0f;
    }

    public static bool IgnoresLayout(Node node) => Element(node)?.IgnoreLayout == true;

    static LayoutElement? Element(Node node) => node.GetComponent<LayoutElement>() is { Enabled: true } e ? e : null;

    static HorizontalOrVerticalLayoutGroup? Group(Node node) =>
        node.GetComponent<HorizontalOrVerticalLayoutGroup>() is { Enabled: true } g ? g : null;

    static Vector2 CurrentSize(Node node)
    {
        var r = node.RectTransform.Rect;
        return new Vector2(r.Width, r.Height);
    }

    /// <summary>Sets a node's size along an axis, whatever its anchors.</summary>
    public static void SetSize(RectTransform rt, int axis, float size)
    {
        float parent = 0;
        if (rt.Node.Parent != null)
        {
            var pr = rt.Node.Parent.RectTransform.Rect;
            parent = axis == 0 ? pr.Width : pr.Height;
        }
        var sd = rt.SizeDelta;
        float span = axis == 0 ? rt.AnchorMax.X - rt.AnchorMin.X : rt.AnchorMax.Y - rt.AnchorMin.Y;
        float delta = size - span * parent;
        if (axis == 0) { if (sd.X != delta) rt.SizeDelta = sd with { X = delta }; }
        else if (sd.Y != delta) rt.SizeDelta = sd with { Y = delta };
    }
}
