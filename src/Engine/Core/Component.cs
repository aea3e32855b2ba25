namespace Backgammon.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. What runs when:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when added to a node active in the hierarchy, otherwise on the node's first activation (even if the component is disabled).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active node (right after Awake the first time).</item>
/// <item><see cref="Start"/>: once, at the start of the first frame's update pass after it was enabled, before its first Update. Components added during a frame start on the next frame.</item>
/// <item><see cref="Update"/>: every frame while enabled and active, after input dispatch; then coroutines, delayed calls and tweens run; then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated (itself or an ancestor) or destroyed. Its coroutines stop.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which Destroy was called (after OnDisable), or when its scene unloads. Only for components that were awoken. Its delayed calls are dropped.</item>
/// <item><see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>: broadcast by the host to enabled components on active nodes; <see cref="OnApplicationQuit"/>: to every awoken component, once, when the host shuts down.</item>
/// </list>
/// An exception thrown by any of these is logged and the frame goes on.
/// </summary>
public abstract partial class Component
{
    bool _enabled = true;
    bool _awoken;
    bool _live;
    bool _started;
    bool _startQueued;

    /// <summary>The node this component belongs to.</summary>
    public Node Node { get; private set; } = null!;

    public RectTransform RectTransform => Node.RectTransform;

    public string Name => Node?.Name ?? "";

    /// <summary>Setting it runs OnEnable/OnDisable when the node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node != null) RefreshLiveState();
        }
    }

    /// <summary>Enabled, awoken and on a node active in the hierarchy (receives Update).</summary>
    public bool IsActiveAndEnabled => _live;

    public bool IsDestroyed { get; internal set; }

    public bool IsDestroyPending { get; internal set; }

    internal bool HasStarted => _started;
    internal bool IsAwoken => _awoken;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    /// <summary>Same as <see cref="Node.Destroy(Node)"/>.</summary>
    protected static void Destroy(Node? node) => Node.Destroy(node);
    /// <summary>Same as <see cref="Node.Destroy(Component)"/>.</summary>
    protected static void Destroy(Component? component) => Node.Destroy(component);

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void Attach(Node node) => Node = node;

    /// <summary>Brings the lifecycle in line with the enabled/active/destroyed state.</summary>
    internal void RefreshLiveState()
    {
        if (IsDestroyed) return;
        bool nodeActive = Node.ActiveInHierarchy && !IsDestroyPendingNow;
        if (!_awoken && nodeActive)
        {
            _awoken = true;
            Safe(Awake);
            if (IsDestroyed) return;
            nodeActive = Node.ActiveInHierarchy && !IsDestroyPendingNow;
        }
        bool shouldLive = nodeActive && _enabled && _awoken;
        if (shouldLive && !_live)
        {
            _live = true;
            if (!_started && !_startQueued)
            {
                _startQueued = true;
                SceneGraph.QueueStart(this);
            }
            Safe(OnEnable);
        }
        else if (!shouldLive && _live)
        {
            _live = false;
            StopAllCoroutines();
            Safe(OnDisable);
        }
    }

    // A component whose own destruction is being carried out must go down even if its node lives.
    bool IsDestroyPendingNow => _destroying;
    bool _destroying;

    internal void FinishDestroy()
    {
        if (IsDestroyed) return;
        _destroying = true;
        RefreshLiveState();
        if (_awoken) Safe(OnDestroy);
        IsDestroyed = true;
        CancelInvokes();
        StopAllCoroutines();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        FinishDestroy();
        Node.RemoveComponent(this);
    }

    /// <summary>Called by the frame loop; false when the component is no longer waiting to start.</summary>
    internal void RunStart()
    {
        _startQueued = false;
        if (_started || !_live) return;
        _started = true;
        Safe(Start);
    }

    internal void RunUpdate() { if (_live && _started) Safe(Update); }
    internal void RunLateUpdate() { if (_live && _started) Safe(LateUpdate); }
    internal void SendPause(bool paused) { if (_live) { try { OnApplicationPause(paused); } catch (Exception e) { Debug.LogException(e); } } }
    internal void SendFocus(bool focused) { if (_live) { try { OnApplicationFocus(focused); } catch (Exception e) { Debug.LogException(e); } } }
    internal void SendQuit() { if (_awoken && !IsDestroyed) Safe(OnApplicationQuit); }

    static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
