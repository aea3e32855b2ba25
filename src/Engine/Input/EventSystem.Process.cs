/*
 * Turns one input snapshot per frame into handler calls. Process records position and movement,
 * raycasts, updates hover, then compares the button with _wasDown to choose Press, HoldAndMove or
 * Release, and sends the wheel last. Press picks the components for down, click and drag, and the
 * later frames of the same press work from those fields. Handlers share the one _data object, so
 * Prepare sets its canvas and clears its used flag before a call.
 */
using System.Numerics;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Input;

public static partial class EventSystem
{
    /// <summary>Dispatches this frame's pointer events. Called by the host once per frame before Update.</summary>
    internal static void Process(InputSnapshot input)
    {
        var screen = input.PointerPosition;
        // The first frame after a reset has no earlier position, so it reports no movement instead
        // of a jump.
        _data.ScreenDelta = _hasLast ? screen - _lastScreen : Vector2.Zero;
        _data.ScreenPosition = screen;
        _lastScreen = screen;
        _hasLast = true;

        var hit = Raycaster.Raycast(screen);
        IsPointerOverUI = hit != null;
        var hitNode = Enabled ? hit?.Node : null;
        _data.PointerEnter = hitNode;

        if (Enabled) UpdateHover(hitNode, hit?.Canvas);
        else ExitAll();

        bool down = input.PointerDown;
        bool pressed = down && !_wasDown;
        bool released = !down && _wasDown;
        // Kept up to date while disabled too, so a button already held when Enabled turns true
        // does not count as a new press.
        _wasDown = down;

        if (!Enabled)
        {
            if (_drag != null || _pressDown != null || _pressClick != null) CancelPress();
            return;
        }

        if (pressed) Press(hitNode, hit?.Canvas, input);
        if (down && !pressed) HoldAndMove();
        if (released) Release(hitNode, hit?.Canvas);

        if (input.WheelDelta != 0 && hitNode != null)
        {
            var scroll = EventTargets.Find<IScrollHandler>(hitNode);
            if (scroll != null)
            {
                Prepare(hit?.Canvas);
                _data.ScrollDelta = input.WheelDelta;
                scroll.OnScroll(_data);
                _data.ScrollDelta = 0;
            }
        }
    }

    /// <summary>
    /// A null canvas keeps the one already in _data; with none there either, the last root canvas
    /// is used.
    /// </summary>
    static void Prepare(Canvas? canvas)
    {
        _data.Canvas = canvas ?? _data.Canvas ?? FirstCanvas();
        _data.ResetUsed();
    }

    static void PrepareFor(Component target) => Prepare(Canvas.RootOf(target.Node));

    static Canvas? FirstCanvas()
    {
        var roots = Canvas.RootCanvases;
        return roots.Count > 0 ? roots[^1] : null;
    }

    static void Press(Node? hitNode, Canvas? canvas, InputSnapshot input)
    {
        ResetData();
        _data.ScreenPressPosition = _data.ScreenPosition;
        _data.FingerCount = Math.Max(1, Input.FingerCountOf(input));
        _data.PointerPressRaycast = hitNode;
        _pressDown = _pressClick = _drag = null;

        // A press anywhere deselects what is not being pressed.
        var selectTarget = hitNode != null ? EventTargets.FindComponent<ISelectHandler>(hitNode)?.Node : null;
        if (CurrentSelected != null && selectTarget != CurrentSelected) SetSelected(null);

        if (hitNode == null) return;
        Prepare(canvas);
        _pressDown = EventTargets.FindComponent<IPointerDownHandler>(hitNode);
        _pressClick = EventTargets.FindComponent<IPointerClickHandler>(hitNode);
        _drag = EventTargets.FindComponent<IDragHandler>(hitNode);
        _data.PointerPress = (_pressDown ?? _pressClick)?.Node;
        _data.PointerDrag = _drag?.Node;
        _data.EligibleForClick = true;

        float now = Time.RealtimeSinceStartup;
        // The time runs from the earlier click's release to this press. After a first click at 5.0
        // s, a press on the same click node at 5.25 s counts 2, while one at 5.4 s starts again at
        // 1.
        _data.ClickCount = _pressClick != null && _pressClick.Node == _lastClickNode && now - _lastClickTime <= DOUBLE_CLICK_SECONDS
            ? _lastClickCount + 1 : 1;

        if (_pressDown is IPointerDownHandler h) Safe(() => h.OnPointerDown(_data));
    }

