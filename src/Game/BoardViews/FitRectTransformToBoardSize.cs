using Backgammon.Engine;

namespace Backgammon.Game.BoardViews;

/// <summary>Inside a board, takes the board's size and position when it starts; elsewhere does nothing.</summary>
public sealed class FitRectTransformToBoardSize : Component
{
    protected override void Start()
    {
        var board = Node.GetComponentInParent<Board>();
        if (board == null) return;
        var b = board.RectTransform;
        RectTransform.SetSize(b.Size.X, b.Size.Y);
        // The same point of both rects (this node's pivot) meets, so the two rects coincide.
        RectTransform.Position = b.TransformPoint(new System.Numerics.Vector2(
            b.Rect.X + b.Rect.Width * RectTransform.Pivot.X, b.Rect.Y + b.Rect.Height * RectTransform.Pivot.Y));
    }
}
