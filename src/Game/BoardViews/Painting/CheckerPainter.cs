using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;

namespace Backgammon.Game.BoardViews.Painting;

/// <summary>Draws checkers seen from above (on points and the bar) and edge-on (in a tray).</summary>
public static class CheckerPainter
{
    /// <summary>How far the face's shadow reaches from its centre, in radii (with some room).</summary>
    const float FACE_REACH = 1.4f;

    static readonly FacePicture _face = new();

    /// <param name="lift">0 resting, 1 picked up (bigger, softer shadow).</param>
    public static void DrawFace(IRenderer r, Vector2 center, float radius, CheckerPalette p, float alpha = 1f, float lift = 0f)
    {
        if (radius <= 0) return;
        // A resting or lifted checker is the same picture every frame; fades and the lift's
        // tween change it each frame, so those are painted directly.
        if (alpha >= 1f && (lift == 0f || lift == 1f))
        {
            float reach = radius * FACE_REACH;
            r.DrawPicture(_face, new PictureKey(p, radius, lift), new RectF(center.X - reach, center.Y - reach, 2 * reach, 2 * reach));
            return;
        }
        PaintFace(r, center, radius, p, alpha, lift);
    }

    static void PaintFace(IRenderer r, Vector2 center, float radius, CheckerPalette p, float alpha, float lift)
    {
        float shadowOffset = radius * (0.07f + 0.10f * lift);
        for (int i = 0; i < 4; i++)
        {
            float spread = radius * (1.0f + 0.035f * i + 0.06f * lift);
            r.FillCircle(center + new Vector2(shadowOffset * 0.6f, shadowOffset), spread, Color.Black.WithAlpha((0.13f - 0.025f * i) * alpha));
        }
        var body = p.Body.Faded(alpha);
        var rim = p.Rim.Faded(alpha);
        r.FillCircleGradient(center, radius, body.Lighter(0.08f), body.Darker(0.18f));
        // The rim ring and a shallow groove inside it.
        r.FillRing(center, radius * 0.80f, radius * 0.90f, 0, 360, rim.WithAlpha(rim.A * 0.85f));
        r.FillRing(center, radius * 0.78f, radius * 0.80f, 0, 360, body.Darker(0.30f).WithAlpha(0.5f * alpha));
        // The outline: what parts the checker from a surface of its own shade.
        r.FillRing(center, radius * 0.93f, radius, 0, 360, p.Outline.Faded(alpha));
        r.FillCircleGradient(center, radius * 0.76f, body.Lighter(0.05f), body.Darker(0.06f));
        switch (p.Mark)
        {
            case CheckerMark.Dot:
                r.FillCircle(center, radius * 0.22f, (p.MarkColor ?? rim).Faded(alpha));
                break;
            case CheckerMark.Ring:
                r.FillRing(center, radius * 0.20f, radius * 0.34f, 0, 360, (p.MarkColor ?? rim).Faded(alpha));
                break;
            case CheckerMark.Diamond:
            {
                // Corners, not a round mark: the two sides differ in shape for colour-blind players.
                var c = (p.MarkColor ?? rim).Faded(alpha);
                float d = radius * 0.34f;
                var top = center + new Vector2(0, -d);
                var bottom = center + new Vector2(0, d);
                var left = center + new Vector2(-d, 0);
                var right = center + new Vector2(d, 0);
                r.FillTriangle(top, right, left, c);
                r.FillTriangle(bottom, left, right, c);
                break;
            }
        }
        // Light from the upper left.
        var hl = center + new Vector2(-radius * 0.32f, -radius * 0.36f);
        r.FillCircleGradient(hl, radius * 0.55f, Color.White.WithAlpha(0.32f * alpha), Color.White.WithAlpha(0f));
    }

    sealed class FacePicture : IPicturePainter
    {
        public void Paint(IRenderer renderer, in PictureKey key, Vector2 size) =>
            PaintFace(renderer, size / 2f, key.A, (CheckerPalette)key.Source!, 1f, key.B);
    }

    /// <summary>An edge-on checker filling <paramref name="rect"/>.</summary>
    public static void DrawSide(IRenderer r, RectF rect, CheckerPalette p, float alpha = 1f)
    {
        float radius = rect.Height * 0.45f;
        var inner = new RectF(rect.X, rect.Y + rect.Height * 0.06f, rect.Width, rect.Height * 0.88f);
        r.FillRoundedRect(new RectF(inner.X + 1, inner.Y + rect.Height * 0.12f, inner.Width, inner.Height), radius, Color.Black.WithAlpha(0.30f * alpha));
        r.FillRoundedRectGradient(inner, radius, p.Body.Lighter(0.12f).Faded(alpha), p.Body.Darker(0.22f).Faded(alpha));
        float line = Math.Max(1f, rect.Height * 0.07f);
        r.StrokeRoundedRect(BoardPainter.Inflate(inner, -line), radius, line, p.Rim.Faded(alpha * 0.9f));
        r.StrokeRoundedRect(inner, radius, line, p.Outline.Faded(alpha));
    }

    /// <summary>The soft glow around a checker that may be moved.</summary>
    public static void DrawPlayableGlow(IRenderer r, Vector2 center, float radius, Color glow, float alpha = 1f)
    {
        r.FillRing(center, radius * 0.98f, radius * 1.14f, 0, 360, glow.Faded(0.35f * alpha));
        r.FillRing(center, radius * 0.98f, radius * 1.07f, 0, 360, glow.Faded(0.85f * alpha));
    }
}
