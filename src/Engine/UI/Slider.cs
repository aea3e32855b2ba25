/*
 * Keeps a number within a range and shows it by moving the anchors of a fill and a handle. Presses
 * and drags go through SetFromPointer to NormalizedValue, nudges go to Value, and all of these end
 * in Set, which clamps, rounds, stores, redraws and then notifies. UpdateVisuals turns the stored
 * value back into anchors through NormalizedValue. FillRect, HandleRect and Direction are plain
 * properties, so assigning one shows no change until the next Set or OnEnable.
 */
using System.Numerics;
using Backgammon.Engine.Input;

namespace Backgammon.Engine.UI;

/// <summary>
/// Y grows downwards, so RightToLeft and BottomToTop are the two that run against the axis and need
/// 1 - t.
/// </summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the node's rect. <see cref="FillRect"/> is stretched from the start to the value and
/// <see cref="HandleRect"/> is anchored at the value (both should be children of the slider or of
/// a child spanning it).
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float _min, _max = 1f, _value;
    bool _wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Passing the current value through Set again pulls it into the new range, which can raise
    /// OnValueChanged.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0..1.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they count as 0.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = float.Lerp(_min, _max, Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Moves a tenth of the range (one step for whole numbers) toward the larger or smaller end.</summary>
    public override bool Nudge(int direction)
    {
        if (!IsInteractable() || direction == 0) return false;
        float step = _wholeNumbers ? 1f : (_max - _min) / 10f;
        // Only RightToLeft flips the sign, so there a positive direction lowers the value.
        int toward = Direction == SliderDirection.RightToLeft ? -Math.Sign(direction) : Math.Sign(direction);
        Value = _value + toward * step;
        // Reports true even when the value is already at its limit and does not move.
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    /// <summary>
    /// Nothing to prepare: the press has already set the value, and OnDrag works from the absolute
    /// pointer position, not from a distance moved.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData);
    }

    void SetFromPointer(PointerEventData e)
    {
        var rt = RectTransform;
        var local = rt.InverseTransformPoint(e.Position);
        var r = rt.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // The share of the rect before the pointer; 50 into a width of 200 is 0.25, or 0.75 once
        // reversed. An empty rect gives 0 instead of dividing by zero.
        float t = horizontal
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        // Screen y grows downwards: bottom-to-top runs against it.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop) t = 1 - t;
        NormalizedValue = t;
    }

    void Set(float value, bool notify)
    {
        // Math.Clamp throws when the lower bound exceeds the upper, so the bounds are sorted
        // first. NaN would pass through it, so it becomes the lower bound.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event, but a changed bound may still have moved its place
        // on the track.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        // Redrawn before the event, so listeners find the slider up to date.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (FillRect != null && !FillRect.Node.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At t = 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed.
            if (horizontal) { if (reverse) min.X = 1 - t; else max.X = t; }
            else { if (reverse) min.Y = 1 - t; else max.Y = t; }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
            FillRect.AnchoredPosition = Vector2.Zero;
            FillRect.SizeDelta = Vector2.Zero;
        }
        if (HandleRect != null && !HandleRect.Node.IsDestroyed)
        {
            float p = reverse ? 1 - t : t;
            var size = HandleRect.SizeDelta;
            if (horizontal)
            {
                HandleRect.AnchorMin = new Vector2(p, 0);
                HandleRect.AnchorMax = new Vector2(p, 1);
                // The handle keeps its own length along the track; across it, the anchors stretch
                // it to the parent's full size.
                HandleRect.SizeDelta = size with { Y = 0 };
            }
            else
            {
                HandleRect.AnchorMin = new Vector2(0, p);
                HandleRect.AnchorMax = new Vector2(1, p);
                HandleRect.SizeDelta = size with { X = 0 };
            }
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
