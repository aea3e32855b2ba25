using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> gets when it draws. <see cref="Rect"/> is the node's rect in pixels:
/// window pixels when the node is axis-aligned, or pixels of the node's own rotated frame when a
/// transform has been pushed on the renderer for it; either way a graphic just draws into Rect.
/// </summary>
public sealed class DrawContext
{
    public IRenderer Renderer { get; internal set; } = null!;
    /// <summary>The node's rect in pixels.</summary>
    public RectF Rect { get; internal set; }
    /// <summary>The node's rect in its own units (RectTransform.Rect).</summary>
    public RectF LocalRect { get; internal set; }
    /// <summary>Pixels per local unit, horizontally and vertically.</summary>
    public float ScaleX { get; internal set; } = 1f;
    public float ScaleY { get; internal set; } = 1f;
    /// <summary>Pixels per local unit (vertical; use for text and line sizes).</summary>
    public float Scale => ScaleY;
    /// <summary>Alpha inherited from the canvas groups above, 0..1.</summary>
    public float Alpha { get; internal set; } = 1f;
    /// <summary>The root canvas being drawn.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The colour with the inherited alpha applied.</summary>
    public Color Tint(Color c) => c with { A = c.A * Alpha };

    /// <summary>A point in the node's local units to the pixel space of <see cref="Rect"/>.</summary>
    public Vector2 ToPixels(Vector2 local) =>
        new(Rect.X + (local.X - LocalRect.X) * ScaleX, Rect.Y + (local.Y - LocalRect.Y) * ScaleY);

    /// <summary>A length in local units to pixels.</summary>
    public float ToPixels(float length) => length * ScaleY;
}
