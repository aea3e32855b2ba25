using System.Numerics;

namespace Backgammon.Engine.Input;

/// <summary>
/// Turns the pointer of each frame into events on the UI tree: enter and exit as the pointer moves,
/// down and up, a click when press and release hit the same click handler, and once the pointer has
/// moved <see cref="PixelDragThreshold"/> pixels while pressed, begin-drag / drag / end-drag on the
/// node that accepted the drag (a drag cancels the click), then a drop on the handler under the
/// pointer at release. A drag ends silently when its node is destroyed or deactivated.
/// </summary>
public static partial class EventSystem
{
    static readonly PointerEventData _data = new();
    static readonly List<Node> _hovered = new();
    static readonly List<Node> _newHovered = new();
    static bool _wasDown;
    static Vector2 _lastScreen;
    static bool _hasLast;
    static Component? _pressDown;
    static Component? _pressClick;
    static Component? _drag;
    static Node? _selected;
    static Node? _lastClickNode;
    static float _lastClickTime;
    static int _lastClickCount;

    public const float DOUBLE_CLICK_SECONDS = 0.3f;

    static EventSystem() => EngineReset.Register(Reset);

    /// <summary>Pixels the pointer must move while pressed before a drag starts.</summary>
    public static int PixelDragThreshold { get; set; } = 10;

    /// <summary>When false the UI receives no pointer events (pointer state is still tracked).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>True when a raycast target was under the pointer this frame.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>The node that takes keyboard input (an input field being edited), or null.</summary>
    public static Node? CurrentSelected
    {
        get => _selected != null && _selected.IsDestroyed ? null : _selected;
        set => SetSelected(value);
    }

    /// <summary>The data of the pointer as of this frame.</summary>
    public static PointerEventData Pointer => _data;

    public static bool IsDragging => _data.IsDragging;

    public static void SetSelected(Node? node)
    {
        if (node != null && node.IsDestroyed) node = null;
        if (_selected == node) return;
        var old = _selected;
        _selected = node;
        if (old != null && !old.IsDestroyed)
            EventTargets.Each<IDeselectHandler>(old, h => h.OnDeselect());
        if (node != null)
            EventTargets.Each<ISelectHandler>(node, h => h.OnSelect());
    }

    internal static void Reset()
    {
        _hovered.Clear();
        _newHovered.Clear();
        _wasDown = false;
        _hasLast = false;
        _pressDown = _pressClick = _drag = null;
        _selected = null;
        _lastClickNode = null;
        _lastClickTime = 0;
        _lastClickCount = 0;
        PixelDragThreshold = 10;
        Enabled = true;
        IsPointerOverUI = false;
        ResetData();
    }

    static void ResetData()
    {
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.PointerPressRaycast = null;
        _data.IsDragging = false;
        _data.EligibleForClick = false;
        _data.ClickCount = 0;
    }
}
