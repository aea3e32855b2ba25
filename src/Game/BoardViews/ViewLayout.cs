using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;

namespace Backgammon.Game.BoardViews;

/// <summary>Placing nodes by rectangles measured from their parent's top-left corner.</summary>
public static class ViewLayout
{
    public static void Place(Node node, RectF rect)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(rect.Width, rect.Height);
        rt.AnchoredPosition = rect.Center;
    }

    /// <summary>Centred on the parent's centre at an offset.</summary>
    public static void Center(Node node, Vector2 size, Vector2 offset = default)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }

    public static void Stretch(Node node)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    public static Node Child(Node parent, string name, RectF rect)
    {
        var n = new Node(name, parent);
        Place(n, rect);
        return n;
    }
}
