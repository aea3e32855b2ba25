using System.Numerics;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Emits coloured triangles into raylib's batch. Outlines get a fringe one pixel wide that fades
/// to transparent, so edges stay smooth whether or not the window got multisampling.
/// </summary>
internal sealed class ShapeBuilder
{
    const float MITER_LIMIT = 0.3f;

    Vector2[] _normals = new Vector2[64];

    /// <summary>Width of the fringe in the units of the current transform (one pixel).</summary>
    public float Feather { get; set; } = 1f;

    public static void Begin(int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Vector2 p, RlColor c)
    {
        RlglDirect.Color4ub(c.R, c.G, c.B, c.A);
        RlglDirect.Vertex2f(p.X, p.Y);
    }

    public static void Triangle(Vector2 a, RlColor ca, Vector2 b, RlColor cb, Vector2 c, RlColor cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    public static void Quad(Vector2 a, RlColor ca, Vector2 b, RlColor cb, Vector2 c, RlColor cc, Vector2 d, RlColor cd)
    {
        Triangle(a, ca, b, cb, c, cc);
        Triangle(a, ca, c, cc, d, cd);
    }

    /// <summary>A convex polygon as a fan around <paramref name="center"/>, with its fringe.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> points, ReadOnlySpan<RlColor> colors, Vector2 center, RlColor centerColor, bool fringe)
    {
        int n = points.Length;
        if (n < 3) return;
        Begin(n * 3 + (fringe ? n * 6 : 0));
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Triangle(center, centerColor, points[i], ColorAt(colors, i), points[j], ColorAt(colors, j));
        }
        if (fringe) EmitFringe(points, colors, true, 1f);
        End();
    }

    /// <summary>A band between two outlines with matching vertex counts (rings, strokes).</summary>
    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, RlColor color, bool closed)
    {
        int n = outer.Length;
        if (n < 2 || inner.Length != n) return;
        int edges = closed ? n : n - 1;
        Begin(edges * 6 * 3);
        for (int i = 0; i < edges; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Quad(outer[i], color, outer[j], color, inner[j], color, inner[i], color);
        }
        End();
    }

    /// <summary>The fringe alone, around a closed outline (or open when <paramref name="closed"/> is false).</summary>
    public void Fringe(ReadOnlySpan<Vector2> points, ReadOnlySpan<RlColor> colors, bool closed, float side = 1f)
    {
        if (points.Length < 2) return;
        Begin(points.Length * 6);
        EmitFringe(points, colors, closed, side);
        End();
    }

    /// <summary>
    /// Quads from each outline edge outwards by <see cref="Feather"/>, fading to alpha 0.
    /// The outward side follows from the outline's winding; <paramref name="side"/> -1 flips it
    /// (the inner edge of a ring).
    /// </summary>
    void EmitFringe(ReadOnlySpan<Vector2> p, ReadOnlySpan<RlColor> colors, bool closed, float side)
    {
        int n = p.Length;
        if (_normals.Length < n) _normals = new Vector2[Math.Max(n, _normals.Length * 2)];
        float orientation = SignedArea(p) >= 0 ? side : -side;

        for (int i = 0; i < n; i++)
        {
            int prev = i == 0 ? (closed ? n - 1 : 0) : i - 1;
            int next = i == n - 1 ? (closed ? 0 : n - 1) : i + 1;
            var n0 = EdgeNormal(p[prev], p[i], orientation);
            var n1 = EdgeNormal(p[i], p[next], orientation);
            if (n0 == Vector2.Zero) n0 = n1;
            if (n1 == Vector2.Zero) n1 = n0;
            var m = n0 + n1;
            float len = m.Length();
            if (len < 1e-6f) { _normals[i] = n1 * Feather; continue; }
            m /= len;
            float cos = MathF.Max(Vector2.Dot(m, n1), MITER_LIMIT);
            _normals[i] = m * (Feather / cos);
        }

        int edges = closed ? n : n - 1;
        for (int i = 0; i < edges; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            var ci = ColorAt(colors, i);
            var cj = ColorAt(colors, j);
            var ti = ci with { A = 0 };
            var tj = cj with { A = 0 };
            Quad(p[i], ci, p[j], cj, p[j] + _normals[j], tj, p[i] + _normals[i], ti);
        }
    }

    /// <summary>One colour for the whole outline, or one per point.</summary>
    static RlColor ColorAt(ReadOnlySpan<RlColor> colors, int i) => colors[colors.Length == 1 ? 0 : i];

    static Vector2 EdgeNormal(Vector2 a, Vector2 b, float orientation)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return Vector2.Zero;
        return new Vector2(d.Y, -d.X) * (orientation / len);
    }

    /// <summary>Positive for outlines that run clockwise on screen (y down).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float sum = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[i + 1 == p.Length ? 0 : i + 1];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }
}
