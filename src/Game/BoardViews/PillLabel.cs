using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>A label on a rounded dark pill, for the labels that name the sides.</summary>
public sealed class PillLabel : Label
{
    public Color pillColor = Color.Black.WithAlpha(0.5f);

    protected override void OnDraw(DrawContext ctx)
    {
        var r = ctx.Rect;
        ctx.Renderer.FillRoundedRect(r, r.Height / 2f, ctx.Tint(pillColor));
        base.OnDraw(ctx);
    }
}
