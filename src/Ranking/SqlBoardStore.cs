using System.Data;
using System.Data.Common;

namespace Backgammon.Ranking;

/// <summary>
/// The statements both databases share. Values only ever reach SQL as parameters; the only text
/// put into a statement is a fixed ORDER BY chosen from <see cref="ListOrder"/>.
/// </summary>
public abstract class SqlBoardStore : IBoardStore
{
    /// <summary>The schema this code reads and writes.</summary>
    public const int SCHEMA_VERSION = 2;
    const int ATTEMPTS = 3;

    public event Action<string>? ChangedElsewhere;

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Text put after a SELECT that must lock the rows it reads until the commit ("" where the database locks whole).</summary>
    protected virtual string LockRows => "";

    /// <summary>Called after a write to <paramref name="board"/> committed (to tell other servers).</summary>
    protected virtual void Committed(string board) { }

    /// <summary>True for a failure worth one more try: a busy database, a dropped connection, a serialisation failure.</summary>
    protected abstract bool IsTransient(Exception e);

    /// <summary>Runs one write's transaction; a database that takes one writer at a time queues them here.</summary>
    protected virtual Task<T> WritingAsync<T>(Func<Task<T>> write, CancellationToken cancel) => write();

    protected void RaiseChangedElsewhere(string board) => ChangedElsewhere?.Invoke(board);

    /// <summary>The statements of each schema version, after the version before it.</summary>
    protected virtual IReadOnlyList<string> Version2Sql =>
    [
        "CREATE TABLE players (name_key TEXT PRIMARY KEY, name TEXT NOT NULL, secret TEXT NOT NULL, created BIGINT NOT NULL)",
        "CREATE TABLE boards (id TEXT PRIMARY KEY, entries BIGINT NOT NULL)",
        "CREATE TABLE board_entries (board TEXT NOT NULL, name_key TEXT NOT NULL, name TEXT NOT NULL, " +
            "score INTEGER NOT NULL, seconds INTEGER NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (board, name_key))",
        // One index per list order, so the top of a board of any size is read straight off it.
        "CREATE INDEX board_entries_seconds_desc ON board_entries (board, seconds DESC, updated, name_key)",
        "CREATE INDEX board_entries_seconds_asc ON board_entries (board, seconds, updated, name_key)",
        "CREATE INDEX board_entries_score_desc ON board_entries (board, score DESC, updated, name_key)",
        "CREATE INDEX board_entries_score_asc ON board_entries (board, score, updated, name_key)",
        "CREATE INDEX board_entries_name ON board_entries (name_key)",
    ];

    public virtual async Task InitializeAsync(IReadOnlyList<BoardOptions> boards, int hashIterations, CancellationToken cancel = default)
    {
        await WritingAsync(async () =>
        {
            await using var connection = await OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            await LockSchemaAsync(connection, transaction, cancel);
            await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
            var found = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version", cancel);
            int version = found is null or DBNull ? 0 : Convert.ToInt32(found);
            if (version > SCHEMA_VERSION)
                throw new InvalidOperationException("The database holds schema version " + version + ", newer than this server's " + SCHEMA_VERSION + "; run a newer server");
            if (version < 2)
            {
                foreach (var sql in Version2Sql) await ExecuteAsync(connection, transaction, sql, cancel);
                await CopyFirstVersionAsync(connection, transaction, hashIterations, cancel);
                await ExecuteAsync(connection, transaction, "DELETE FROM schema_version", cancel);
                await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (" + SCHEMA_VERSION + ")", cancel);
            }
            foreach (var board in boards)
            {
                await using var command = Command(connection, transaction,
                    "INSERT INTO boards (id, entries) SELECT @id, (SELECT COUNT(*) FROM board_entries WHERE board = @id) " +
                    "WHERE NOT EXISTS (SELECT 1 FROM boards WHERE id = @id)", ("id", board.Id));
                await command.ExecuteNonQueryAsync(cancel);
            }
            await transaction.CommitAsync(cancel);
            return true;
        }, cancel);
    }

    /// <summary>Keeps two servers starting at once on one database from both creating the schema.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) => Task.CompletedTask;

    protected abstract Task<bool> TableExistsAsync(DbConnection connection, DbTransaction transaction, string table, CancellationToken cancel);

