using System.Collections.Concurrent;

namespace Backgammon.LeaderboardServer;

/// <summary>
/// The last list text of each board and order. A write through this server drops its board's
/// lists at once; writes through another server on the same PostgreSQL database show after at
/// most <see cref="LIFETIME_MS"/>.
/// </summary>
public sealed class ListCache
{
    public const long LIFETIME_MS = 1000;

    readonly ConcurrentDictionary<(string board, ListOrder order), (string text, long version, long madeAt)> _lists = new();
    readonly ConcurrentDictionary<string, long> _versions = new(StringComparer.Ordinal);

    /// <summary>The board's version to hand back to <see cref="Store"/>, read before the query.</summary>
    public long VersionOf(string board) => _versions.GetValueOrDefault(board);

    public string? Find(string board, ListOrder order)
    {
        if (!_lists.TryGetValue((board, order), out var list)) return null;
        bool fresh = list.version == VersionOf(board) && Environment.TickCount64 - list.madeAt < LIFETIME_MS;
        return fresh ? list.text : null;
    }

    /// <summary>Keeps a list made from the board as it was at <paramref name="version"/>.</summary>
    public void Store(string board, ListOrder order, long version, string text) =>
        _lists[(board, order)] = (text, version, Environment.TickCount64);

    public void Invalidate(string board) => _versions.AddOrUpdate(board, 1, (_, v) => v + 1);
}
