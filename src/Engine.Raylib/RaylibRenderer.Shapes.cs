using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    public void FillRect(RectF rect, Color color) => FillRectGradient(rect, color, color);

    public void FillRectGradient(RectF rect, Color top, Color bottom)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || (top.A <= 0 && bottom.A <= 0)) return;
        var t = ToRl(top);
        var b = ToRl(bottom);
        if (!_rotated)
        {
            // Axis-aligned rectangles keep hard edges so that neighbours tile without seams.
            ShapeBuilder.Begin(6);
            ShapeBuilder.Quad(new Vector2(rect.X, rect.Y), t, new Vector2(rect.Right, rect.Y), t,
                new Vector2(rect.Right, rect.Bottom), b, new Vector2(rect.X, rect.Bottom), b);
            ShapeBuilder.End();
            return;
        }
        _outline.Clear();
        _outline.AddRoundedRect(rect, 0, 1);
        FillOutlineGradient(rect, top, bottom);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color) => FillRoundedRectGradient(rect, radius, color, color);

    public void FillRoundedRectGradient(RectF rect, float radius, Color top, Color bottom)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || (top.A <= 0 && bottom.A <= 0)) return;
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        if (radius <= 0 && !_rotated)
        {
            FillRectGradient(rect, top, bottom);
            return;
        }
        _outline.Clear();
        _outline.AddRoundedRect(Inset(rect, HalfFeather), radius - HalfFeather, Outline.Segments(radius * _scale, 90f));
        FillOutlineGradient(rect, top, bottom);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || color.A <= 0) return;
        float half = MathF.Min(rect.Width, rect.Height) / 2;
        radius = MathF.Max(0f, MathF.Min(radius, half));
        if (thickness >= half)
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        float pixels = thickness * _scale;
        if (pixels < 1f)
        {
            color = color.WithAlpha(color.A * pixels);
            thickness = 1f / _scale;
        }
        var c = ToRl(color);
        var inset = Inset(rect, thickness - HalfFeather);
        rect = Inset(rect, HalfFeather);
        _outline.Clear();
        _inner.Clear();
        if (radius <= 0)
        {
            _outline.AddRoundedRect(rect, 0, 1);
            _inner.AddRoundedRect(inset, 0, 1);
        }
        else
        {
            int segments = Outline.Segments(radius * _scale, 90f);
            _outline.AddRoundedRectMatching(rect, radius, segments);
            _inner.AddRoundedRectMatching(inset, MathF.Max(0f, radius - thickness), segments);
        }
        _shapes.FillBand(_outline.Points, _inner.Points, c, closed: true);
        Span<RlColor> one = [c];
        _shapes.Fringe(_outline.Points, one, closed: true);
        _shapes.Fringe(_inner.Points, one, closed: true, side: -1f);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillCircleGradient(center, radius, color, color);

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        if (radius <= 0 || (inner.A <= 0 && outer.A <= 0)) return;
        _outline.Clear();
        _outline.AddCircle(center, MathF.Max(radius - HalfFeather, 0f), Math.Max(12, Outline.Segments(radius * _scale, 360f)));
        Span<RlColor> rim = [ToRl(outer)];
        _shapes.FillConvex(_outline.Points, rim, center, ToRl(inner), fringe: true);
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        innerRadius = MathF.Max(0f, innerRadius);
        float sweep = endAngle - startAngle;
        if (outerRadius <= innerRadius || MathF.Abs(sweep) < 1e-3f || color.A <= 0) return;
        var c = ToRl(color);
        Span<RlColor> one = [c];
        bool full = MathF.Abs(sweep) >= 360f;
        if (full && innerRadius <= 0)
        {
            FillCircle(center, outerRadius, color);
            return;
        }

        outerRadius -= HalfFeather;
        if (innerRadius > 0) innerRadius += HalfFeather;
        if (outerRadius <= innerRadius) return;
        _outline.Clear();
        if (full)
        {
            int n = Math.Max(12, Outline.Segments(outerRadius * _scale, 360f));
            _inner.Clear();
            _outline.AddCircle(center, outerRadius, n);
            _inner.AddCircle(center, innerRadius, n);
            _shapes.FillBand(_outline.Points, _inner.Points, c, closed: true);
            _shapes.Fringe(_outline.Points, one, closed: true);
            _shapes.Fringe(_inner.Points, one, closed: true, side: -1f);
            return;
        }

        int segments = Outline.Segments(outerRadius * _scale, sweep);
        if (innerRadius <= 0)
        {
            // A pie: the fan from the centre covers any sweep.
            _outline.Add(center);
            _outline.AddArc(center, outerRadius, startAngle, endAngle, segments);
            _shapes.FillConvex(_outline.Points, one, center, c, fringe: true);
            return;
        }

        _inner.Clear();
        _outline.AddArc(center, outerRadius, startAngle, endAngle, segments);
        _inner.AddArc(center, innerRadius, startAngle, endAngle, segments);
        _shapes.FillBand(_outline.Points, _inner.Points, c, closed: false);
        // The fringe runs round the whole sector: out along the outer arc, back along the inner one.
        for (int i = _inner.Count - 1; i >= 0; i--) _outline.Add(_inner.Points[i]);
        _shapes.Fringe(_outline.Points, one, closed: true);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A <= 0) return;
        Span<Vector2> points = [a, b, c];
        Span<RlColor> one = [ToRl(color)];
        _shapes.FillConvex(points, one, (a + b + c) / 3f, one[0], fringe: true);
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f || thickness <= 0 || color.A <= 0) return;
        // Below a pixel a line keeps one pixel of width and gives up opacity instead.
        float pixels = thickness * _scale;
        if (pixels < 1f)
        {
            color = color.WithAlpha(color.A * pixels);
            thickness = 1f / _scale;
        }
        // The fringe adds a pixel of soft edge; take it back from the solid core.
        float core = MathF.Max(thickness - 1f / _scale, 1e-3f / _scale);
        var n = new Vector2(-d.Y, d.X) / len * (core / 2f);
        Span<Vector2> points = [a + n, b + n, b - n, a - n];
        Span<RlColor> one = [ToRl(color)];
        _shapes.FillConvex(points, one, (a + b) / 2f, one[0], fringe: true);
    }

    /// <summary>Half the soft edge: outlines move in by this much so the edge is centred on the true one.</summary>
    float HalfFeather => 0.5f / _scale;

    static RectF Inset(RectF r, float d) => new(r.X + d, r.Y + d, MathF.Max(0f, r.Width - 2 * d), MathF.Max(0f, r.Height - 2 * d));

    /// <summary>Fills the current outline with a vertical gradient over <paramref name="bounds"/>.</summary>
    void FillOutlineGradient(RectF bounds, Color top, Color bottom)
    {
        var points = _outline.Points;
        var colors = Colors(points.Length);
        if (top == bottom)
        {
            colors = colors[..1];
            colors[0] = ToRl(top);
        }
        else
        {
            for (int i = 0; i < points.Length; i++)
                colors[i] = ToRl(Color.Lerp(top, bottom, (points[i].Y - bounds.Y) / bounds.Height));
        }
        var center = bounds.Center;
        _shapes.FillConvex(points, colors, center, ToRl(Color.Lerp(top, bottom, 0.5f)), fringe: true);
    }
}
