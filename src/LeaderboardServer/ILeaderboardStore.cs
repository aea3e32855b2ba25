namespace Backgammon.LeaderboardServer;

/// <summary>Where entries live. Every statement is parameterised; names and texts arrive already checked.</summary>
public interface ILeaderboardStore : IAsyncDisposable
{
    /// <summary>Creates the table when it is missing.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>
    /// Adds the entry, or replaces the values of the board's entry with that name. Returns false,
    /// storing nothing, when the name is new and the board already holds <paramref name="maxEntries"/>.
    /// </summary>
    Task<bool> UpsertAsync(string board, Entry entry, int maxEntries, CancellationToken cancel = default);

    Task<IReadOnlyList<Entry>> ListAsync(string board, ListOrder order, int limit, CancellationToken cancel = default);

    Task<Entry?> GetAsync(string board, string name, CancellationToken cancel = default);

    /// <summary>True when an entry was removed.</summary>
    Task<bool> DeleteAsync(string board, string name, CancellationToken cancel = default);
}
