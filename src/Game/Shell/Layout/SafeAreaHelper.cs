using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Layout;

/// <summary>On a full-screen rectangle: insets it to the screen's safe area on the chosen sides.</summary>
public sealed class SafeAreaHelper : Component
{
    public bool fixTop;
    public bool fixBottom;
    public bool fixLeft;
    public bool fixRight;
    public bool getScreenChangeNotification;
    public bool debugLog;

    public event Action? OnSafeAreaUpdated;

    bool _subscribed;

    protected override void Start()
    {
        Apply();
        if (!getScreenChangeNotification) return;
        var watcher = GetComponentInParent<CanvasHelper>();
        if (watcher == null || !watcher.Enabled)
        {
            Debug.LogError("CanvasHelper must be attached (and enabled) to the Root Canvas to get screen change notifications!");
            return;
        }
        CanvasHelper.OnSafeAreaChanged += Reapply;
        CanvasHelper.OnScaleFactorChanged += Reapply;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        CanvasHelper.OnSafeAreaChanged -= Reapply;
        CanvasHelper.OnScaleFactorChanged -= Reapply;
    }

    /// <summary>Applies the safe area; returns false when nothing was changed.</summary>
    public bool Apply()
    {
        if (!fixTop && !fixBottom && !fixLeft && !fixRight) return false;
        var rt = RectTransform;
        if (Vector2.Distance(rt.Pivot, new Vector2(0.5f, 0.5f)) > 1e-5f || rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.One)
        {
            Debug.LogWarning("<b>[Safe Area]</b> " + Name + " must be centred and stretched over its parent; left unchanged");
            return false;
        }
        var safe = Screen.SafeArea;
        float width = Screen.Width, height = Screen.Height;
        // The window's y grows downwards: the top inset is the safe area's top edge.
        float left = fixLeft ? safe.X : 0f;
        float right = fixRight ? width - safe.Right : 0f;
        float top = fixTop ? safe.Y : 0f;
        float bottom = fixBottom ? height - safe.Bottom : 0f;
        float scale = Canvas.RootOf(Node)?.ScaleFactor is > 0 and var s ? s : 1f;
        if (debugLog)
            Debug.Log($"<b>[Safe Area]</b> resolution {width}x{height}, safe area {safe}, insets L{left} R{right} T{top} B{bottom}");
        rt.SizeDelta = new Vector2(-(left + right), -(top + bottom)) / scale;
        rt.AnchoredPosition = new Vector2(left - right, top - bottom) * 0.5f / scale;
        OnSafeAreaUpdated?.Invoke();
        return true;
    }

    void Reapply() => Apply();
}
