/*
 * Turns a ShapeStyle into renderer calls. Draw rejects empty input, then picks a path by shape:
 * circles and rings go to DrawRound, which handles radial fills as arcs, while triangles and boxes
 * are first cut down by LinearFill and then drawn as a smaller shape. DrawBox passes a box with
 * only some rounded corners on to PartlyRounded. Nothing is kept between calls, and outlines are
 * drawn after the fill so that they lie on top.
 */
using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>Draws the procedural shapes of <see cref="Image"/> with renderer primitives.</summary>
public static partial class ShapeDrawer
{
    public static void Draw(IRenderer r, RectF rect, in ShapeStyle s)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float fill = Math.Clamp(s.FillAmount, 0f, 1f);
        // A fill of zero draws nothing at all, not even the outline.
        if (fill <= 0f) return;
        switch (s.Shape)
        {
            case ImageShape.Circle:
            case ImageShape.Ring:
                DrawRound(r, rect, s, fill);
                break;
            case ImageShape.Triangle:
                DrawTriangle(r, LinearFill(rect, s, fill), s);
                break;
            default:
                DrawBox(r, LinearFill(rect, s, fill), s);
                break;
        }
    }

    /// <summary>The part of a rect left by a horizontal or vertical fill.</summary>
    public static RectF LinearFill(RectF rect, in ShapeStyle s, float fill)
    {
        if (fill >= 1f) return rect;
        switch (s.FillMethod)
        {
            // For a width of 200 and a fill of 0.25, clockwise keeps the left 50 and the other way
            // keeps the right 50.
            case FillMethod.Horizontal:
                float w = rect.Width * fill;
                return s.FillClockwise ? rect with { Width = w } : new RectF(rect.Right - w, rect.Y, w, rect.Height);
            case FillMethod.Vertical:
                float h = rect.Height * fill;
                // Y grows downwards, so clockwise keeps the bottom part and the shape rises from
                // its lower edge.
                return s.FillClockwise ? new RectF(rect.X, rect.Bottom - h, rect.Width, h) : rect with { Height = h };
            default:
                return rect;
        }
    }

    /// <summary>Start and end angles (degrees, 0 = 12 o'clock, clockwise) of a radial fill.</summary>
    public static (float Start, float End) RadialArc(float fill, float origin, bool clockwise)
    {
        float sweep = 360f * Math.Clamp(fill, 0f, 1f);
        // Start stays below End in both directions: origin 90 with a fill of 0.25 gives 90 to 180
        // clockwise and 0 to 90 the other way.
        return clockwise ? (origin, origin + sweep) : (origin - sweep, origin);
    }

    static void DrawBox(IRenderer r, RectF rect, in ShapeStyle s)
    {
        // Limited to half the shorter side, so a 100 by 30 box with radius 20 gets 15. The rect is
        // already cut by the linear fill, so a nearly empty bar has smaller corners.
        float radius = s.Shape == ImageShape.RoundedRectangle ? MathF.Min(s.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2) : 0f;
        var corners = s.Corners & RoundedCorners.All;
        // With no corner chosen the box is square, and a zero radius sends it down the plain path
        // below.
        if (radius > 0 && corners == RoundedCorners.None) radius = 0;
        if (radius > 0 && corners != RoundedCorners.All)
        {
            PartlyRounded.Draw(r, rect, radius, corners, s);
            return;
        }
        if (s.GradientTop is { } top && s.GradientBottom is { } bottom)
        {
            if (radius > 0) r.FillRoundedRectGradient(rect, radius, top, bottom);
            else r.FillRectGradient(rect, top, bottom);
        }
        else if (s.Color.A > 0)
        {
            if (radius > 0) r.FillRoundedRect(rect, radius, s.Color);
            else r.FillRect(rect, s.Color);
        }
        if (s.OutlineThickness > 0 && s.OutlineColor.A > 0)
            r.StrokeRoundedRect(rect, radius, s.OutlineThickness, s.OutlineColor);
    }

    static void DrawRound(IRenderer r, RectF rect, in ShapeStyle s, float fill)
    {
        var c = rect.Center;
        float outer = MathF.Min(rect.Width, rect.Height) / 2;
        float inner = s.Shape == ImageShape.Ring ? MathF.Max(0f, outer - s.RingThickness) : 0f;
        // Linear fill methods do not cut round shapes; any fill above zero then draws the whole
        // circle.
        bool full = fill >= 1f || s.FillMethod != FillMethod.Radial;
        var (start, end) = full ? (0f, 360f) : RadialArc(fill, s.FillOrigin, s.FillClockwise);

        // Only a whole disc can show the gradient. Rings and partial arcs are drawn in the plain
        // colour.
        if (inner <= 0 && full)
        {
            if (s.GradientTop is { } gi && s.GradientBottom is { } go) r.FillCircleGradient(c, outer, gi, go);
            else if (s.Color.A > 0) r.FillCircle(c, outer, s.Color);
        }
        else if (s.Color.A > 0)
        {
            r.FillRing(c, inner, outer, start, end, s.Color);
        }

        if (s.OutlineThickness > 0 && s.OutlineColor.A > 0)
        {
            // A thickness above the outer radius would make the inner radius negative.
            float t = MathF.Min(s.OutlineThickness, outer);
            r.FillRing(c, outer - t, outer, 0f, 360f, s.OutlineColor);
            // A ring gets a second outline around its hole, kept within the outer edge. Both
            // outlines run the full circle even when the fill is partial.
            if (inner > 0) r.FillRing(c, inner, MathF.Min(outer, inner + t), 0f, 360f, s.OutlineColor);
        }
    }

    /// <summary>The corners of a triangle filling the rect and pointing at <paramref name="dir"/>.</summary>
    public static (Vector2 A, Vector2 B, Vector2 C) TriangleCorners(RectF rect, TriangleDirection dir) => dir switch
    {
        TriangleDirection.Down => (new(rect.X, rect.Y), new(rect.Center.X, rect.Bottom), new(rect.Right, rect.Y)),
        TriangleDirection.Left => (new(rect.Right, rect.Y), new(rect.X, rect.Center.Y), new(rect.Right, rect.Bottom)),
        TriangleDirection.Right => (new(rect.X, rect.Y), new(rect.X, rect.Bottom), new(rect.Right, rect.Center.Y)),
        _ => (new(rect.X, rect.Bottom), new(rect.Right, rect.Bottom), new(rect.Center.X, rect.Y)),
    };

    static void DrawTriangle(IRenderer r, RectF rect, in ShapeStyle s)
    {
        var (a, b, c) = TriangleCorners(rect, s.Direction);
        if (s.Color.A > 0) r.FillTriangle(a, b, c, s.Color);
        if (s.OutlineThickness > 0 && s.OutlineColor.A > 0)
        {
            // The three lines run a to b to c and back to a, which closes the outline.
            r.DrawLine(a, b, s.OutlineThickness, s.OutlineColor);
            r.DrawLine(b, c, s.OutlineThickness, s.OutlineColor);
            r.DrawLine(c, a, s.OutlineThickness, s.OutlineColor);
        }
    }
}
