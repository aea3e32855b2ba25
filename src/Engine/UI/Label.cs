using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>
/// Text in the node's rect. <see cref="FontSize"/> is in canvas units. With <see cref="RichText"/> the
/// tags &lt;b&gt;, &lt;color=...&gt; and &lt;size=NN%&gt; style parts of the text; with
/// <see cref="AutoSize"/> the size shrinks (down to <see cref="MinFontSize"/>) until the text fits the rect.
/// Labels do not take pointer input unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public partial class Label : Graphic
{
    // Marks runs without a colour tag, so they follow Color without a new layout.
    static readonly Color _untagged = new(-1, -1, -1, -1);

    string _text = "";
    // Pixel scale of the last draw; queries lay out at it too so they share the cached layout.
    float _drawScale = 1f;

    public Label() => RaycastTarget = false;

    public string Text { get => _text; set => _text = value ?? ""; }
    public float FontSize { get; set; } = 36f;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.TopLeft;
    public bool WordWrap { get; set; } = true;
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 18f;
    public bool RichText { get; set; } = true;
    /// <summary>Multiplier of the line height between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size the text is drawn at (FontSize, or smaller with AutoSize), as of the last layout.</summary>
    public float CurrentFontSize => GetLayout(UIRuntime.Measurer, _drawScale).FontSize;

    /// <summary>
    /// True when the text, laid out for the current rect, runs outside it: a word wider than the
    /// rect, or more lines than its height holds, even at the smallest size AutoSize may use.
    /// </summary>
    public bool Overflows
    {
        get
        {
            if (_text.Length == 0) return false;
            var (layout, _) = GetLayout(UIRuntime.Measurer, _drawScale);
            var r = RectTransform.Rect;
            return !Fits(layout, r.Width, r.Height);
        }
    }

    /// <summary>Width and height of the text on one line per paragraph (no wrapping), in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var key = (_text, FontSize, Bold, RichText, LineSpacing, UIRuntime.Measurer);
            if (_preferredKey != key)
            {
                var l = TextLayout.Build(Parse(FontSize), 0, false, LineSpacing, UIRuntime.Measurer);
                _preferred = new Vector2(l.Width, l.Height);
                _preferredKey = key;
            }
            return _preferred;
        }
    }

    (string, float, bool, bool, float, Platform.IRenderer)? _preferredKey;
    Vector2 _preferred;

    /// <summary>Height of the text wrapped to <paramref name="width"/> canvas units.</summary>
    public float PreferredHeightFor(float width)
    {
        var l = TextLayout.Build(Parse(FontSize), width, WordWrap, LineSpacing, UIRuntime.Measurer);
        return l.Height;
    }

    /// <summary>The end of the last line in local units (for a caret), as laid out for the current rect.</summary>
    public Vector2 TextEnd()
    {
        var (layout, _) = GetLayout(UIRuntime.Measurer, _drawScale);
        var rect = RectTransform.Rect;
        float top = rect.Y + (rect.Height - layout.Height) * Alignment.Vertical();
        if (layout.Lines.Count == 0) return new Vector2(rect.X + rect.Width * Alignment.Horizontal(), top);
        var line = layout.Lines[^1];
        float x = rect.X + TextLayout.LineOffset(line, rect.Width, Alignment.Horizontal()) + line.Width;
        return new Vector2(x, top + line.Y + line.Height / 2);
    }

    List<TextRun> Parse(float size) => Backgammon.Engine.UI.RichText.Parse(_text, size, Bold, _untagged, RichText);

    protected override void OnDraw(DrawContext ctx)
    {
        if (_text.Length == 0) return;
        _drawScale = ctx.Scale;
        var (layout, _) = GetLayout(UIRuntime.Measurer, ctx.Scale);
        var baseColor = FinalColor(ctx);
        var rect = ctx.LocalRect;
        float h = Alignment.Horizontal();
        float top = (rect.Height - layout.Height) * Alignment.Vertical();
        foreach (var line in layout.Lines)
        {
            float left = TextLayout.LineOffset(line, rect.Width, h);
            foreach (var run in line.Runs)
            {
                var color = run.Color == _untagged
                    ? baseColor
                    : ctx.Tint(run.Color with { A = run.Color.A * Color.A * TransitionTint.A });
                if (color.A <= 0) continue;
                var pos = new Vector2(
                    ctx.Rect.X + (left + run.X) * ctx.ScaleX,
                    ctx.Rect.Y + (top + line.Y + line.Height - run.Height) * ctx.ScaleY);
                ctx.Renderer.DrawText(run.Text, pos, run.Size * ctx.ScaleY, run.Bold ? FontStyle.Bold : FontStyle.Regular, color);
            }
        }
    }
}
