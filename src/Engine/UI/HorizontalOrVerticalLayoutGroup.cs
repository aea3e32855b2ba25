namespace Backgammon.Engine.UI;

/// <summary>
/// Places the active children one after another (left to right or top to bottom) inside the padding,
/// <see cref="Spacing"/> apart. With ChildControl the group sets the children's sizes from their
/// minimum/preferred/flexible sizes; with ChildForceExpand spare room is shared among the children.
/// Runs in the layout pass before each frame's input and before drawing.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component
{
    static readonly HashSet<HorizontalOrVerticalLayoutGroup> _active = new();
    static HorizontalOrVerticalLayoutGroup() => EngineReset.Register(_active.Clear);
    internal static int ActiveCount => _active.Count;

    readonly List<Node> _children = new();

    public RectOffset Padding { get; set; }
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.TopLeft;
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    protected override void OnEnable() => _active.Add(this);
    protected override void OnDisable() => _active.Remove(this);
    protected override void OnDestroy() => _active.Remove(this);

    int MainAxis => IsVertical ? 1 : 0;
    float PaddingAlong(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;
    bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    List<Node> LayoutChildren()
    {
        _children.Clear();
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var c = Node.GetChild(i);
            if (c.ActiveSelf && !c.IsDestroyed && !LayoutUtility.IgnoresLayout(c)) _children.Add(c);
        }
        if (ReverseArrangement) _children.Reverse();
        return _children;
    }

    float ChildMin(Node c, int axis) => Controls(axis) ? LayoutUtility.GetMinSize(c, axis) : Current(c, axis);
    float ChildPref(Node c, int axis) => Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : Current(c, axis);
    float ChildFlex(Node c, int axis)
    {
        float f = Controls(axis) ? LayoutUtility.GetFlexibleSize(c, axis) : 0f;
        return Expands(axis) ? MathF.Max(f, 1f) : f;
    }

    static float Current(Node c, int axis)
    {
        var r = c.RectTransform.Rect;
        return axis == 0 ? r.Width : r.Height;
    }

    internal float GetTotalMin(int axis) => Total(axis, min: true);
    internal float GetTotalPreferred(int axis) => Total(axis, min: false);

    float Total(int axis, bool min)
    {
        var children = new List<Node>(LayoutChildren());
        float total = 0;
        bool along = axis == MainAxis;
        foreach (var c in children)
        {
            float v = min ? ChildMin(c, axis) : MathF.Max(ChildMin(c, axis), ChildPref(c, axis));
            total = along ? total + v : MathF.Max(total, v);
        }
        if (along && children.Count > 1) total += Spacing * (children.Count - 1);
        return total + PaddingAlong(axis);
    }

    /// <summary>Arranges the children now (the layout pass calls this every frame).</summary>
    public void Arrange()
    {
        // Widths first, so that wrapped text knows its width when heights are asked.
        ArrangeAxis(0);
        ArrangeAxis(1);
    }

    void ArrangeAxis(int axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var rect = RectTransform.Rect;
        float inner = (axis == 0 ? rect.Width : rect.Height) - PaddingAlong(axis);
        float start = axis == 0 ? Padding.Left : Padding.Top;
        float align = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();

        if (axis != MainAxis)
        {
            foreach (var c in children)
            {
                float size = Current(c, axis);
                if (Controls(axis))
                {
                    float mn = LayoutUtility.GetMinSize(c, axis);
                    size = Expands(axis) || LayoutUtility.GetFlexibleSize(c, axis) > 0
                        ? MathF.Max(mn, inner)
                        : Math.Clamp(LayoutUtility.GetPreferredSize(c, axis), mn, MathF.Max(mn, inner));
                }
                Place(c, axis, start + (inner - size) * align, size);
            }
            return;
        }

        int n = children.Count;
        var mins = new float[n];
        var prefs = new float[n];
        var flexes = new float[n];
        float totalMin = Spacing * (n - 1), totalPref = totalMin, totalFlex = 0;
        for (int i = 0; i < n; i++)
        {
            mins[i] = ChildMin(children[i], axis);
            prefs[i] = MathF.Max(mins[i], ChildPref(children[i], axis));
            flexes[i] = ChildFlex(children[i], axis);
            totalMin += mins[i];
            totalPref += prefs[i];
            totalFlex += flexes[i];
        }

        float t = totalPref > totalMin ? Math.Clamp((inner - totalMin) / (totalPref - totalMin), 0f, 1f) : 1f;
        float extra = MathF.Max(0, inner - totalPref);
        float pos = start + (totalFlex > 0 ? 0 : MathF.Max(0, inner - totalPref) * align);
        for (int i = 0; i < n; i++)
        {
            float slot = float.Lerp(mins[i], prefs[i], t) + (totalFlex > 0 ? extra * flexes[i] / totalFlex : 0);
            float size = Controls(axis) ? slot : Current(children[i], axis);
            Place(children[i], axis, pos + (slot - size) * align, size);
            pos += slot + Spacing;
        }
    }

    /// <summary>Puts a child at an offset from the group's top-left corner along one axis.</summary>
    void Place(Node child, int axis, float offset, float size)
    {
        var rt = child.RectTransform;
        var amin = rt.AnchorMin;
        var amax = rt.AnchorMax;
        if (axis == 0) { amin.X = 0; amax.X = 0; } else { amin.Y = 0; amax.Y = 0; }
        if (rt.AnchorMin != amin) rt.AnchorMin = amin;
        if (rt.AnchorMax != amax) rt.AnchorMax = amax;
        var sd = rt.SizeDelta;
        if (axis == 0 && sd.X != size) rt.SizeDelta = sd with { X = size };
        if (axis == 1 && sd.Y != size) rt.SizeDelta = sd with { Y = size };
        // Anchored at the parent's top-left corner; the anchored position is that of the pivot.
        var ap = rt.AnchoredPosition;
        float pivot = axis == 0 ? rt.Pivot.X : rt.Pivot.Y;
        float v = offset + size * pivot;
        if (axis == 0 && ap.X != v) rt.AnchoredPosition = ap with { X = v };
        if (axis == 1 && ap.Y != v) rt.AnchoredPosition = ap with { Y = v };
    }

}
