namespace Backgammon.Ranking;

/// <summary>The player that owns a name: the name as first written, and the hash of its secret.</summary>
public sealed record Owner(string Name, string SecretHash);

/// <summary>
/// One write, already checked: <see cref="OwnerHash"/> is the hash the caller verified the secret
/// against (null when the name had no owner), <see cref="NewOwnerHash"/> the hash to claim a free
/// name with.
/// </summary>
public sealed record BoardWrite(
    BoardOptions Board, string NameKey, string Name, string? OwnerHash, string NewOwnerHash,
    int Score, int Seconds, int MaxEntries, DateTime Utc);

public enum WriteOutcome
{
    Stored,
    /// <summary>The board holds its most entries and the name has none there.</summary>
    Full,
    /// <summary>The owner changed between the check and the write (claimed or removed meanwhile).</summary>
    OwnerChanged,
}

/// <summary>
/// Where entries live. Every statement is parameterised; names arrive checked and keyed. A write
/// checks the owner, the board's size and the board's rule inside one transaction.
/// </summary>
public interface IBoardStore : IAsyncDisposable
{
    /// <summary>Brings the schema to the current version and makes the boards' rows.</summary>
    Task InitializeAsync(IReadOnlyList<BoardOptions> boards, int hashIterations, CancellationToken cancel = default);

    Task<Owner?> FindOwnerAsync(string nameKey, CancellationToken cancel = default);

    Task<WriteOutcome> WriteAsync(BoardWrite write, CancellationToken cancel = default);

    /// <summary>A page of the board in <paramref name="order"/>, each entry with its rank.</summary>
    Task<IReadOnlyList<Entry>> ListAsync(string board, ListOrder order, int skip, int take, CancellationToken cancel = default);

    /// <summary>The name's entry with its rank in <paramref name="rankOrder"/>, or null.</summary>
    Task<Entry?> GetAsync(string board, string nameKey, ListOrder rankOrder, CancellationToken cancel = default);

    /// <summary>
    /// Removes the name's entry when its owner's hash is still <paramref name="ownerHash"/>; a
    /// name left with no entry on any board is free again. False when the owner changed.
    /// </summary>
    Task<bool> DeleteAsync(string board, string nameKey, string ownerHash, CancellationToken cancel = default);

    /// <summary>Throws when the database cannot answer.</summary>
    Task CheckAsync(CancellationToken cancel = default);

    /// <summary>Raised with a board id when another server wrote to it (stores shared by several servers).</summary>
    event Action<string>? ChangedElsewhere;
}
