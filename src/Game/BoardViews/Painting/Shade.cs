using Backgammon.Engine;

namespace Backgammon.Game.BoardViews.Painting;

/// <summary>Small colour arithmetic for the painters.</summary>
public static class Shade
{
    public static Color Lighter(this Color c, float amount) => Color.Lerp(c, Color.White.WithAlpha(c.A), amount);
    public static Color Darker(this Color c, float amount) => Color.Lerp(c, Color.Black.WithAlpha(c.A), amount);
    public static Color Faded(this Color c, float alpha) => c.WithAlpha(c.A * alpha);

    /// <summary>Relative luminance of an sRGB colour (WCAG 2), 0 for black to 1 for white.</summary>
    public static float RelativeLuminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>WCAG contrast ratio of two opaque colours, 1 (same) to 21 (black on white).</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        float la = RelativeLuminance(a), lb = RelativeLuminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
