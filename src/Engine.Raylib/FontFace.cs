using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// One face of the game's family (regular or bold) rasterised at a ladder of pixel sizes, each
/// loaded on first use. Glyph advances come from one reference size for every size, so a
/// measured width is exactly the drawn width whichever atlas draws it.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Atlas sizes in pixels; a run is drawn from the smallest that is not smaller than needed.</summary>
    static readonly int[] _sizes = [12, 14, 16, 18, 20, 23, 26, 30, 34, 39, 45, 52, 60, 69, 80, 92, 106, 122];
    const int REFERENCE_SIZE = 60;
    const int FAST_RANGE = 0x500;

    readonly string? _path;
    readonly Font?[] _atlases = new Font?[_sizes.Length];
    readonly float[] _fastAdvance = new float[FAST_RANGE];
    readonly Dictionary<int, float> _advance = new();
    readonly float _fallbackAdvance;
    readonly bool _isDefault;

    /// <param name="path">The TTF file; null or missing uses raylib's built-in font (the caller logs it).</param>
    public FontFace(string? path)
    {
        _path = path != null && File.Exists(path) ? path : null;
        _isDefault = _path == null;
        var reference = _isDefault ? RL.GetFontDefault() : AtlasFor(REFERENCE_SIZE);
        float unit = 1f / reference.BaseSize;
        ReadAdvances(reference, unit);
        _fallbackAdvance = Advance('?');
    }

    /// <summary>False when the file was missing and raylib's built-in font stands in.</summary>
    public bool IsLoaded => !_isDefault;

    /// <summary>Advance of a code point for a line height of 1 pixel.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < FAST_RANGE)
        {
            float a = _fastAdvance[codepoint];
            if (a > 0 || codepoint == 0) return a;
        }
        else if (_advance.TryGetValue(codepoint, out float a)) return a;
        return _fallbackAdvance;
    }

    /// <summary>The atlas to draw a line of <paramref name="pixels"/> height with.</summary>
    public Font AtlasFor(float pixels)
    {
        if (_isDefault) return RL.GetFontDefault();
        int i = 0;
        while (i < _sizes.Length - 1 && _sizes[i] < pixels - 0.01f) i++;
        return _atlases[i] ??= Load(_sizes[i]);
    }

    Font Load(int size)
    {
        var font = RL.LoadFontEx(_path, size, Glyphs.Codepoints, Glyphs.Codepoints.Length);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    unsafe void ReadAdvances(Font font, float unit)
    {
        // raylib's own spacing for its pixel font is one pixel per ten of height.
        float spacing = _isDefault ? 0.1f : 0f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            float a = (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width) * unit + spacing;
            if ((uint)g.Value < FAST_RANGE) _fastAdvance[g.Value] = a;
            else _advance[g.Value] = a;
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i] is { } f) RL.UnloadFont(f);
            _atlases[i] = null;
        }
    }
}
