using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>The hint highlight drawn over a checker (a ring) or a point or tray (a framed glow).</summary>
public sealed class HintRing : Graphic
{
    public bool rectangular;

    public HintRing() => RaycastTarget = false;

    protected override void OnDraw(DrawContext ctx)
    {
        var r = ctx.Rect;
        var c = Color;
        float a = ctx.Alpha * c.A;
        if (rectangular)
        {
            ctx.Renderer.FillRoundedRect(r, r.Width * 0.12f, c.WithAlpha(0.22f * a));
            ctx.Renderer.StrokeRoundedRect(r, r.Width * 0.12f, MathF.Max(2f, r.Width * 0.05f), c.WithAlpha(a));
            return;
        }
        float radius = MathF.Min(r.Width, r.Height) / 2f;
        ctx.Renderer.FillRing(r.Center, radius * 0.86f, radius, 0, 360, c.WithAlpha(a));
        ctx.Renderer.FillRing(r.Center, radius, radius * 1.12f, 0, 360, c.WithAlpha(0.35f * a));
    }
}
