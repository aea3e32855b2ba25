/*
 * Draws a disc in five layers from back to front: shadow, rim, body, inlaid ring and highlight.
 * Sizes derive from the radius, so the disc scales with its rectangle, while the shadow's offset
 * is a property that DraggableDisc changes during a drag.
 */
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.App.Demo;

/// <summary>A checker-like disc: soft shadow, rim, a body lit from the upper left.</summary>
public sealed class DiscView : Graphic
{
    public Color Body { get; set; } = Color.FromHex("#F3EEE2");
    public Color Rim { get; set; } = Color.FromHex("#B89F72");
    /// <summary>Shadow offset in canvas units; grows while the disc is lifted.</summary>
    public float ShadowOffset { get; set; } = 6f;

    protected override void OnDraw(DrawContext ctx)
    {
        var r = ctx.Renderer;
        var rect = ctx.Rect;
        var c = rect.Center;
        // The shorter side decides, so the disc stays round and inside a rectangle that is not
        // square.
        float radius = MathF.Min(rect.Width, rect.Height) / 2f;
        float offset = ctx.ToPixels(ShadowOffset);
        var shadowAt = c + new System.Numerics.Vector2(offset * 0.6f, offset);
        r.FillCircleGradient(shadowAt, radius * 1.1f, ctx.Tint(Color.Black.WithAlpha(0.5f)), ctx.Tint(Color.Black.WithAlpha(0f)));
        r.FillCircle(c, radius, ctx.Tint(Rim));
        // The body ends at 86% of the radius, which leaves the outer 14% of the circle drawn
        // before it visible as the rim.
        r.FillCircleGradient(c, radius * 0.86f, ctx.Tint(Body), ctx.Tint(Color.Lerp(Body, Rim, 0.35f)));
        r.FillRing(c, radius * 0.52f, radius * 0.58f, 0f, 360f, ctx.Tint(Rim.WithAlpha(0.6f)));
        var glow = c + new System.Numerics.Vector2(-radius * 0.3f, -radius * 0.32f);
        r.FillCircleGradient(glow, radius * 0.42f, ctx.Tint(Color.White.WithAlpha(0.55f)), ctx.Tint(Color.White.WithAlpha(0f)));
    }
}