    /// <summary>
    /// The first schema had one table of entries whose text was the SHA-1 the client sends as
    /// its secret: each name is claimed with that secret, hashed, so its player keeps it.
    /// </summary>
    async Task CopyFirstVersionAsync(DbConnection connection, DbTransaction transaction, int hashIterations, CancellationToken cancel)
    {
        if (!await TableExistsAsync(connection, transaction, "entries", cancel)) return;
        var rows = new List<(string board, string name, long score, long seconds, string text, long updated)>();
        await using (var command = Command(connection, transaction, "SELECT board, name, score, seconds, text, updated FROM entries ORDER BY updated"))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
                rows.Add((reader.GetString(0), reader.GetString(1), Convert.ToInt64(reader.GetValue(2)), Convert.ToInt64(reader.GetValue(3)),
                    reader.GetString(4), Convert.ToInt64(reader.GetValue(5))));
        }
        var owners = new Dictionary<string, (string name, string text)>(StringComparer.Ordinal);
        var kept = new List<(string board, string key, string name, long score, long seconds, long updated)>();
        foreach (var row in rows)
        {
            if (NameRules.CheckName(row.name, int.MaxValue / 4) != null) continue;
            string key = NameRules.Key(row.name);
            if (owners.TryGetValue(key, out var owner) && owner.text != row.text) continue;
            owners[key] = (row.name, row.text);
            if (!kept.Any(k => k.board == row.board && k.key == key)) kept.Add((row.board, key, owners[key].name, row.score, row.seconds, row.updated));
        }
        var hashes = owners.AsParallel().ToDictionary(o => o.Key, o => SecretHash.Hash(
            o.Value.text.Length > 0 ? o.Value.text : Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)), hashIterations));
        foreach (var (key, owner) in owners)
        {
            await using var command = Command(connection, transaction, "INSERT INTO players (name_key, name, secret, created) VALUES (@k, @n, @s, @c)",
                ("k", key), ("n", owner.name), ("s", hashes[key]), ("c", ToMilliseconds(DateTime.UtcNow)));
            await command.ExecuteNonQueryAsync(cancel);
        }
        foreach (var entry in kept)
        {
            await using var command = Command(connection, transaction,
                "INSERT INTO board_entries (board, name_key, name, score, seconds, updated) VALUES (@b, @k, @n, @sc, @se, @u)",
                ("b", entry.board), ("k", entry.key), ("n", entry.name), ("sc", entry.score), ("se", entry.seconds), ("u", entry.updated));
            await command.ExecuteNonQueryAsync(cancel);
        }
        await ExecuteAsync(connection, transaction, "ALTER TABLE entries RENAME TO entries_version1", cancel);
    }

    public Task<Owner?> FindOwnerAsync(string nameKey, CancellationToken cancel = default) => RetryAsync(async () =>
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, "SELECT name, secret FROM players WHERE name_key = @k", ("k", nameKey));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? new Owner(reader.GetString(0), reader.GetString(1)) : null;
    }, cancel);

    public Task<WriteOutcome> WriteAsync(BoardWrite write, CancellationToken cancel = default) => RetryAsync(() => WritingAsync(async () =>
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
        var outcome = await WriteInAsync(connection, transaction, write, cancel);
        if (outcome == WriteOutcome.Stored)
        {
            await transaction.CommitAsync(cancel);
            Committed(write.Board.Id);
        }
        else await transaction.RollbackAsync(cancel);
        return outcome;
    }, cancel), cancel);

    async Task<WriteOutcome> WriteInAsync(DbConnection connection, DbTransaction transaction, BoardWrite write, CancellationToken cancel)
    {
        string? secret;
        await using (var command = Command(connection, transaction, "SELECT secret FROM players WHERE name_key = @k" + LockRows, ("k", write.NameKey)))
            secret = await command.ExecuteScalarAsync(cancel) as string;
        if (write.OwnerHash == null)
        {
            if (secret != null) return WriteOutcome.OwnerChanged;
            await using var claim = Command(connection, transaction,
                "INSERT INTO players (name_key, name, secret, created) VALUES (@k, @n, @s, @c) ON CONFLICT (name_key) DO NOTHING",
                ("k", write.NameKey), ("n", write.Name), ("s", write.NewOwnerHash), ("c", ToMilliseconds(write.Utc)));
            if (await claim.ExecuteNonQueryAsync(cancel) == 0) return WriteOutcome.OwnerChanged;
        }
        else if (secret != write.OwnerHash) return WriteOutcome.OwnerChanged;

        (long score, long seconds)? old = null;
        string sql = "SELECT score, seconds FROM board_entries WHERE board = @b AND name_key = @k" + LockRows;
        await using (var command = Command(connection, transaction, sql, ("b", write.Board.Id), ("k", write.NameKey)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            if (await reader.ReadAsync(cancel)) old = (Convert.ToInt64(reader.GetValue(0)), Convert.ToInt64(reader.GetValue(1)));
        }
        var (score, seconds) = BoardKeepRules.Merge(write.Board.Keep, old, (write.Score, write.Seconds));
        if (old == null)
        {
            // A best-times board has no entry before the first time.
            if (write.Board.Keep == BoardKeep.Lowest && seconds <= 0) return WriteOutcome.Stored;
            // The count and the size check are one statement on one row: concurrent sign-ups queue on it.
            await using (var grow = Command(connection, transaction, "UPDATE boards SET entries = entries + 1 WHERE id = @b AND entries < @max",
                ("b", write.Board.Id), ("max", (long)write.MaxEntries)))
            {
                if (await grow.ExecuteNonQueryAsync(cancel) == 0) return WriteOutcome.Full;
            }
            await using var insert = Command(connection, transaction,
                "INSERT INTO board_entries (board, name_key, name, score, seconds, updated) VALUES (@b, @k, @n, @sc, @se, @u)",
                ("b", write.Board.Id), ("k", write.NameKey), ("n", write.Name), ("sc", score), ("se", seconds), ("u", ToMilliseconds(write.Utc)));
            await insert.ExecuteNonQueryAsync(cancel);
        }
        else if (old != (score, seconds))
        {
            await using var update = Command(connection, transaction,
                "UPDATE board_entries SET score = @sc, seconds = @se, updated = @u WHERE board = @b AND name_key = @k",
                ("sc", score), ("se", seconds), ("u", ToMilliseconds(write.Utc)), ("b", write.Board.Id), ("k", write.NameKey));
            await update.ExecuteNonQueryAsync(cancel);
        }
        return WriteOutcome.Stored;
    }

    public Task<IReadOnlyList<Entry>> ListAsync(string board, ListOrder order, int skip, int take, CancellationToken cancel = default) => RetryAsync(async () =>
    {
        string sql = "SELECT name, score, seconds, updated FROM board_entries WHERE board = @b ORDER BY " + OrderBy(order) + " LIMIT @take OFFSET @skip";
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, sql, ("b", board), ("take", (long)take), ("skip", (long)skip));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var entries = new List<Entry>(Math.Min(take, 1000));
        while (await reader.ReadAsync(cancel)) entries.Add(Read(reader, skip + entries.Count + 1));
        return (IReadOnlyList<Entry>)entries;
    }, cancel);

    public Task<Entry?> GetAsync(string board, string nameKey, ListOrder rankOrder, CancellationToken cancel = default) => RetryAsync(async () =>
    {
        await using var connection = await OpenAsync(cancel);
        long score, seconds, updated;
        string name;
        await using (var command = Command(connection, null, "SELECT name, score, seconds, updated FROM board_entries WHERE board = @b AND name_key = @k",
            ("b", board), ("k", nameKey)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            if (!await reader.ReadAsync(cancel)) return null;
            name = reader.GetString(0);
            score = Convert.ToInt64(reader.GetValue(1));
            seconds = Convert.ToInt64(reader.GetValue(2));
            updated = Convert.ToInt64(reader.GetValue(3));
        }
        var (column, ahead) = rankOrder switch
        {
            ListOrder.ScoreDescending => ("score", ">"),
            ListOrder.ScoreAscending => ("score", "<"),
            ListOrder.SecondsAscending => ("seconds", "<"),
            _ => ("seconds", ">"),
        };
        long value = column == "score" ? score : seconds;
        // Everyone ahead in the list's own order: a better value, or the same one reached earlier.
        string sql = "SELECT COUNT(*) FROM board_entries WHERE board = @b AND (" + column + " " + ahead + " @v OR (" + column + " = @v AND " +
            "(updated < @u OR (updated = @u AND name_key < @k))))";
        await using var count = Command(connection, null, sql, ("b", board), ("v", value), ("u", updated), ("k", nameKey));
        long before = Convert.ToInt64(await count.ExecuteScalarAsync(cancel));
        return new Entry(name, (int)score, (int)seconds, FromMilliseconds(updated), before + 1);
    }, cancel);

    public Task<bool> DeleteAsync(string board, string nameKey, string ownerHash, CancellationToken cancel = default) => RetryAsync(() => WritingAsync(async () =>
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
        string? secret;
        await using (var command = Command(connection, transaction, "SELECT secret FROM players WHERE name_key = @k" + LockRows, ("k", nameKey)))
            secret = await command.ExecuteScalarAsync(cancel) as string;
        if (secret != ownerHash)
        {
            await transaction.RollbackAsync(cancel);
            return false;
        }
        await using (var delete = Command(connection, transaction, "DELETE FROM board_entries WHERE board = @b AND name_key = @k", ("b", board), ("k", nameKey)))
        {
            if (await delete.ExecuteNonQueryAsync(cancel) > 0)
            {
                await using var shrink = Command(connection, transaction, "UPDATE boards SET entries = entries - 1 WHERE id = @b AND entries > 0", ("b", board));
                await shrink.ExecuteNonQueryAsync(cancel);
            }
        }
        await using (var free = Command(connection, transaction,
            "DELETE FROM players WHERE name_key = @k AND NOT EXISTS (SELECT 1 FROM board_entries WHERE name_key = @k)", ("k", nameKey)))
            await free.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
        Committed(board);
        return true;
    }, cancel), cancel);

    public async Task CheckAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await ScalarAsync(connection, null, "SELECT COUNT(*) FROM boards", cancel);
    }

    /// <summary>
    /// Fills a board with <paramref name="count"/> made-up entries, for the load benchmark. Their
    /// names own no secret, so no one can write to them.
    /// </summary>
    public virtual async Task SeedAsync(string board, int count, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var insert = Command(connection, transaction,
            "INSERT INTO board_entries (board, name_key, name, score, seconds, updated) VALUES (@b, @k, @n, 0, @s, @u)",
            ("b", board), ("k", ""), ("n", ""), ("s", 0L), ("u", 0L));
        await insert.PrepareAsync(cancel);
        long now = ToMilliseconds(DateTime.UtcNow);
        for (int i = 0; i < count; i++)
        {
            string name = "seed " + i;
            insert.Parameters[1].Value = name;
            insert.Parameters[2].Value = name;
            insert.Parameters[3].Value = i * 7919L % 1_000_003;
            insert.Parameters[4].Value = now - i;
            await insert.ExecuteNonQueryAsync(cancel);
        }
        await using var counted = Command(connection, transaction, "UPDATE boards SET entries = (SELECT COUNT(*) FROM board_entries WHERE board = @b) WHERE id = @b", ("b", board));
        await counted.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    async Task<T> RetryAsync<T>(Func<Task<T>> work, CancellationToken cancel)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return await work();
            }
            catch (Exception e) when (attempt < ATTEMPTS && !cancel.IsCancellationRequested && IsTransient(e))
            {
                await Task.Delay(20 * attempt * attempt + Random.Shared.Next(20), cancel);
            }
        }
    }

    static string OrderBy(ListOrder order) => order switch
    {
        ListOrder.ScoreAscending => "score ASC, updated ASC, name_key ASC",
        ListOrder.SecondsDescending => "seconds DESC, updated ASC, name_key ASC",
        ListOrder.SecondsAscending => "seconds ASC, updated ASC, name_key ASC",
        _ => "score DESC, updated ASC, name_key ASC",
    };

    protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancel);
    }

    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        return await command.ExecuteScalarAsync(cancel);
    }

    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string name, object value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    static Entry Read(DbDataReader reader, long rank) => new(
        reader.GetString(0),
        Convert.ToInt32(reader.GetValue(1)),
        Convert.ToInt32(reader.GetValue(2)),
        FromMilliseconds(Convert.ToInt64(reader.GetValue(3))),
        rank);

    protected static long ToMilliseconds(DateTime utc) => (long)(utc.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds;

    static DateTime FromMilliseconds(long milliseconds) => DateTime.SpecifyKind(DateTime.UnixEpoch.AddMilliseconds(milliseconds), DateTimeKind.Utc);
}
