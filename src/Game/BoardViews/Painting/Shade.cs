using Backgammon.Engine;

namespace Backgammon.Game.BoardViews;

/// <summary>Small colour arithmetic for the painters.</summary>
public static class Shade
{
    public static Color Lighter(this Color c, float amount) => Color.Lerp(c, Color.White.WithAlpha(c.A), amount);
    public static Color Darker(this Color c, float amount) => Color.Lerp(c, Color.Black.WithAlpha(c.A), amount);
    public static Color Faded(this Color c, float alpha) => c.WithAlpha(c.A * alpha);
}
