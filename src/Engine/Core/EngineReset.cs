namespace Backgammon.Engine;

/// <summary>
/// Puts process-wide state back to a fresh start. The engine clears its own statics (scene graph,
/// scenes, time, coroutines, delayed calls, main-thread posts, tweens); each subsystem registers
/// what else it clears. Tests call <see cref="ResetAll"/> between cases.
/// </summary>
public static class EngineReset
{
    static readonly List<Action> _resets = new();
    static readonly List<Action> _coreResets = new();

    /// <summary>Adds a reset action (the same delegate twice is kept once). Registrations survive resets.</summary>
    public static void Register(Action reset)
    {
        if (reset == null) return;
        lock (_resets)
            if (!_resets.Contains(reset)) _resets.Add(reset);
    }

    /// <summary>Engine modules outside Core hook in here so they run right after the scene graph.</summary>
    internal static void RegisterCore(Action reset)
    {
        lock (_resets)
            if (!_coreResets.Contains(reset)) _coreResets.Add(reset);
    }

    public static void ResetAll()
    {
        // Scene first: OnDestroy handlers may still read other statics.
        Run(SceneGraph.Reset);
        Run(SceneManager.Reset);
        Run(CoroutineScheduler.Reset);
        Run(DelayedCallScheduler.Reset);
        Run(MainThread.Reset);
        Run(Tweening.TweenRunner.Reset);
        Action[] core, others;
        lock (_resets)
        {
            core = _coreResets.ToArray();
            others = _resets.ToArray();
        }
        foreach (var r in core) Run(r);
        foreach (var r in others) Run(r);
        Run(Time.Reset);
    }

    static void Run(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
