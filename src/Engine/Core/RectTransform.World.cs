using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine;

public sealed partial class RectTransform
{
    // Any change anywhere bumps the epoch; matrices are recomputed lazily when read.
    static int _epoch;
    int _cachedEpoch = -1;
    Matrix3x2 _world;
    int _rectEpoch = -1;
    RectF _rect;

    internal void MarkChanged() => _epoch++;

    /// <summary>Local space (relative to the pivot) to the parent's local space: scale, rotate, move.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale) *
        Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Local space to canvas units of the root canvas.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_cachedEpoch != _epoch)
            {
                var parent = Node.Parent;
                _world = parent == null ? LocalMatrix : LocalMatrix * parent.RectTransform.WorldMatrix;
                _cachedEpoch = _epoch;
            }
            return _world;
        }
    }

    /// <summary>World (canvas units) position of the pivot. Setting it moves AnchoredPosition.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            var parent = Node.Parent;
            Vector2 local = value;
            if (parent != null && Matrix3x2.Invert(parent.RectTransform.WorldMatrix, out var inv))
                local = Vector2.Transform(value, inv);
            LocalPosition = local;
        }
    }

    /// <summary>Product of the scales up the chain (rotation ignored).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Node.Parent; p != null; p = p.Parent) s *= p.RectTransform._localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 localPoint) => Vector2.Transform(localPoint, WorldMatrix);

    /// <summary>World point to local (pivot-relative) units; the origin when the transform is degenerate.</summary>
    public Vector2 InverseTransformPoint(Vector2 worldPoint) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(worldPoint, inv) : Vector2.Zero;

    /// <summary>Corners in world units: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Axis-aligned bounds of the world corners, in canvas units.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Centre of the rect in world units (exact under rotation).</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var r = Rect;
            return TransformPoint(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        }
    }

    /// <summary>True when the world point falls inside the (possibly rotated) rect.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(worldPoint, inv));
    }
}
