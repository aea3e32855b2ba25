using System.Numerics;
using Backgammon.Engine.Input;

namespace Backgammon.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (which clips it) by dragging and by the
/// wheel, with optional inertia after a drag. Elastic movement behaves as Clamped.
/// <see cref="NormalizedPosition"/> is (0,0) at the top-left end of the content and (1,1) at the bottom-right end.
/// </summary>
public partial class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 _dragStartPointer;
    Vector2 _dragStartContent;
    Vector2 _lastDragContent;
    bool _dragging;
    float _lastMoveTime;

    /// <summary>A finger held still this long before it lifts leaves no coasting.</summary>
    public const float STILL_SECONDS = 0.1f;

    public RectTransform? Content { get; set; }
    /// <summary>The clipping area; the scroll view's own node when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Clamped;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>Coasting speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public UIEvent<Vector2> OnValueChanged { get; } = new();
    public bool IsDragging => _dragging;

    RectTransform View => Viewport ?? RectTransform;

    protected override void Awake()
    {
        var view = View;
        if (view.Node.GetComponent<RectMask>() == null) view.Node.AddComponent<RectMask>();
        // Empty parts of the view must still catch drags and the wheel.
        if (view.Node.GetComponent<Graphic>() == null) view.Node.AddComponent<Graphic>();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        _dragging = true;
        Velocity = Vector2.Zero;
        // From the press point, so the content keeps up with the finger past the drag threshold.
        _dragStartPointer = View.InverseTransformPoint(e.PressPosition);
        _dragStartContent = Content.AnchoredPosition;
        _lastDragContent = _dragStartContent;
        _lastMoveTime = Time.RealtimeSinceStartup;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var delta = View.InverseTransformPoint(e.Position) - _dragStartPointer;
        var target = _dragStartContent + Mask(delta);
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        if (!Inertia || Time.RealtimeSinceStartup - _lastMoveTime > STILL_SECONDS) Velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var amount = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, amount) : new Vector2(amount, 0);
        Velocity = Vector2.Zero;
        SetContentPosition(Content.AnchoredPosition + Mask(delta));
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (_dragging)
        {
            // Tracked every frame, so holding still before letting go leaves no speed.
            if (dt > 0)
            {
                var step = (Content.AnchoredPosition - _lastDragContent) / dt;
                Velocity = Vector2.Lerp(Velocity, step, MathF.Min(1f, dt * 10f));
                if (step != Vector2.Zero) _lastMoveTime = Time.RealtimeSinceStartup;
            }
            _lastDragContent = Content.AnchoredPosition;
        }
        else if (Inertia && Velocity != Vector2.Zero && dt > 0)
        {
            var before = Content.AnchoredPosition;
            SetContentPosition(before + Mask(Velocity * dt));
            Velocity *= MathF.Pow(DecelerationRate, dt);
            var moved = Content.AnchoredPosition - before;
            if (Velocity.LengthSquared() < 1f || moved == Vector2.Zero) Velocity = Vector2.Zero;
        }
        else if (MovementType != MovementType.Unrestricted)
        {
            SetContentPosition(Content.AnchoredPosition);
        }
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var before = Content.AnchoredPosition;
        if (before != position) Content.AnchoredPosition = position;
        if (MovementType != MovementType.Unrestricted)
        {
            var fix = ClampOffset();
            if (fix != Vector2.Zero) Content.AnchoredPosition += fix;
        }
        if (Content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }
}
