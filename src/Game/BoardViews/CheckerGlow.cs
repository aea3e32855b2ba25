using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;

namespace Backgammon.Game.BoardViews;

/// <summary>The soft ring around a checker that may be moved.</summary>
public sealed class CheckerGlow : Graphic
{
    public CheckerGlow() => RaycastTarget = false;

    protected override void OnDraw(DrawContext ctx)
    {
        var r = ctx.Rect;
        CheckerPainter.DrawPlayableGlow(ctx.Renderer, r.Center, MathF.Min(r.Width, r.Height) / 2f, Color, ctx.Alpha);
    }
}
