using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;

namespace Backgammon.Game.BoardViews;

/// <summary>The board picture of the selected theme, drawn to fill its rect.</summary>
public sealed class BoardImage : Graphic
{
    public BoardPalette palette = BoardPalette.ClassicWood;

    public BoardImage() => RaycastTarget = false;

    protected override void OnDraw(DrawContext ctx) => BoardPainter.DrawKept(ctx.Renderer, ctx.Rect, palette);
}
