namespace Backgammon.Engine.Net;

public static partial class HttpService
{
    /// <summary>
    /// How results reach the game thread. Null uses <see cref="CallbackQueue"/>, which the host
    /// drains once per frame.
    /// </summary>
    public static Action<Action>? Dispatch { get; set; }

    static void Post(Action action)
    {
        var dispatch = Dispatch;
        if (dispatch != null) dispatch(action);
        else CallbackQueue.Post(action);
    }
}

/// <summary>Callbacks waiting for the game thread; <see cref="Drain"/> runs them in order.</summary>
public static class CallbackQueue
{
    static readonly object _gate = new();
    static readonly Queue<Action> _queue = new();

    public static int Count
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// <summary>Raised (on the posting thread) after an action was queued.</summary>
    public static event Action? Posted;

    public static void Post(Action action)
    {
        lock (_gate) _queue.Enqueue(action);
        try { Posted?.Invoke(); } catch { }
    }

    /// <summary>Runs what was queued so far; an exception in one callback is logged and the rest still run.</summary>
    public static int Drain()
    {
        Action[] batch;
        lock (_gate)
        {
            batch = _queue.ToArray();
            _queue.Clear();
        }
        foreach (var action in batch)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return batch.Length;
    }

    public static void Clear()
    {
        lock (_gate) _queue.Clear();
        Posted = null;
    }
}
