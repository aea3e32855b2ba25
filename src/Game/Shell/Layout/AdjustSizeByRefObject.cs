using System.Numerics;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Layout;

/// <summary>At the end of its first frame, takes the reference's size (plus an offset, capped) as its own width and/or height.</summary>
public sealed class AdjustSizeByRefObject : Component
{
    public RectTransform? referenceObject;
    public bool adjustWidth = true;
    public bool adjustHeight = true;
    public Vector2 offset;
    /// <summary>Largest size per axis; 0 = no cap.</summary>
    public Vector2 maxSize;
    bool _done;

    protected override void LateUpdate()
    {
        if (_done) return;
        _done = true;
        Adjust();
    }

    public void Adjust()
    {
        if (referenceObject == null) return;
        var size = referenceObject.Size + offset;
        if (maxSize.X > 0f) size.X = Math.Min(size.X, maxSize.X);
        if (maxSize.Y > 0f) size.Y = Math.Min(size.Y, maxSize.Y);
        var current = RectTransform.Size;
        RectTransform.Size = new Vector2(adjustWidth ? size.X : current.X, adjustHeight ? size.Y : current.Y);
    }
}
