using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Backgammon.LeaderboardServer;

/// <summary>Entries in one SQLite file; the default store.</summary>
public sealed class SqliteLeaderboardStore : SqlLeaderboardStore
{
    readonly string _connectionString;
    // SQLite takes one writer at a time; queuing here beats its busy-wait back-off by far.
    readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteLeaderboardStore(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 5,
        }.ToString();
    }

    protected override string CreateTableSql =>
        "CREATE TABLE IF NOT EXISTS entries (" +
        "board TEXT NOT NULL, name TEXT NOT NULL, score INTEGER NOT NULL, seconds INTEGER NOT NULL, " +
        "text TEXT NOT NULL, updated INTEGER NOT NULL, PRIMARY KEY (board, name))";

    public override async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using (var connection = await OpenAsync(cancel))
        await using (var command = connection.CreateCommand())
        {
            // Readers no longer wait for a writer.
            command.CommandText = "PRAGMA journal_mode = WAL";
            await command.ExecuteNonQueryAsync(cancel);
        }
        await base.InitializeAsync(cancel);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        // With the write-ahead log, a commit survives a crash of the server; only a power cut may lose the last ones.
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous = NORMAL";
        await command.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    protected override async Task<T> WritingAsync<T>(Func<Task<T>> write, CancellationToken cancel)
    {
        await _writer.WaitAsync(cancel);
        try
        {
            return await write();
        }
        finally
        {
            _writer.Release();
        }
    }

    public override ValueTask DisposeAsync()
    {
        // Pooled connections keep the file open; a test removing its database needs them gone.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }
}
