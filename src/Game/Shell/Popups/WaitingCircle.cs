using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Popups;

/// <summary>The busy indicator: a spinning ring over the screen. At most one exists.</summary>
public sealed class WaitingCircle : Component
{
    public RectTransform? circle;
    public Graphic? blocker;

    CanvasGroup? _canvasGroup;
    bool _hiding;

    static WaitingCircle? _instance;
    static float _showDuration = 0.25f;
    static float _circleRotationDuration = 8f;
    static bool _blocksRaycast = true;

    static WaitingCircle() => EngineReset.Register(() =>
    {
        _instance = null;
        _showDuration = 0.25f;
        _circleRotationDuration = 8f;
        _blocksRaycast = true;
    });

    public static WaitingCircle? Current => _instance != null && !_instance.IsDestroyed && !_instance.IsDestroyPending ? _instance : null;

    /// <summary>Shows the circle (a duration of 0 or less keeps the current value).</summary>
    public static WaitingCircle? Show(float showDuration = -1f, float rotationDuration = -1f, bool blockTouches = true)
    {
        if (showDuration > 0) _showDuration = showDuration;
        if (rotationDuration > 0) _circleRotationDuration = rotationDuration;
        _blocksRaycast = blockTouches;
        var node = Templates.Instantiate(GameConfig.Instance.popup_WaitingCircle, PopUp.RootCanvas);
        if (node == null) return null;
        node.SetAsLastSibling();
        return node.GetComponent<WaitingCircle>();
    }

    /// <summary>Fades the current circle out (over the show duration when 0 or less) and removes it.</summary>
    public static void Hide(float hideDuration = -1f)
    {
        var current = Current;
        if (current == null) return;
        current.FadeOutAndDestroy(hideDuration > 0 ? hideDuration : _showDuration);
    }

    protected override void Awake()
    {
        if (Current is { } previous && previous != this) Node.Destroy(previous.Node);
        _instance = this;
        _canvasGroup = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        _canvasGroup.Alpha = 0f;
    }

    protected override void Start()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.BlocksRaycasts = _blocksRaycast;
        if (blocker != null) blocker.RaycastTarget = _blocksRaycast;
        if (!_hiding) Tweener.Alpha(_canvasGroup, 1f, _showDuration).SetEase(Ease.Linear).SetRealtime();
        if (circle != null)
            Tweener.Rotate(circle, circle.LocalRotation - 360f, _circleRotationDuration)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetRealtime();
    }

    void FadeOutAndDestroy(float duration)
    {
        if (_hiding || _canvasGroup == null) return;
        _hiding = true;
        Tweener.Alpha(_canvasGroup, 0f, duration).SetEase(Ease.Linear).SetRealtime()
            .OnComplete(() => { if (!IsDestroyed) Node.Destroy(Node); });
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (circle != null) Tweener.KillAll(circle);
        if (_canvasGroup != null) Tweener.KillAll(_canvasGroup);
    }
}
