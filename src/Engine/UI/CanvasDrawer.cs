using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>
/// The draw pass: root canvases by sorting order, each tree depth-first with children in sibling
/// order, canvas-group alpha multiplied down the tree, masks clipping their children. A node whose
/// transform is rotated or flipped draws under a pushed renderer transform.
/// </summary>
internal static class CanvasDrawer
{
    static readonly DrawContext _ctx = new();
    static readonly Stack<RectF> _clips = new();

    public static void DrawAll(IRenderer renderer)
    {
        _clips.Clear();
        var roots = Canvas.RootCanvases;
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            if (!canvas.Enabled || canvas.IsDestroyed || !canvas.Node.ActiveInHierarchy || !canvas.IsRootCanvas) continue;
            _ctx.Canvas = canvas;
            DrawNode(renderer, canvas.Node, canvas.ScaleFactor, 1f);
        }
        _ctx.Canvas = null;
    }

    static void DrawNode(IRenderer r, Node node, float scale, float alpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.0005f) return;

        var rt = node.RectTransform;
        var m = UITransforms.LocalToScreen(rt, scale);
        bool degenerate = UITransforms.IsDegenerate(m);
        if (!degenerate) DrawGraphics(r, node, rt, m, scale, alpha);

        int count = node.ChildCount;
        if (count == 0) return;
        bool clip = node.GetComponent<RectMask>() is { Enabled: true };
        if (clip)
        {
            if (degenerate) return;
            var bounds = UITransforms.Bounds(rt.Rect, m);
            if (_clips.Count > 0) bounds = UITransforms.Intersect(bounds, _clips.Peek());
            if (bounds.Width <= 0 || bounds.Height <= 0) return;
            _clips.Push(bounds);
            r.PushClip(bounds);
        }
        for (int i = 0; i < node.ChildCount; i++) DrawNode(r, node.GetChild(i), scale, alpha);
        if (clip)
        {
            r.PopClip();
            _clips.Pop();
        }
    }

    static void DrawGraphics(IRenderer r, Node node, RectTransform rt, in Matrix3x2 m, float scale, float alpha)
    {
        var components = node.Components;
        bool any = false;
        for (int i = 0; i < components.Count && !any; i++) any = components[i] is Graphic;
        if (!any) return;
        var local = rt.Rect;
        bool pushed = false;
        if (UITransforms.IsAxisAligned(m))
        {
            _ctx.Rect = new RectF(local.X * m.M11 + m.M31, local.Y * m.M22 + m.M32, local.Width * m.M11, local.Height * m.M22);
            _ctx.ScaleX = m.M11;
            _ctx.ScaleY = m.M22;
        }
        else
        {
            // Draw in the node's own frame at canvas scale; the renderer maps it to the window.
            var toFrame = Matrix3x2.CreateScale(1f / scale) * m;
            _ctx.Rect = new RectF(local.X * scale, local.Y * scale, local.Width * scale, local.Height * scale);
            _ctx.ScaleX = _ctx.ScaleY = scale;
            r.PushTransform(toFrame);
            pushed = true;
        }
        _ctx.Renderer = r;
        _ctx.LocalRect = local;
        _ctx.Alpha = alpha;
        try
        {
            // By index: a graphic may add components while drawing.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
                try { g.Draw(_ctx); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            if (pushed) r.PopTransform();
        }
    }
}
