using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>Matrices between a node's local units, its canvas's units and window pixels.</summary>
public static class UITransforms
{
    /// <summary>Local units (the space of RectTransform.Rect) to canvas units, as a row-vector matrix.</summary>
    public static Matrix3x2 LocalToCanvas(RectTransform rt) => rt.WorldMatrix;

    /// <summary>Local units to window pixels for a canvas scale.</summary>
    public static Matrix3x2 LocalToScreen(RectTransform rt, float scaleFactor) =>
        LocalToCanvas(rt) * Matrix3x2.CreateScale(scaleFactor);

    public static bool IsAxisAligned(in Matrix3x2 m) =>
        MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0 && m.M22 > 0;

    public static bool IsDegenerate(in Matrix3x2 m) => MathF.Abs(m.GetDeterminant()) < 1e-9f;

    /// <summary>The axis-aligned bounds of a local rect after <paramref name="m"/>.</summary>
    public static RectF Bounds(RectF r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    public static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.Right, b.Right), btm = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, btm - y));
    }

    /// <summary>The node's rect on screen (bounds, in window pixels).</summary>
    public static RectF ScreenRect(RectTransform rt)
    {
        var canvas = Canvas.RootOf(rt.Node);
        return Bounds(rt.Rect, LocalToScreen(rt, canvas?.ScaleFactor ?? 1f));
    }

    /// <summary>The centre of the node's rect in window pixels.</summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        var canvas = Canvas.RootOf(rt.Node);
        var r = rt.Rect;
        return Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), LocalToScreen(rt, canvas?.ScaleFactor ?? 1f));
    }
}
