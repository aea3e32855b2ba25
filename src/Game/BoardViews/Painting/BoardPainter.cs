using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;

namespace Backgammon.Game.BoardViews.Painting;

/// <summary>Draws the empty board: frame, felt, points, bar and trays.</summary>
public static class BoardPainter
{
    /// <summary>How far the board's drop shadow reaches past its rect, in board units (with some room).</summary>
    const float SHADOW_REACH = 32f;

    static readonly BoardPicture _picture = new();

    /// <summary>
    /// The empty board filling <paramref name="rect"/>, kept as one picture where the renderer can:
    /// it never changes while the board stays the same size, and its layers of shading would
    /// otherwise be filled again every frame.
    /// </summary>
    public static void DrawKept(IRenderer r, RectF rect, BoardPalette p)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float margin = Margin(rect.Width, rect.Height);
        r.DrawPicture(_picture, new PictureKey(p, rect.Width, rect.Height),
            new RectF(rect.X - margin, rect.Y - margin, rect.Width + 2 * margin, rect.Height + 2 * margin));
    }

    static float Margin(float width, float height) => SHADOW_REACH * new BoardGeometry(new RectF(0, 0, width, height)).Unit;

    sealed class BoardPicture : IPicturePainter
    {
        public void Paint(IRenderer renderer, in PictureKey key, Vector2 size)
        {
            float margin = Margin(key.A, key.B);
            Draw(renderer, new BoardGeometry(new RectF(margin, margin, key.A, key.B)), (BoardPalette)key.Source!);
        }
    }

    public static void Draw(IRenderer r, BoardGeometry g, BoardPalette p)
    {
        DrawFrame(r, g, p);
        DrawField(r, g.LeftField, g, p);
        DrawField(r, g.RightField, g, p);
        for (int point = 1; point <= 24; point++) DrawPoint(r, g, p, point);
        DrawInnerShadow(r, g.LeftField, g.Unit);
        DrawInnerShadow(r, g.RightField, g.Unit);
        DrawBar(r, g, p);
        DrawTray(r, g.TrayPlayer2, g, p);
        DrawTray(r, g.TrayPlayer1, g, p);
        if (p.Edge is { } edge)
        {
            float t = 2.5f * g.Unit;
            r.StrokeRoundedRect(Inflate(g.LeftField, t), 4 * g.Unit, t, edge);
            r.StrokeRoundedRect(Inflate(g.RightField, t), 4 * g.Unit, t, edge);
            r.StrokeRoundedRect(Inflate(g.TrayArea, t), 6 * g.Unit, t, edge);
        }
    }

    static void DrawFrame(IRenderer r, BoardGeometry g, BoardPalette p)
    {
        var o = g.Outer;
        float u = g.Unit;
        // Drop shadow of the whole board on the table.
        for (int i = 3; i >= 1; i--)
            r.FillRoundedRect(Offset(Inflate(o, i * 6 * u), 0, 10 * u), (26 + i * 6) * u, Color.Black.WithAlpha(0.10f));
        r.FillRoundedRectGradient(o, 26 * u, p.FrameLight, p.Frame.Darker(0.15f));
        // Wood grain: long faint streaks, fixed so every frame looks the same.
        var grain = p.Frame.Darker(0.35f).WithAlpha(0.22f);
        var light = p.FrameLight.Lighter(0.25f).WithAlpha(0.10f);
        uint seed = 0x9E3779B9;
        for (int i = 0; i < 36; i++)
        {
            seed = seed * 1664525 + 1013904223;
            float y = o.Y + 10 * u + (seed % 1000) / 1000f * (o.Height - 20 * u);
            seed = seed * 1664525 + 1013904223;
            float x0 = o.X + 16 * u + (seed % 1000) / 1000f * o.Width * 0.5f;
            seed = seed * 1664525 + 1013904223;
            float len = o.Width * (0.25f + (seed % 1000) / 1000f * 0.5f);
            float x1 = Math.Min(o.Right - 16 * u, x0 + len);
            r.DrawLine(new Vector2(x0, y), new Vector2(x1, y + (i % 3 - 1) * 2 * u), (i % 2 == 0 ? 1.6f : 0.9f) * u, i % 4 == 0 ? light : grain);
        }
        // A bevel: light upper edge, dark lower edge.
        r.StrokeRoundedRect(Inflate(o, -2 * u), 24 * u, 2.5f * u, Color.White.WithAlpha(0.12f));
        r.StrokeRoundedRect(o, 26 * u, 1.5f * u, Color.Black.WithAlpha(0.45f));
    }

    static void DrawField(IRenderer r, RectF field, BoardGeometry g, BoardPalette p)
    {
        r.FillRectGradient(field, p.Felt.Lighter(0.06f), p.Felt.Darker(0.12f));
        // Soft light in the middle of the felt.
        var c = field.Center;
        r.FillCircleGradient(c, field.Height * 0.55f, p.Felt.Lighter(0.07f).WithAlpha(0.55f), p.Felt.WithAlpha(0f));
    }

    static void DrawPoint(IRenderer r, BoardGeometry g, BoardPalette p, int point)
    {
        var rect = g.Point(point);
        bool top = BoardGeometry.IsTopRow(point);
        var color = point % 2 == 0 ? p.PointDark : p.PointLight;
        float inset = rect.Width * 0.04f;
        float baseY = top ? rect.Y : rect.Bottom;
        float tipY = top ? rect.Bottom : rect.Y;
        var a = new Vector2(rect.X + inset, baseY);
        var b = new Vector2(rect.Right - inset, baseY);
        var tip = new Vector2(rect.X + rect.Width / 2, tipY);
        // Shadow, body, then a lighter inner sliver that gives the point some depth.
        var shadowOffset = new Vector2(0, 3 * g.Unit);
        r.FillTriangle(a + shadowOffset, b + shadowOffset, tip + shadowOffset, Color.Black.WithAlpha(0.18f));
        r.FillTriangle(a, b, tip, color);
        float k = 0.55f;
        var ia = Vector2.Lerp(a, tip, 0.08f) + new Vector2(rect.Width * 0.16f, 0);
        var ib = Vector2.Lerp(b, tip, 0.08f) - new Vector2(rect.Width * 0.16f, 0);
        var itip = Vector2.Lerp(tip, (a + b) / 2, 0.12f);
        r.FillTriangle(ia, Vector2.Lerp(ia, ib, k), itip, color.Lighter(0.10f).WithAlpha(0.55f));
        r.DrawLine(a, tip, 1.2f * g.Unit, color.Darker(0.25f).WithAlpha(0.6f));
        r.DrawLine(b, tip, 1.2f * g.Unit, color.Darker(0.25f).WithAlpha(0.6f));
    }

    static void DrawInnerShadow(IRenderer r, RectF field, float u)
    {
        for (int i = 0; i < 4; i++)
            r.StrokeRoundedRect(Inflate(field, -i * 2.5f * u), 2 * u, 2.5f * u, Color.Black.WithAlpha(0.16f - i * 0.035f));
    }

    static void DrawBar(IRenderer r, BoardGeometry g, BoardPalette p)
    {
        var bar = g.Bar;
        float u = g.Unit;
        r.FillRectGradient(bar, p.Bar.Lighter(0.10f), p.Bar.Darker(0.12f));
        // Edges where the bar meets the felt, and the hinge in the middle.
        r.FillRect(new RectF(bar.X, bar.Y, 5 * u, bar.Height), Color.Black.WithAlpha(0.28f));
        r.FillRect(new RectF(bar.Right - 5 * u, bar.Y, 5 * u, bar.Height), Color.Black.WithAlpha(0.28f));
        float cx = bar.X + bar.Width / 2;
        r.DrawLine(new Vector2(cx, bar.Y), new Vector2(cx, bar.Bottom), 2f * u, Color.Black.WithAlpha(0.35f));
        r.DrawLine(new Vector2(cx + 2 * u, bar.Y), new Vector2(cx + 2 * u, bar.Bottom), 1f * u, Color.White.WithAlpha(0.10f));
        foreach (float f in new[] { 0.18f, 0.82f })
        {
            var hinge = new RectF(cx - 9 * u, bar.Y + bar.Height * f - 28 * u, 18 * u, 56 * u);
            r.FillRoundedRectGradient(hinge, 5 * u, Color.FromHex("#D9C28A"), Color.FromHex("#8C7440"));
        }
    }

    static void DrawTray(IRenderer r, RectF tray, BoardGeometry g, BoardPalette p)
    {
        float u = g.Unit;
        r.FillRoundedRectGradient(tray, 8 * u, p.Frame.Darker(0.45f), p.Frame.Darker(0.30f));
        for (int i = 0; i < 3; i++)
            r.StrokeRoundedRect(Inflate(tray, -i * 2.5f * u), 8 * u, 2.5f * u, Color.Black.WithAlpha(0.22f - i * 0.06f));
        r.StrokeRoundedRect(Inflate(tray, 1.5f * u), 9 * u, 1.5f * u, Color.White.WithAlpha(0.10f));
    }

    internal static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
    internal static RectF Offset(RectF r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);
}
