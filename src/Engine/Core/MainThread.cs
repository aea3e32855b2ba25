using System.Collections.Concurrent;

namespace Backgammon.Engine;

/// <summary>
/// Runs work on the game thread. <see cref="Post"/> is safe from any thread; posts are drained
/// at the start of each frame. The host installs <see cref="Context"/> as the game thread's
/// SynchronizationContext so that <c>await</c> resumes on the game thread.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> _queue = new();
    static int _threadId = -1;

    public static SynchronizationContext Context { get; } = new GameSynchronizationContext();

    /// <summary>True on the game thread (or before a host claimed one).</summary>
    public static bool IsMainThread => _threadId < 0 || Environment.CurrentManagedThreadId == _threadId;

    public static int PendingCount => _queue.Count;

    public static void Post(Action action)
    {
        if (action != null) _queue.Enqueue(action);
    }

    /// <summary>Claims the calling thread as the game thread and installs the synchronization context.</summary>
    public static void Install()
    {
        _threadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public static void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Reset()
    {
        _queue.Clear();
    }
}
