using System.Numerics;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

public enum IndicatorStyle
{
    /// <summary>A translucent column over the point with a brighter tip (drag targets).</summary>
    Column,
    /// <summary>The stronger glow while a dragged checker hovers.</summary>
    Amplifier,
    /// <summary>A column with a marker at the base (tap targets).</summary>
    Tap,
    /// <summary>A framed rectangle (trays).</summary>
    Frame,
    /// <summary>The stronger frame of a tray while a dragged checker hovers.</summary>
    FrameAmplifier,
}

/// <summary>The highlight over a legal target.</summary>
public sealed class PointIndicator : Graphic
{
    public IndicatorStyle style = IndicatorStyle.Column;
    /// <summary>True when the point's base is at the top edge.</summary>
    public bool fromTop;

    public PointIndicator() => RaycastTarget = false;

    protected override void OnDraw(DrawContext ctx)
    {
        var r = ctx.Rect;
        var g = ctx.Renderer;
        var c = Color;
        float a = ctx.Alpha * c.A;
        switch (style)
        {
            case IndicatorStyle.Frame:
            case IndicatorStyle.FrameAmplifier:
            {
                bool strong = style == IndicatorStyle.FrameAmplifier;
                g.FillRoundedRect(r, r.Width * 0.12f, c.WithAlpha((strong ? 0.30f : 0.16f) * a));
                g.StrokeRoundedRect(r, r.Width * 0.12f, MathF.Max(2f, r.Width * (strong ? 0.05f : 0.03f)), c.WithAlpha((strong ? 0.95f : 0.7f) * a));
                return;
            }
        }
        bool amp = style == IndicatorStyle.Amplifier;
        float inset = r.Width * 0.10f;
        var col = new Backgammon.Engine.Platform.RectF(r.X + inset, r.Y, r.Width - 2 * inset, r.Height);
        var far = c.WithAlpha((amp ? 0.42f : 0.20f) * a);
        var near = c.WithAlpha((amp ? 0.10f : 0.03f) * a);
        if (fromTop) g.FillRectGradient(col, near, far);
        else g.FillRectGradient(col, far, near);
        // The tip glow at the far end of the point, where the next checker would land.
        float tipY = fromTop ? r.Bottom - r.Width * 0.35f : r.Y + r.Width * 0.35f;
        var tip = new Vector2(r.X + r.Width / 2, tipY);
        g.FillCircleGradient(tip, r.Width * (amp ? 0.62f : 0.48f), c.WithAlpha((amp ? 0.85f : 0.55f) * a), c.WithAlpha(0f));
        if (style == IndicatorStyle.Tap)
        {
            float baseY = fromTop ? r.Y + r.Width * 0.28f : r.Bottom - r.Width * 0.28f;
            g.FillRing(new Vector2(r.X + r.Width / 2, baseY), r.Width * 0.16f, r.Width * 0.23f, 0, 360, c.WithAlpha(0.9f * a));
        }
    }
}