    static void HoldAndMove()
    {
        if (_drag != null && Gone(_drag))
        {
            // The node that took the drag went away: the drag is over, nothing is dropped.
            _drag = null;
            _data.PointerDrag = null;
            _data.IsDragging = false;
        }
        if (_drag == null) return;

        if (!_data.IsDragging)
        {
            float threshold = Math.Max(0, PixelDragThreshold);
            // Measured from the press position, so slow movement adds up. With a threshold of 10,
            // an offset of (6, 7) gives 85, below 100, and waits; (6, 8) gives 100 and starts the
            // drag.
            if (Vector2.DistanceSquared(_data.ScreenPosition, _data.ScreenPressPosition) < threshold * threshold) return;
            _data.IsDragging = true;
            _data.EligibleForClick = false;
            // A press handler other than the drag component gets its up now and is then forgotten,
            // so Release cannot send a second one. If both are the same component, its up comes at
            // release.
            if (_pressDown != null && _pressDown != _drag && !Gone(_pressDown) && _pressDown is IPointerUpHandler up)
            {
                PrepareFor(_pressDown);
                Safe(() => up.OnPointerUp(_data));
            }
            if (_pressDown != _drag) { _pressDown = null; _pressClick = null; _data.PointerPress = null; }
            PrepareFor(_drag);
            var begin = EventTargets.OnNode<IBeginDragHandler>(_drag.Node);
            if (begin != null) Safe(() => begin.OnBeginDrag(_data));
            // OnBeginDrag may itself destroy or disable the drag component, so this is checked
            // before OnDrag.
            if (Gone(_drag)) { _drag = null; _data.IsDragging = false; return; }
        }

        if (_data.ScreenDelta != Vector2.Zero && _drag is IDragHandler d)
        {
            PrepareFor(_drag);
            Safe(() => d.OnDrag(_data));
        }
    }

    /// <summary>
    /// Sends up, click, drop and end-drag in that order. Handlers can remove components, so Gone is
    /// asked again along the way, and the press state is cleared only after the last call so that
    /// they can all read it.
    /// </summary>
    static void Release(Node? hitNode, Canvas? canvas)
    {
        if (_pressDown != null && !Gone(_pressDown) && _pressDown is IPointerUpHandler up)
        {
            PrepareFor(_pressDown);
            Safe(() => up.OnPointerUp(_data));
        }

        // The click handler is searched again from the release node, so pressing one child of a
        // button and releasing over another still clicks.
        if (_data.EligibleForClick && _pressClick != null && !Gone(_pressClick) && hitNode != null
            && EventTargets.FindComponent<IPointerClickHandler>(hitNode) == _pressClick
            && _pressClick is IPointerClickHandler click)
        {
            _lastClickNode = _pressClick.Node;
            _lastClickTime = Time.RealtimeSinceStartup;
            _lastClickCount = _data.ClickCount;
            PrepareFor(_pressClick);
            Safe(() => click.OnPointerClick(_data));
        }

        if (_data.IsDragging && _drag != null && !Gone(_drag))
        {
            if (hitNode != null)
            {
                var drop = EventTargets.Find<IDropHandler>(hitNode);
                if (drop != null)
                {
                    Prepare(canvas);
                    Safe(() => drop.OnDrop(_data));
                }
            }
            if (!Gone(_drag) && EventTargets.OnNode<IEndDragHandler>(_drag.Node) is { } end)
            {
                PrepareFor(_drag);
                Safe(() => end.OnEndDrag(_data));
            }
        }

        _pressDown = _pressClick = _drag = null;
        ResetData();
    }

    /// <summary>
    /// Ends a press cut short by disabling: a running drag gets its end-drag, but no up, click or
    /// drop is sent.
    /// </summary>
    static void CancelPress()
    {
        if (_data.IsDragging && _drag != null && !Gone(_drag) && EventTargets.OnNode<IEndDragHandler>(_drag.Node) is { } end)
        {
            PrepareFor(_drag);
            Safe(() => end.OnEndDrag(_data));
        }
        _pressDown = _pressClick = _drag = null;
        ResetData();
    }

    /// <summary>
    /// Press components are held across frames, during which they can be destroyed, disabled or
    /// deactivated with their node.
    /// </summary>
    static bool Gone(Component c) => c.IsDestroyed || c.Node.IsDestroyed || !c.Node.ActiveInHierarchy || !c.Enabled;

    /// <summary>
    /// Logs a handler's exception so the state changes after the call still happen.
    /// </summary>
    static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
