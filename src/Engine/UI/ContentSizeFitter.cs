namespace Backgammon.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own node to the minimum or preferred size of its content (a layout group or a label).</summary>
public sealed class ContentSizeFitter : Component
{
    static readonly HashSet<ContentSizeFitter> _active = new();
    static ContentSizeFitter() => EngineReset.Register(_active.Clear);
    internal static int ActiveCount => _active.Count;

    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    protected override void OnEnable() => _active.Add(this);
    protected override void OnDisable() => _active.Remove(this);
    protected override void OnDestroy() => _active.Remove(this);

    /// <summary>Applies the fit now (the layout pass calls this every frame).</summary>
    public void Fit()
    {
        FitAxis(0, HorizontalFit);
        FitAxis(1, VerticalFit);
    }

    void FitAxis(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Node, axis) : LayoutUtility.GetPreferredSize(Node, axis);
        LayoutUtility.SetSize(RectTransform, axis, size);
    }
}
