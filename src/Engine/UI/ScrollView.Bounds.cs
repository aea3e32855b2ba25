using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

public partial class ScrollView
{
    /// <summary>The content's rect in the viewport's local units.</summary>
    RectF ContentBounds()
    {
        if (Content == null) return default;
        var toCanvas = UITransforms.LocalToCanvas(Content);
        Matrix3x2.Invert(UITransforms.LocalToCanvas(View), out var fromCanvas);
        return UITransforms.Bounds(Content.Rect, toCanvas * fromCanvas);
    }

    /// <summary>The move that brings the content back inside the viewport's limits.</summary>
    Vector2 ClampOffset()
    {
        var view = View.Rect;
        var c = ContentBounds();
        return new Vector2(
            Horizontal ? AxisFix(c.X, c.Width, view.X, view.Width) : 0,
            Vertical ? AxisFix(c.Y, c.Height, view.Y, view.Height) : 0);
    }

    static float AxisFix(float start, float size, float viewStart, float viewSize)
    {
        if (size <= viewSize) return viewStart - start;
        if (start > viewStart) return viewStart - start;
        if (start + size < viewStart + viewSize) return viewStart + viewSize - (start + size);
        return 0;
    }

    /// <summary>(0,0) shows the top-left end of the content, (1,1) the bottom-right end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var view = View.Rect;
            var c = ContentBounds();
            return new Vector2(Normalized(c.X, c.Width, view.X, view.Width), Normalized(c.Y, c.Height, view.Y, view.Height));
        }
        set
        {
            if (Content == null) return;
            var view = View.Rect;
            var c = ContentBounds();
            float dx = Horizontal ? (view.X - Math.Clamp(value.X, 0, 1) * MathF.Max(0, c.Width - view.Width)) - c.X : 0;
            float dy = Vertical ? (view.Y - Math.Clamp(value.Y, 0, 1) * MathF.Max(0, c.Height - view.Height)) - c.Y : 0;
            Velocity = Vector2.Zero;
            SetContentPosition(Content.AnchoredPosition + new Vector2(dx, dy));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    /// <summary>0 at the top of the content, 1 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    static float Normalized(float start, float size, float viewStart, float viewSize)
    {
        float range = size - viewSize;
        return range <= 0 ? 0 : Math.Clamp((viewStart - start) / range, 0, 1);
    }
}
