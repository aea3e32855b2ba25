namespace Backgammon.Engine;

internal static class CoroutineScheduler
{
    static readonly List<Coroutine> _running = new();
    static readonly List<Coroutine> _started = new();

    /// <summary>Runs the routine to its first wait now; later steps happen in <see cref="Process"/>.</summary>
    internal static void Start(Coroutine c)
    {
        c.StartFrame = Time.FrameCount;
        c.Step();
        if (!c.IsDone) _started.Add(c);
    }

    internal static void Process()
    {
        // Routines started before this frame resume in it; those started during it wait for the next.
        for (int i = 0; i < _started.Count; i++)
        {
            if (_started[i].StartFrame < Time.FrameCount) { _running.Add(_started[i]); _started.RemoveAt(i); i--; }
        }
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c.IsDone) continue;
            if (c.Owner != null && (!c.Owner.IsActiveAndEnabled || c.Owner.IsDestroyed)) { c.Stop(); continue; }
            if (c.IsReady) c.Step();
        }
        _running.RemoveAll(c => c.IsDone);
        _running.AddRange(_started);
        _started.Clear();
    }

    internal static int Count => _running.Count + _started.Count;

    internal static void Reset()
    {
        _running.Clear();
        _started.Clear();
    }
}
