using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;

namespace Backgammon.Game.BoardViews.Painting;

/// <summary>Draws dice faces and the doubling cube.</summary>
public static class DicePainter
{
    // Pip positions on a 3 x 3 grid (column, row), per face value.
    static readonly (int X, int Y)[][] _pips =
    {
        new[] { (1, 1) },
        new[] { (0, 0), (2, 2) },
        new[] { (0, 0), (1, 1), (2, 2) },
        new[] { (0, 0), (2, 0), (0, 2), (2, 2) },
        new[] { (0, 0), (2, 0), (1, 1), (0, 2), (2, 2) },
        new[] { (0, 0), (2, 0), (0, 1), (2, 1), (0, 2), (2, 2) },
    };

    /// <summary>A die showing <paramref name="value"/>; a value outside 1 to 6 shows the face of a 1.</summary>
    public static void DrawDie(IRenderer r, RectF rect, int value, DicePalette p, float alpha = 1f)
    {
        float size = Math.Min(rect.Width, rect.Height);
        float radius = size * 0.18f;
        DrawBody(r, rect, radius, p, alpha);
        int face = value is >= 1 and <= 6 ? value - 1 : 0;
        float cell = size * 0.27f;
        float pip = size * 0.085f;
        var origin = rect.Center - new Vector2(cell, cell);
        foreach (var (x, y) in _pips[face])
        {
            var c = origin + new Vector2(x * cell, y * cell);
            r.FillCircle(c + new Vector2(0, pip * 0.15f), pip * 1.08f, Color.White.WithAlpha(0.25f * alpha));
            r.FillCircleGradient(c, pip, p.Pip.Lighter(0.12f).Faded(alpha), p.Pip.Faded(alpha));
        }
    }

    /// <summary>The doubling cube with its value written on the face.</summary>
    public static void DrawCube(IRenderer r, RectF rect, string label, DicePalette p, float alpha = 1f)
    {
        float size = Math.Min(rect.Width, rect.Height);
        DrawBody(r, rect, size * 0.16f, p, alpha);
        float fontSize = size * (label.Length > 1 ? 0.48f : 0.58f);
        var measured = r.MeasureText(label, fontSize, FontStyle.Bold);
        var at = rect.Center - measured / 2;
        r.DrawText(label, at, fontSize, FontStyle.Bold, p.Pip.Faded(alpha));
    }

    static void DrawBody(IRenderer r, RectF rect, float radius, DicePalette p, float alpha)
    {
        float size = Math.Min(rect.Width, rect.Height);
        for (int i = 0; i < 3; i++)
            r.FillRoundedRect(new RectF(rect.X + size * 0.03f, rect.Y + size * (0.05f + 0.02f * i), rect.Width, rect.Height), radius, Color.Black.WithAlpha((0.16f - 0.04f * i) * alpha));
        r.FillRoundedRectGradient(rect, radius, p.Face.Lighter(0.10f).Faded(alpha), p.Face.Darker(0.08f).Faded(alpha));
        r.StrokeRoundedRect(rect, radius, Math.Max(1.5f, size * 0.04f), p.Edge.Faded(alpha));
        var gloss = new RectF(rect.X + size * 0.10f, rect.Y + size * 0.06f, rect.Width - size * 0.2f, size * 0.22f);
        r.FillRoundedRect(gloss, size * 0.1f, Color.White.WithAlpha(0.10f * alpha));
    }
}
