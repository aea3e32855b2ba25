using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine;

/// <summary>
/// Position, size, scale and rotation of a node in canvas units. y grows down and (0,0) is the
/// top-left corner everywhere: anchors and pivot are fractions of the parent rect / own rect from
/// the top-left. The pivot sits at <see cref="AnchoredPosition"/> from the anchor reference point
/// (the anchors lerped by the pivot); the size is the anchors' span plus <see cref="SizeDelta"/>.
/// A root's parent rect is its <see cref="RootRect"/>, set by whoever owns the root (the canvas).
/// </summary>
public sealed partial class RectTransform
{
    /// <summary>The parent rect of roots that were given none (the reference canvas size).</summary>
    public static readonly RectF DEFAULT_ROOT_RECT = new(0, 0, 2048, 1152);

    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100, 100);
    Vector2 _localScale = Vector2.One;
    float _localRotation;
    RectF _rootRect = DEFAULT_ROOT_RECT;

    internal RectTransform(Node node) { Node = node; }

    public Node Node { get; }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkChanged(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkChanged(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkChanged(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkChanged(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkChanged(); } }
    public Vector2 LocalScale { get => _localScale; set { _localScale = value; MarkChanged(); } }

    /// <summary>Degrees, clockwise on screen, about the pivot.</summary>
    public float LocalRotation { get => _localRotation; set { _localRotation = value; MarkChanged(); } }

    /// <summary>Parent rect of this node while it is a root, in canvas units.</summary>
    public RectF RootRect { get => _rootRect; set { _rootRect = value; MarkChanged(); } }

    /// <summary>Sets the parent rect used while this node is a root (the canvas calls it).</summary>
    public void SetRootRect(RectF rect) => RootRect = rect;

    /// <summary>The parent's rect in the parent's local space (the root rect for a root).</summary>
    public RectF ParentRect => Node.Parent?.RectTransform.Rect ?? _rootRect;

    /// <summary>Actual size in local units (before scale). Setting it adjusts SizeDelta.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            return new Vector2((_anchorMax.X - _anchorMin.X) * p.Width, (_anchorMax.Y - _anchorMin.Y) * p.Height) + _sizeDelta;
        }
        set => SetSize(value.X, value.Y);
    }

    /// <summary>Local rect relative to the pivot, in local units.</summary>
    public RectF Rect
    {
        get
        {
            if (_rectEpoch != _epoch)
            {
                var s = Size;
                _rect = new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
                _rectEpoch = _epoch;
            }
            return _rect;
        }
    }

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var p = ParentRect;
            var aMin = new Vector2(p.X + _anchorMin.X * p.Width, p.Y + _anchorMin.Y * p.Height);
            var aMax = new Vector2(p.X + _anchorMax.X * p.Width, p.Y + _anchorMax.Y * p.Height);
            return Vector2.Lerp(aMin, aMax, _pivot) + _anchoredPosition;
        }
        set => AnchoredPosition += value - LocalPosition;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        MarkChanged();
    }

    /// <summary>Fills the parent rect exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        MarkChanged();
    }

    /// <summary>Makes the actual size <paramref name="width"/> x <paramref name="height"/> whatever the anchors.</summary>
    public void SetSize(float width, float height)
    {
        var p = ParentRect;
        _sizeDelta = new Vector2(width - (_anchorMax.X - _anchorMin.X) * p.Width, height - (_anchorMax.Y - _anchorMin.Y) * p.Height);
        MarkChanged();
    }

    public void SetSize(Vector2 size) => SetSize(size.X, size.Y);
}
