using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>
/// A root canvas: on a root node it lays its tree out in reference units (2048 x 1152 by default)
/// scaled to the window, and root canvases are drawn and hit-tested by <see cref="SortingOrder"/>
/// (higher on top; equal orders keep the order the canvases were enabled in). The canvas owns its
/// node's rect: it is kept at the canvas size with the origin at the window's top-left corner.
/// </summary>
public sealed class Canvas : Component
{
    static readonly List<Canvas> _roots = new();
    static long _enableCounter;
    static bool _sorted = true;

    int _sortingOrder;
    long _enableStamp;

    static Canvas() => EngineReset.Register(() => { _roots.Clear(); _enableCounter = 0; _sorted = true; });

    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; _sorted = false; } }
    }

    float _scaleFactor = 1f;

    /// <summary>Pixels per canvas unit, from the last window size seen (a nested canvas reports its root's).</summary>
    public float ScaleFactor => IsRootCanvas ? _scaleFactor : RootOf(Node)?._scaleFactor ?? _scaleFactor;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public Vector2 ReferenceResolution { get; set; } = CanvasScaler.ReferenceResolution;
    /// <summary>Size in canvas units (the window divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size { get; private set; } = CanvasScaler.ReferenceResolution;
    public bool IsRootCanvas => Node.Parent == null;

    /// <summary>Enabled canvases on root nodes, bottom first.</summary>
    public static IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            if (!_sorted)
            {
                _roots.Sort((a, b) => a._sortingOrder != b._sortingOrder ? a._sortingOrder.CompareTo(b._sortingOrder) : a._enableStamp.CompareTo(b._enableStamp));
                _sorted = true;
            }
            return _roots;
        }
    }

    /// <summary>The root canvas above <paramref name="node"/> (or on it), or null.</summary>
    public static Canvas? RootOf(Node? node)
    {
        if (node == null) return null;
        var n = node;
        while (n.Parent != null) n = n.Parent;
        return n.GetComponent<Canvas>();
    }

    protected override void OnEnable()
    {
        // A canvas below another node is only a marker; its tree draws with its root's.
        if (!IsRootCanvas) return;
        if (!_roots.Contains(this))
        {
            _enableStamp = ++_enableCounter;
            _roots.Add(this);
            _sorted = false;
        }
        UpdateLayout(UIRuntime.WindowSize);
    }

    protected override void OnDisable() => _roots.Remove(this);

    protected override void OnDestroy() => _roots.Remove(this);

    /// <summary>Recomputes the scale for the window and resets the root rect to the canvas size.</summary>
    internal void UpdateLayout(Vector2 windowSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0) return;
        _scaleFactor = CanvasScaler.ComputeScale(windowSize, ReferenceResolution, ScaleMode, MatchWidthOrHeight);
        Size = CanvasScaler.CanvasSize(windowSize, _scaleFactor);
        if (!IsRootCanvas) return;
        // Only touch what differs: every transform change invalidates the cached matrices.
        var rt = RectTransform;
        var root = new RectF(0, 0, Size.X, Size.Y);
        if (rt.RootRect != root) rt.RootRect = root;
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.One) rt.AnchorMax = Vector2.One;
        if (rt.Pivot != Vector2.Zero) rt.Pivot = Vector2.Zero;
        if (rt.AnchoredPosition != Vector2.Zero) rt.AnchoredPosition = Vector2.Zero;
        if (rt.SizeDelta != Vector2.Zero) rt.SizeDelta = Vector2.Zero;
        if (rt.LocalScale != Vector2.One) rt.LocalScale = Vector2.One;
        if (rt.LocalRotation != 0f) rt.LocalRotation = 0f;
    }

    /// <summary>Converts window pixels to this canvas's units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;
}
