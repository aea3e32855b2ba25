using System.Numerics;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Input;

public enum PointerButton { Left, Right, Middle }

/// <summary>
/// The state of the pointer handed to every handler. Canvas positions are in the units of
/// <see cref="Canvas"/> (the root canvas of the node receiving the event); screen positions in window pixels.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public PointerButton Button { get; internal set; } = PointerButton.Left;
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>Pointer movement since the previous frame, in pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }
    public Vector2 ScreenPressPosition { get; internal set; }
    public Canvas? Canvas { get; internal set; }
    public float ScaleFactor => Canvas?.ScaleFactor is > 0 and var s ? s : 1f;
    public Vector2 Position => ScreenPosition / ScaleFactor;
    public Vector2 Delta => ScreenDelta / ScaleFactor;
    public Vector2 PressPosition => ScreenPressPosition / ScaleFactor;
    public int ClickCount { get; internal set; }
    /// <summary>The node that took the press (down handler, or click handler when there is none).</summary>
    public Node? PointerPress { get; internal set; }
    /// <summary>The node that takes the drag.</summary>
    public Node? PointerDrag { get; internal set; }
    /// <summary>The topmost raycast target under the pointer.</summary>
    public Node? PointerEnter { get; internal set; }
    /// <summary>The raycast target hit when the press began.</summary>
    public Node? PointerPressRaycast { get; internal set; }
    public bool IsDragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>Fingers down when the press began (see <see cref="Input.TouchCount"/>).</summary>
    public int FingerCount { get; internal set; } = 1;
    /// <summary>Wheel steps this frame (scroll events only).</summary>
    public float ScrollDelta { get; internal set; }
    public bool Used { get; private set; }

    public void Use() => Used = true;
    internal void ResetUsed() => Used = false;
}
