using System.Data.Common;
using Npgsql;

namespace Backgammon.LeaderboardServer;

/// <summary>Entries in a PostgreSQL database, for a deployment that outgrows one file.</summary>
public sealed class PostgresLeaderboardStore : SqlLeaderboardStore
{
    readonly NpgsqlDataSource _dataSource;

    public PostgresLeaderboardStore(string connectionString)
    {
        _dataSource = NpgsqlDataSource.Create(connectionString);
    }

    // "C" collation so names sort the same way as on SQLite.
    protected override string CreateTableSql =>
        "CREATE TABLE IF NOT EXISTS entries (" +
        "board TEXT NOT NULL, name TEXT COLLATE \"C\" NOT NULL, score INTEGER NOT NULL, seconds INTEGER NOT NULL, " +
        "text TEXT NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (board, name))";

    public override async Task InitializeAsync(CancellationToken cancel = default)
    {
        try
        {
            await base.InitializeAsync(cancel);
        }
        catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.UniqueViolation or PostgresErrorCodes.DuplicateTable)
        {
            // Another server created the table at the same moment; it is there now.
        }
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _dataSource.OpenConnectionAsync(cancel);

    /// <summary>Removes every entry of one board; tests use it to start from an empty board.</summary>
    public async Task ClearBoardAsync(string board, CancellationToken cancel = default)
    {
        await using var command = _dataSource.CreateCommand("DELETE FROM entries WHERE board = @board");
        command.Parameters.AddWithValue("board", board);
        await command.ExecuteNonQueryAsync(cancel);
    }

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
