using System.Collections.Concurrent;

namespace Backgammon.Ranking;

/// <summary>
/// The first page of each board and order. A write drops its board's lists; while one list is
/// being read from the store every other request for it waits for that read instead of starting
/// its own. A list older than <see cref="LIFETIME_MS"/> is read again, in case a notice of
/// another server's write was missed.
/// </summary>
public sealed class ListCache
{
    public const long LIFETIME_MS = 2000;

    sealed record Slot(long Version, long MadeAt, Task<string> Text);

    readonly ConcurrentDictionary<(string board, ListOrder order), Slot> _lists = new();
    readonly ConcurrentDictionary<string, long> _versions = new(StringComparer.Ordinal);
    readonly Lock _gate = new();

    /// <summary>How many times a list was read from the store (the benchmark reports it).</summary>
    public long Loads => Interlocked.Read(ref _loads);
    long _loads;

    public Task<string> GetAsync(string board, ListOrder order, Func<Task<string>> load)
    {
        var key = (board, order);
        long version = _versions.GetValueOrDefault(board);
        if (_lists.TryGetValue(key, out var slot) && IsGood(slot, version)) return slot.Text;
        lock (_gate)
        {
            version = _versions.GetValueOrDefault(board);
            if (_lists.TryGetValue(key, out slot) && IsGood(slot, version)) return slot.Text;
            Interlocked.Increment(ref _loads);
            slot = new Slot(version, Environment.TickCount64, load());
            _lists[key] = slot;
            return slot.Text;
        }
    }

    public void Invalidate(string board) => _versions.AddOrUpdate(board, 1, (_, v) => v + 1);

    static bool IsGood(Slot slot, long version) =>
        slot.Version == version && !slot.Text.IsFaulted && !slot.Text.IsCanceled
        && (!slot.Text.IsCompleted || Environment.TickCount64 - slot.MadeAt < LIFETIME_MS);
}
