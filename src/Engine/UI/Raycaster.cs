using System.Numerics;

namespace Backgammon.Engine.UI;

/// <summary>A graphic under a screen point.</summary>
public sealed record RaycastResult(Graphic Graphic, Node Node, Canvas Canvas);

/// <summary>
/// Hit-testing front to back: root canvases from the highest sorting order down, each tree in
/// reverse draw order (later siblings and children before their parents). A graphic is hit when it
/// is enabled, takes raycasts, contains the point, lies inside every mask above it, and the canvas
/// groups above it block raycasts.
/// </summary>
public static class Raycaster
{
    public static RaycastResult? Raycast(Vector2 screen)
    {
        var roots = Canvas.RootCanvases;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            if (!Usable(canvas)) continue;
            var hit = Walk(canvas.Node, canvas, screen, true, null);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every hit, front first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var results = new List<RaycastResult>();
        var roots = Canvas.RootCanvases;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            if (Usable(canvas)) Walk(canvas.Node, canvas, screen, true, results);
        }
        return results;
    }

    static bool Usable(Canvas c) => c.Enabled && !c.IsDestroyed && c.Node.ActiveInHierarchy && c.IsRootCanvas;

    static RaycastResult? Walk(Node node, Canvas canvas, Vector2 screen, bool blocks, List<RaycastResult>? all)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
            blocks = (group.IgnoreParentGroups || blocks) && group.BlocksRaycasts;

        var m = UITransforms.LocalToScreen(node.RectTransform, canvas.ScaleFactor);
        bool degenerate = UITransforms.IsDegenerate(m);
        if (node.GetComponent<RectMask>() is { Enabled: true })
        {
            if (degenerate || !UITransforms.Bounds(node.RectTransform.Rect, m).Contains(screen)) return null;
        }

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Walk(node.GetChild(i), canvas, screen, blocks, all);
            if (hit != null && all == null) return hit;
        }

        if (!blocks || degenerate) return null;
        Matrix3x2.Invert(m, out var inv);
        var local = Vector2.Transform(screen, inv);
        var components = node.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic g) continue;
            if (!g.Enabled || !g.RaycastTarget || g.IsDestroyed) continue;
            if (!g.HitTest(local)) continue;
            var result = new RaycastResult(g, node, canvas);
            if (all == null) return result;
            all.Add(result);
        }
        return null;
    }
}
