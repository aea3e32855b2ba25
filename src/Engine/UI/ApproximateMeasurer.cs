/*
 * Estimates text size from a fixed width per character class, so that layout can work without a
 * font, and implements the drawing side of the renderer interface as empty methods.
 */
using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>Measures text without a font (average glyph widths); draws nothing. Used until a host provides its measurer.</summary>
internal sealed class ApproximateMeasurer : IRenderer
{
    /// <summary>
    /// Widths are fractions of the font size: "Will" at size 20 is (0.85 + 3 * 0.25) * 20 = 32
    /// wide, or 33.92 in bold. The height is one line whatever the text holds, and an empty string
    /// has width 0.
    /// </summary>
    public Vector2 MeasureText(string text, float size, FontStyle style)
    {
        float w = 0;
        // Arms are tried in order, so M and W take 0.85 before the capital range can match. A line
        // break counts as an ordinary 0.52 character.
        foreach (char c in text)
            w += c switch
            {
                ' ' => 0.28f,
                'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.25f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.65f,
                >= '0' and <= '9' => 0.56f,
                _ => 0.52f,
            };
        return new Vector2(w * size * (style == FontStyle.Bold ? 1.06f : 1f), size);
    }

    /// <summary>
    /// No stack is kept, so pushes and pops have no effect on each other or on measuring.
    /// </summary>
    public void PushTransform(Matrix3x2 m) { }
    public void PopTransform() { }
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void FillRect(RectF rect, Color color) { }
    public void FillRectGradient(RectF rect, Color top, Color bottom) { }
    public void FillRoundedRect(RectF rect, float radius, Color color) { }
    public void FillRoundedRectGradient(RectF rect, float radius, Color top, Color bottom) { }
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) { }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float size, FontStyle style, Color color) { }
    public void DrawTexture(ITexture texture, RectF source, RectF destination, Color tint) { }
}
