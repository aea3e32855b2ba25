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

    sealed record Slot(long Version, long MadeAt, Task<CachedList> Text);

    readonly ConcurrentDictionary<(string board, ListOrder order), Slot> _lists = new();
    readonly ConcurrentDictionary<string, long> _versions = new(StringComparer.Ordinal);
    readonly Lock _gate = new();

    /// <summary>How many times a list was read from the store (the benchmark reports it).</summary>
    public long Loads => Interlocked.Read(ref _loads);
    long _loads;

    public async Task<string> GetAsync(string board, ListOrder order, Func<Task<string>> load) => (await GetListAsync(board, order, load)).Text;

    /// <summary>The list as text and as the UTF-8 bytes an answer sends, made once per read of the store.</summary>
    public Task<CachedList> GetListAsync(string board, ListOrder order, Func<Task<string>> load)
    {
        var key = (board, order);
        long version = _versions.GetValueOrDefault(board);
        if (_lists.TryGetValue(key, out var slot) && IsGood(slot, version)) return slot.Text;
        lock (_gate)
        {
            version = _versions.GetValueOrDefault(board);
            if (_lists.TryGetValue(key, out slot) && IsGood(slot, version)) return slot.Text;
            Interlocked.Increment(ref _loads);
            slot = new Slot(version, Environment.TickCount64, Encode(load()));
            _lists[key] = slot;
            return slot.Text;
        }
    }

    static async Task<CachedList> Encode(Task<string> text)
    {
        string list = await text;
        return new CachedList(list, System.Text.Encoding.UTF8.GetBytes(list));
    }

    public void Invalidate(string board) => _versions.AddOrUpdate(board, 1, (_, v) => v + 1);

    static bool IsGood(Slot slot, long version) =>
        slot.Version == version && !slot.Text.IsFaulted && !slot.Text.IsCanceled
        && (!slot.Text.IsCompleted || Environment.TickCount64 - slot.MadeAt < LIFETIME_MS);
}

/// <summary>One cached list: its text, and the same as UTF-8 bytes.</summary>
public sealed record CachedList(string Text, byte[] Utf8);
