using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    readonly FontLibrary _fonts;

    /// <summary>
    /// False (default): the start of a run sits on a whole pixel and glyphs keep their exact
    /// positions, so spacing stays even. True: every glyph starts on a whole pixel (a little
    /// sharper, but gaps vary by up to a pixel at small sizes).
    /// </summary>
    public bool SnapGlyphsToPixels { get; set; }

    public void DrawText(string text, Vector2 position, float size, FontStyle style, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        var face = _fonts.Face(style);
        var atlas = face.AtlasFor(size * _scale * MathF.Max(1f, _fonts.DpiScale));
        var tint = ToRl(color);
        bool snapEach = SnapGlyphsToPixels;
        if (!snapEach) position = Snap(position);
        float x = position.X, y = position.Y;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                x = position.X;
                y += size;
                continue;
            }
            if (cp != ' ' && cp != '\u00A0' && cp != '\t' && cp != '\r')
                RL.DrawTextCodepoint(atlas, cp, snapEach ? Snap(new Vector2(x, y)) : new Vector2(x, y), size, tint);
            x += face.Advance(cp) * size;
        }
    }

    public Vector2 MeasureText(string text, float size, FontStyle style)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, MathF.Max(size, 0));
        var face = _fonts.Face(style);
        float width = 0, line = 0;
        int lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += face.Advance(rune.Value);
        }
        return new Vector2(MathF.Max(width, line) * size, lines * size);
    }

    /// <summary>Moves a glyph origin onto a whole pixel when nothing rotates, so small text stays sharp.</summary>
    Vector2 Snap(Vector2 local)
    {
        if (_rotated || MathF.Abs(_matrix.M11) < 1e-6f || MathF.Abs(_matrix.M22) < 1e-6f) return local;
        float sx = MathF.Round(local.X * _matrix.M11 + _matrix.M31);
        float sy = MathF.Round(local.Y * _matrix.M22 + _matrix.M32);
        return new Vector2((sx - _matrix.M31) / _matrix.M11, (sy - _matrix.M32) / _matrix.M22);
    }
}
