using System.Data.Common;

namespace Backgammon.LeaderboardServer;

/// <summary>
/// The statements both databases share. Values only ever reach SQL as parameters; the only text
/// put into a statement is the fixed ORDER BY chosen from <see cref="ListOrder"/>.
/// </summary>
public abstract class SqlLeaderboardStore : ILeaderboardStore
{
    const string COLUMNS = "name, score, seconds, text, updated";

    protected abstract string CreateTableSql { get; }

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    public virtual async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, CreateTableSql);
        await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task<bool> UpsertAsync(string board, Entry entry, int maxEntries, CancellationToken cancel = default)
    {
        // One statement, so the size check and the write cannot be split by another writer on SQLite.
        const string sql =
            "INSERT INTO entries (board, " + COLUMNS + ") " +
            "SELECT @board, @name, @score, @seconds, @text, @updated " +
            "WHERE EXISTS (SELECT 1 FROM entries WHERE board = @board AND name = @name) " +
            "OR (SELECT COUNT(*) FROM entries WHERE board = @board) < @max " +
            "ON CONFLICT (board, name) DO UPDATE SET score = excluded.score, seconds = excluded.seconds, " +
            "text = excluded.text, updated = excluded.updated";
        return await WritingAsync(async () =>
        {
            await using var connection = await OpenAsync(cancel);
            await using var command = Command(connection, sql,
                ("board", board), ("name", entry.Name), ("score", entry.Score), ("seconds", entry.Seconds),
                ("text", entry.Text), ("updated", ToMilliseconds(entry.UpdatedUtc)), ("max", (long)maxEntries));
            return await command.ExecuteNonQueryAsync(cancel) > 0;
        }, cancel);
    }

    public async Task<IReadOnlyList<Entry>> ListAsync(string board, ListOrder order, int limit, CancellationToken cancel = default)
    {
        string sql = "SELECT " + COLUMNS + " FROM entries WHERE board = @board ORDER BY " + OrderBy(order) + " LIMIT @limit";
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, sql, ("board", board), ("limit", (long)limit));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var entries = new List<Entry>();
        while (await reader.ReadAsync(cancel)) entries.Add(Read(reader));
        return entries;
    }

    public async Task<Entry?> GetAsync(string board, string name, CancellationToken cancel = default)
    {
        const string sql = "SELECT " + COLUMNS + " FROM entries WHERE board = @board AND name = @name";
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, sql, ("board", board), ("name", name));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? Read(reader) : null;
    }

    public async Task<bool> DeleteAsync(string board, string name, CancellationToken cancel = default)
    {
        const string sql = "DELETE FROM entries WHERE board = @board AND name = @name";
        return await WritingAsync(async () =>
        {
            await using var connection = await OpenAsync(cancel);
            await using var command = Command(connection, sql, ("board", board), ("name", name));
            return await command.ExecuteNonQueryAsync(cancel) > 0;
        }, cancel);
    }

    /// <summary>Runs one write; a store whose database takes one writer at a time queues them here.</summary>
    protected virtual Task<T> WritingAsync<T>(Func<Task<T>> write, CancellationToken cancel) => write();

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    static string OrderBy(ListOrder order) => order switch
    {
        ListOrder.ScoreAscending => "score ASC, updated ASC, name ASC",
        ListOrder.SecondsDescending => "seconds DESC, updated ASC, name ASC",
        ListOrder.SecondsAscending => "seconds ASC, updated ASC, name ASC",
        _ => "score DESC, updated ASC, name ASC",
    };

    static DbCommand Command(DbConnection connection, string sql, params (string name, object value)[] parameters)
    {
        var command = connection.CreateCommand();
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

    static Entry Read(DbDataReader reader) => new(
        reader.GetString(0),
        Convert.ToInt32(reader.GetValue(1)),
        Convert.ToInt32(reader.GetValue(2)),
        reader.GetString(3),
        DateTime.UnixEpoch.AddMilliseconds(Convert.ToInt64(reader.GetValue(4))));

    static long ToMilliseconds(DateTime utc) => (long)(utc.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds;
}
