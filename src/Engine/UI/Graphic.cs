using System.Numerics;

namespace Backgammon.Engine.UI;

/// <summary>
/// Base of everything drawn. The draw pass calls <see cref="OnDraw"/> once per frame for each enabled
/// graphic on an active node, in tree order (parents before children, children in sibling order).
/// A graphic with <see cref="RaycastTarget"/> takes pointer input over its rect, even when transparent.
/// Subclass it and override OnDraw to draw with the renderer primitives.
/// </summary>
public class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour multiplied in by a Selectable's transition; white when there is none.</summary>
    public Color TransitionTint { get; internal set; } = Color.White;

    /// <summary><see cref="Color"/> with the transition tint and the inherited alpha.</summary>
    protected Color FinalColor(DrawContext ctx) => ctx.Tint(Color * TransitionTint);

    protected virtual void OnDraw(DrawContext ctx) { }

    internal void Draw(DrawContext ctx) => OnDraw(ctx);

    /// <summary>Whether a point in local units hits this graphic; the rect by default.</summary>
    public virtual bool HitTest(Vector2 localPoint)
    {
        var r = RectTransform.Rect;
        return localPoint.X >= r.X && localPoint.X <= r.X + r.Width && localPoint.Y >= r.Y && localPoint.Y <= r.Y + r.Height;
    }

    /// <summary>The root canvas this graphic is drawn on.</summary>
    public Canvas? Canvas => Canvas.RootOf(Node);
}
