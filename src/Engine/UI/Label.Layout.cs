using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

public partial class Label
{
    readonly record struct LayoutKey(string Text, float FontSize, float MinFontSize, bool Bold, bool Rich, bool Wrap,
        bool AutoSize, float LineSpacing, float Width, float Height, float Scale);

    LayoutKey _key;
    TextLayout? _layout;
    float _layoutFontSize;

    (TextLayout Layout, float FontSize) GetLayout(IRenderer measurer, float scale)
    {
        var r = RectTransform.Rect;
        var key = new LayoutKey(_text, FontSize, MinFontSize, Bold, RichText, WordWrap, AutoSize, LineSpacing, r.Width, r.Height, scale);
        if (_layout != null && key == _key) return (_layout, _layoutFontSize);
        _key = key;
        _layoutFontSize = FontSize;
        _layout = Build(FontSize, r.Width, measurer, scale);
        if (AutoSize && !Fits(_layout, r.Width, r.Height))
        {
            float lo = MathF.Min(MinFontSize, FontSize), hi = FontSize;
            var best = Build(lo, r.Width, measurer, scale);
            float bestSize = lo;
            // Largest size that fits, to a tenth of a unit.
            while (hi - lo > 0.1f)
            {
                float mid = (lo + hi) / 2;
                var l = Build(mid, r.Width, measurer, scale);
                if (Fits(l, r.Width, r.Height)) { lo = mid; best = l; bestSize = mid; }
                else hi = mid;
            }
            _layout = best;
            _layoutFontSize = bestSize;
        }
        return (_layout, _layoutFontSize);
    }

    TextLayout Build(float size, float width, IRenderer measurer, float scale) =>
        TextLayout.Build(Parse(size), width, WordWrap, LineSpacing, measurer, scale);

    static bool Fits(TextLayout l, float width, float height) =>
        l.Width <= width + 0.01f && l.Height <= height + 0.01f;
}
