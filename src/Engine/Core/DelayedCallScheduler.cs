namespace Backgammon.Engine;

internal static class DelayedCallScheduler
{
    static readonly List<DelayedCall> _calls = new();
    static readonly List<DelayedCall> _due = new();

    internal static void Add(DelayedCall call) => _calls.Add(call);

    internal static int Count => _calls.Count;

    /// <summary>Runs due calls in the order they fall due; calls added meanwhile wait for the next frame.</summary>
    internal static void Process()
    {
        if (_calls.Count == 0) return;
        _due.Clear();
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (!c.IsActive) { _calls.RemoveAt(i); continue; }
            if (c.IsDue) { _due.Add(c); _calls.RemoveAt(i); }
        }
        if (_due.Count == 0) return;
        _due.Sort((a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence));
        var run = _due.ToArray();
        _due.Clear();
        foreach (var c in run)
            if (c.IsActive) c.Run();
    }

    internal static void Reset()
    {
        _calls.Clear();
        _due.Clear();
    }
}
