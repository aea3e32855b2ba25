using System.Numerics;

namespace Backgammon.Engine.Hosting;

public sealed partial class TestHost
{
    /// <summary>Frames a drag takes between press and release.</summary>
    public int DragSteps { get; set; } = 6;

    /// <summary>
    /// Maps a canvas point of a node's canvas to window pixels. The UI layer replaces it with the
    /// real canvas scale; the default scales the 2048 x 1152 reference to fit the window.
    /// </summary>
    public static Func<Node?, Vector2, Vector2>? CanvasToScreenHook { get; set; }

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Node? node = null)
    {
        var hook = CanvasToScreenHook;
        if (hook != null) return hook(node, canvasPoint);
        var size = Window.Size;
        float scale = MathF.Min(size.X / RectTransform.DEFAULT_ROOT_RECT.Width, size.Y / RectTransform.DEFAULT_ROOT_RECT.Height);
        return canvasPoint * scale;
    }

    /// <summary>The node's centre in window pixels; throws when it cannot be tapped.</summary>
    public Vector2 ScreenCenterOf(Node node)
    {
        if (node == null) throw new ArgumentNullException(nameof(node));
        if (node.IsDestroyed) throw new InvalidOperationException($"Node '{node.Name}' is destroyed");
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"Node '{node.Name}' is not active");
        return CanvasToScreen(node.RectTransform.WorldCenter, node);
    }

    /// <summary>Presses at a window pixel and steps one frame.</summary>
    public void PointerDownAt(Vector2 screenPixel)
    {
        Window.Input.PointerPosition = screenPixel;
        Window.Input.PointerDown = true;
        Step();
    }

    /// <summary>Moves the pointer (held or not) to a window pixel and steps one frame.</summary>
    public void MoveTo(Vector2 screenPixel)
    {
        Window.Input.PointerPosition = screenPixel;
        Step();
    }

    /// <summary>Releases where the pointer is and steps one frame.</summary>
    public void PointerUp()
    {
        Window.Input.PointerDown = false;
        Step();
    }

    public void TapAtScreen(Vector2 screenPixel)
    {
        PointerDownAt(screenPixel);
        PointerUp();
    }

    /// <summary>Press and release at a canvas point (root canvas units).</summary>
    public void TapAt(Vector2 canvasPoint) => TapAtScreen(CanvasToScreen(canvasPoint));

    /// <summary>Press and release on the centre of the node.</summary>
    public void Tap(Node node) => TapAtScreen(ScreenCenterOf(node));

    public void Drag(Node from, Node to) => DragScreen(ScreenCenterOf(from), ScreenCenterOf(to));

    public void DragTo(Node from, Vector2 canvasPoint) => DragScreen(ScreenCenterOf(from), CanvasToScreen(canvasPoint, from));

    /// <summary>Press, move in <see cref="DragSteps"/> frames, release at the end point.</summary>
    public void DragScreen(Vector2 fromPixel, Vector2 toPixel)
    {
        PointerDownAt(fromPixel);
        int steps = Math.Max(1, DragSteps);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(fromPixel, toPixel, i / (float)steps));
        PointerUp();
    }
}
