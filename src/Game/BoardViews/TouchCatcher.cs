using System.Numerics;
using Backgammon.Engine.Input;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>The invisible touch area of a point or a tray.</summary>
public sealed class TouchCatcher : Graphic, IPointerClickHandler
{
    public const float EXPANDED_WIDTH_OFFSET = 20f;

    Vector2 _initialSizeDelta;
    bool _captured;

    public event Action? Tapped;
    public bool IsExpanded { get; private set; }

    protected override void Awake() => Capture();

    void Capture()
    {
        if (_captured) return;
        _initialSizeDelta = RectTransform.SizeDelta;
        _captured = true;
    }

    public Vector2 InitialSizeDelta { get { Capture(); return _initialSizeDelta; } }

    public void SetExpandedSize(bool expanded)
    {
        Capture();
        IsExpanded = expanded;
        RectTransform.SizeDelta = expanded ? new Vector2(_initialSizeDelta.X + EXPANDED_WIDTH_OFFSET, _initialSizeDelta.Y) : _initialSizeDelta;
    }

    public bool IsPositionInsideTouchCatcher(Vector2 worldPosition)
    {
        var local = RectTransform.InverseTransformPoint(worldPosition);
        var r = RectTransform.Rect;
        return r.X <= local.X && local.X < r.X + r.Width && r.Y <= local.Y && local.Y < r.Y + r.Height;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsDragging) return;
        Tapped?.Invoke();
    }
}
