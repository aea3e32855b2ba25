/*
 * Fills and outlines a rectangle that has some corners rounded and the rest square. Draw lays down
 * a middle band and two end bands that stop short of the rounded corners, closes those gaps with
 * quarter discs, then draws the outline on top as four lines and quarter rings. Band paints the
 * strips with colours from the local function At. ShapeDrawer.DrawBox calls it with a radius
 * already limited to half the shorter side, which keeps the bands from overlapping.
 */
using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

public static partial class ShapeDrawer
{
    /// <summary>A rectangle with only some corners rounded, built from non-overlapping bands and quarter discs.</summary>
    static class PartlyRounded
    {
        public static void Draw(IRenderer r, RectF rect, float radius, RoundedCorners corners, in ShapeStyle s)
        {
            bool tl = corners.HasFlag(RoundedCorners.TopLeft), tr = corners.HasFlag(RoundedCorners.TopRight);
            bool br = corners.HasFlag(RoundedCorners.BottomRight), bl = corners.HasFlag(RoundedCorners.BottomLeft);
            float x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height, rad = radius;
            // A local function cannot capture an in parameter, so At reads this copy.
            var style = s;
            // With y = 100 and h = 40, py = 110 gives the colour a quarter of the way from top to
            // bottom.
            Color At(float py) => style.GradientTop is { } top && style.GradientBottom is { } bottom
                ? Color.Lerp(top, bottom, (py - y) / h) : style.Color;
            bool gradient = s.GradientTop.HasValue && s.GradientBottom.HasValue;

            if (gradient || s.Color.A > 0)
            {
                Band(r, new RectF(x, y + rad, w, h - 2 * rad), At);
                Band(r, new RectF(x + (tl ? rad : 0), y, w - (tl ? rad : 0) - (tr ? rad : 0), rad), At);
                Band(r, new RectF(x + (bl ? rad : 0), y + h - rad, w - (bl ? rad : 0) - (br ? rad : 0), rad), At);
                // An inner radius of 0 turns the ring into a quarter disc. It takes a single
                // colour, so a gradient is sampled at half the corner's height.
                if (tl) r.FillRing(new Vector2(x + rad, y + rad), 0, rad, 270, 360, At(y + rad / 2));
                if (tr) r.FillRing(new Vector2(x + w - rad, y + rad), 0, rad, 0, 90, At(y + rad / 2));
                if (br) r.FillRing(new Vector2(x + w - rad, y + h - rad), 0, rad, 90, 180, At(y + h - rad / 2));
                if (bl) r.FillRing(new Vector2(x + rad, y + h - rad), 0, rad, 180, 270, At(y + h - rad / 2));
            }

            // Capped at the radius so that the inner radius rad - t below cannot go negative.
            float t = MathF.Min(s.OutlineThickness, rad);
            if (s.OutlineThickness <= 0 || s.OutlineColor.A <= 0) return;
            var c = s.OutlineColor;
            // Moving each line in by half its thickness keeps the outline inside the rectangle.
            float half = s.OutlineThickness / 2;
            r.DrawLine(new(x + (tl ? rad : 0), y + half), new(x + w - (tr ? rad : 0), y + half), s.OutlineThickness, c);
            r.DrawLine(new(x + w - half, y + (tr ? rad : 0)), new(x + w - half, y + h - (br ? rad : 0)), s.OutlineThickness, c);
            r.DrawLine(new(x + w - (br ? rad : 0), y + h - half), new(x + (bl ? rad : 0), y + h - half), s.OutlineThickness, c);
            r.DrawLine(new(x + half, y + h - (bl ? rad : 0)), new(x + half, y + (tl ? rad : 0)), s.OutlineThickness, c);
            if (tl) r.FillRing(new Vector2(x + rad, y + rad), rad - t, rad, 270, 360, c);
            if (tr) r.FillRing(new Vector2(x + w - rad, y + rad), rad - t, rad, 0, 90, c);
            if (br) r.FillRing(new Vector2(x + w - rad, y + h - rad), rad - t, rad, 90, 180, c);
            if (bl) r.FillRing(new Vector2(x + rad, y + h - rad), rad - t, rad, 180, 270, c);
        }

        static void Band(IRenderer r, RectF band, Func<float, Color> at)
        {
            // The middle band is empty when the radius is half the height: h = 40 and rad = 20
            // leave 0.
            if (band.Width <= 0 || band.Height <= 0) return;
            var top = at(band.Y);
            var bottom = at(band.Bottom);
            if (top == bottom) r.FillRect(band, top);
            else r.FillRectGradient(band, top, bottom);
        }
    }
}
