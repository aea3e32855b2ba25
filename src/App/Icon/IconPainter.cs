/*
 * Finds each pixel's colour by calling Sample at 16 points inside it and averaging the answers.
 * Sample works in a unit square, so the same proportions serve every size. It goes from back to
 * front through frame, felt, points and checkers, each layer replacing or shading the colour
 * below. The shape tests only answer inside or outside; smooth edges come from the averaging in
 * Paint.
 */
namespace Backgammon.App.Icon;

/// <summary>
/// Paints the application icon: a green board in a wooden frame with two points and two checkers.
/// Drawn analytically with 4 x 4 supersampling, so every size from 16 to 1024 pixels is crisp and
/// no picture file has to be kept in step with the look.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// IconFiles writes a PNG for each of these and looks several up again for the .ico and .icns,
    /// so dropping 48, for example, would make the .ico lookup fail.
    /// </summary>
    public static readonly int[] StandardSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    const int SAMPLES = 4;

    readonly record struct Rgba(float R, float G, float B, float A);

    static readonly Rgba _frame = Hex(0x7A4A22);
    static readonly Rgba _frameLight = Hex(0x9C6633);
    static readonly Rgba _feltTop = Hex(0x237A4F);
    static readonly Rgba _feltBottom = Hex(0x124D31);
    static readonly Rgba _cream = Hex(0xF1E3C2);
    static readonly Rgba _red = Hex(0xB8342E);
    static readonly Rgba _lightChecker = Hex(0xF7F3EA);
    static readonly Rgba _lightRim = Hex(0xB9AF9C);
    static readonly Rgba _darkChecker = Hex(0x2B2B31);
    static readonly Rgba _darkRim = Hex(0x6A6A74);
    static readonly Rgba _shadow = new(0, 0, 0, 0.35f);

    /// <summary>Straight (not premultiplied) RGBA pixels, rows top to bottom.</summary>
    public static byte[] Paint(int size)
    {
        // The upper limit also keeps the buffer length within an int: 4096 * 4096 * 4 is
        // 67,108,864 bytes.
        if (size < 1 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size), size, "icon size must be 1..4096");
        var pixels = new byte[size * size * 4];
        float step = 1f / SAMPLES;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < SAMPLES; sy++)
                {
                    for (int sx = 0; sx < SAMPLES; sx++)
                    {
                        // Samples sit at the centres of a 4 x 4 grid, at 0.125, 0.375, 0.625 and
                        // 0.875 of the pixel in each direction.
                        var c = Sample((x + (sx + 0.5f) * step) / size, (y + (sy + 0.5f) * step) / size);
                        // Weighting by alpha keeps transparent samples, which are black, from
                        // darkening the edge: with 8 of 16 samples on the frame, the pixel keeps
                        // the full frame colour and gets alpha 128.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                int i = (y * size + x) * 4;
                // A pixel without any coverage would divide by zero; it stays transparent black
                // instead.
                if (a > 0)
                {
                    pixels[i] = ToByte(r / a);
                    pixels[i + 1] = ToByte(g / a);
                    pixels[i + 2] = ToByte(b / a);
                }
                pixels[i + 3] = ToByte(a / (SAMPLES * SAMPLES));
            }
        }
        return pixels;
    }

    /// <summary>The colour at a point of the unit square (0,0 top left).</summary>
    static Rgba Sample(float u, float v)
    {
        const float margin = 0.03f;
        if (!InRoundedSquare(u, v, margin, 0.2f)) return default;

        const float inner = 0.115f;
        // Between the two rounded squares lies the frame, lighter above the diagonal from bottom
        // left to top right.
        if (!InRoundedSquare(u, v, inner, 0.11f))
            return u + v < 1f ? _frameLight : _frame;

        Rgba colour = Mix(_feltTop, _feltBottom, (v - inner) / (1 - 2 * inner));
        float height = 0.36f;
        if (InPoint(u, v, 0.30f, inner, height, down: true)) colour = _cream;
        if (InPoint(u, v, 0.70f, inner, height, down: true)) colour = _red;
        if (InPoint(u, v, 0.30f, 1 - inner, height, down: false)) colour = _red;
        if (InPoint(u, v, 0.70f, 1 - inner, height, down: false)) colour = _cream;

        // The order matters: the centres are about 0.24 apart and the radii add up to 0.34, so the
        // dark checker covers part of the light one and casts its shadow on it.
        colour = Checker(u, v, 0.42f, 0.60f, _lightChecker, _lightRim, colour);
        colour = Checker(u, v, 0.60f, 0.44f, _darkChecker, _darkRim, colour);
        return colour;
    }

    /// <summary>
    /// Returns the colour after laying one checker over what is under it; outside the disc that is
    /// the old colour, darkened where the offset shadow falls.
    /// </summary>
    static Rgba Checker(float u, float v, float cx, float cy, Rgba face, Rgba rim, Rgba under)
    {
        const float radius = 0.17f;
        float shadow = Distance(u, v, cx + 0.018f, cy + 0.026f);
        if (shadow < radius) under = Over(_shadow, under);
        float d = Distance(u, v, cx, cy);
        if (d >= radius) return under;
        if (d > radius * 0.86f) return rim;
        // A thin ring in the rim colour, from about 0.095 to 0.109 from the centre, is inlaid in
        // the face.
        if (d > radius * 0.56f && d < radius * 0.64f) return rim;
        return face;
    }

    /// <summary>A point (triangle) with its base on the frame's edge at <paramref name="edge"/>.</summary>
    static bool InPoint(float u, float v, float cx, float edge, float height, bool down)
    {
        float depth = down ? v - edge : edge - v;
        if (depth < 0 || depth > height) return false;
        // The half width shrinks evenly from 0.13 at the base to 0 at the tip; at depth 0.18 of
        // 0.36 it is 0.065.
        float halfWidth = 0.13f * (1 - depth / height);
        return MathF.Abs(u - cx) <= halfWidth;
    }

    static bool InRoundedSquare(float u, float v, float inset, float radius)
    {
        // lo and hi bound the centres of the corner arcs, and dx and dy are zero between them, so
        // only corners are cut. With inset 0.03 and radius 0.2, lo is 0.23: the point (0.05, 0.05)
        // has dx = dy = 0.18, and 0.0648 exceeds 0.04, so it is outside.
        float lo = inset + radius, hi = 1 - inset - radius;
        float dx = MathF.Max(MathF.Max(lo - u, u - hi), 0);
        float dy = MathF.Max(MathF.Max(lo - v, v - hi), 0);
        if (u < inset || u > 1 - inset || v < inset || v > 1 - inset) return false;
        return dx * dx + dy * dy <= radius * radius;
    }

    static float Distance(float u, float v, float cx, float cy) => MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));

    static Rgba Mix(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1);
    }

    /// <summary>
    /// Takes the lower colour as opaque and returns an opaque one; the shadow's alpha of 0.35
    /// leaves 65% of what is under it.
    /// </summary>
    static Rgba Over(Rgba top, Rgba under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A),
            top.B * top.A + under.B * (1 - top.A), 1);

    static Rgba Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1);

    static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255), 0, 255);
}
