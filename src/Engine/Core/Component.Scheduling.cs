using System.Collections;

namespace Backgammon.Engine;

public abstract partial class Component
{
    List<Coroutine>? _coroutines;
    List<DelayedCall>? _invokes;

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, then once per frame after Update.
    /// It stops when the component is disabled, deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        // Allowed from Awake too, before OnEnable has run.
        if (IsDestroyed || !_enabled || Node == null || !Node.ActiveInHierarchy)
        {
            Debug.LogWarning($"Coroutine not started: '{Name}' ({GetType().Name}) is inactive");
            co.Stop();
            return co;
        }
        _coroutines ??= new List<Coroutine>();
        _coroutines.RemoveAll(c => c.IsDone);
        _coroutines.Add(co);
        CoroutineScheduler.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.Owner == this) coroutine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (_coroutines == null) return;
        foreach (var c in _coroutines) c.Stop();
        _coroutines.Clear();
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time (or real
    /// time). The call is dropped when this component is destroyed; it still runs while disabled.
    /// </summary>
    public DelayedCall Invoke(Action action, float delaySeconds, bool realtime = false)
    {
        var call = new DelayedCall(action, delaySeconds, realtime, this);
        if (IsDestroyed) { call.Cancel(); return call; }
        _invokes ??= new List<DelayedCall>();
        _invokes.RemoveAll(c => !c.IsActive);
        _invokes.Add(call);
        DelayedCallScheduler.Add(call);
        return call;
    }

    /// <summary>Cancels every pending Invoke of this component.</summary>
    public void CancelInvokes()
    {
        if (_invokes == null) return;
        foreach (var c in _invokes) c.Cancel();
        _invokes.Clear();
    }
}
