using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

/// <summary>A reusable list of outline points (circles, arcs, rounded rectangles).</summary>
internal sealed class Outline
{
    /// <summary>Largest distance allowed between a curve and its chords, in pixels.</summary>
    const float TOLERANCE = 0.2f;

    Vector2[] _points = new Vector2[128];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, Count);

    public Span<Vector2> Writable => _points.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(Vector2 p)
    {
        if (Count == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[Count++] = p;
    }

    /// <summary>Chords needed for an arc of <paramref name="sweepDegrees"/> at a radius of <paramref name="radiusPixels"/>.</summary>
    public static int Segments(float radiusPixels, float sweepDegrees)
    {
        float sweep = MathF.Abs(sweepDegrees) * MathF.PI / 180f;
        if (radiusPixels <= TOLERANCE) return Math.Max(1, (int)MathF.Ceiling(sweep / (MathF.PI / 2)));
        float step = 2f * MathF.Acos(1f - TOLERANCE / radiusPixels);
        int n = (int)MathF.Ceiling(sweep / step);
        int min = Math.Max(1, (int)MathF.Ceiling(sweep / (MathF.PI / 8)));
        return Math.Clamp(n, min, 512);
    }

    /// <summary>A point at <paramref name="degrees"/> measured from 12 o'clock, clockwise on screen.</summary>
    public static Vector2 OnCircle(Vector2 center, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(center.X + MathF.Sin(a) * radius, center.Y - MathF.Cos(a) * radius);
    }

    /// <summary>Adds segments + 1 points from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>.</summary>
    public void AddArc(Vector2 center, float radius, float startDegrees, float endDegrees, int segments)
    {
        for (int i = 0; i <= segments; i++)
            Add(OnCircle(center, radius, startDegrees + (endDegrees - startDegrees) * i / segments));
    }

    /// <summary>A full circle (no repeated end point).</summary>
    public void AddCircle(Vector2 center, float radius, int segments)
    {
        for (int i = 0; i < segments; i++)
            Add(OnCircle(center, radius, 360f * i / segments));
    }

    /// <summary>A rounded rectangle running clockwise from the top-left corner; radius 0 gives four points.</summary>
    public void AddRoundedRect(RectF r, float radius, int segmentsPerCorner)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        if (radius <= 0f)
        {
            Add(new Vector2(r.X, r.Y));
            Add(new Vector2(r.Right, r.Y));
            Add(new Vector2(r.Right, r.Bottom));
            Add(new Vector2(r.X, r.Bottom));
            return;
        }
        AddArc(new Vector2(r.X + radius, r.Y + radius), radius, 270f, 360f, segmentsPerCorner);
        AddArc(new Vector2(r.Right - radius, r.Y + radius), radius, 0f, 90f, segmentsPerCorner);
        AddArc(new Vector2(r.Right - radius, r.Bottom - radius), radius, 90f, 180f, segmentsPerCorner);
        AddArc(new Vector2(r.X + radius, r.Bottom - radius), radius, 180f, 270f, segmentsPerCorner);
    }

    /// <summary>
    /// The same rounded rectangle as <see cref="AddRoundedRect"/> with the same point count, but
    /// with each corner's points collapsed when the radius is 0 (the inner edge of a stroke).
    /// </summary>
    public void AddRoundedRectMatching(RectF r, float radius, int segmentsPerCorner)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        AddArc(new Vector2(r.X + radius, r.Y + radius), radius, 270f, 360f, segmentsPerCorner);
        AddArc(new Vector2(r.Right - radius, r.Y + radius), radius, 0f, 90f, segmentsPerCorner);
        AddArc(new Vector2(r.Right - radius, r.Bottom - radius), radius, 90f, 180f, segmentsPerCorner);
        AddArc(new Vector2(r.X + radius, r.Bottom - radius), radius, 180f, 270f, segmentsPerCorner);
    }
}
