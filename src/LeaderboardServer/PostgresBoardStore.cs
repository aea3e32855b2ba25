using System.Data.Common;
using Backgammon.Ranking;
using Npgsql;

namespace Backgammon.LeaderboardServer;

/// <summary>
/// Entries in PostgreSQL, shared by any number of servers: writes lock the rows they read, and
/// each commit sends a notice on which every server drops its cached lists of that board.
/// </summary>
public sealed class PostgresBoardStore : SqlBoardStore
{
    const string CHANNEL = "leaderboard_changed";

    readonly NpgsqlDataSource _dataSource;
    readonly CancellationTokenSource _stop = new();
    readonly ILogger? _log;
    readonly HashSet<string> _unsent = new(StringComparer.Ordinal);
    readonly string _instance = Guid.NewGuid().ToString("N");
    bool _sending;
    Task? _listening;

    public PostgresBoardStore(string connectionString, PostgresOptions? options = null, ILogger? log = null)
    {
        options ??= new PostgresOptions();
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // Settings the connection string leaves out come from the server's options.
        if (!connectionString.Contains("Maximum Pool Size", StringComparison.OrdinalIgnoreCase) && !connectionString.Contains("MaxPoolSize", StringComparison.OrdinalIgnoreCase))
            builder.MaxPoolSize = options.MaxPoolSize;
        if (!connectionString.Contains("Command Timeout", StringComparison.OrdinalIgnoreCase) && !connectionString.Contains("CommandTimeout", StringComparison.OrdinalIgnoreCase))
            builder.CommandTimeout = options.CommandTimeoutSeconds;
        if (!connectionString.Contains("Timeout", StringComparison.OrdinalIgnoreCase))
            builder.Timeout = options.ConnectTimeoutSeconds;
        _dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
        _log = log;
    }

    protected override string LockRows => " FOR UPDATE";

    // A notice is a commit of its own that takes a lock every notice of the database queues on:
    // sent after the write's commit, and boards written again before it went out share one.
    protected override void Committed(string board)
    {
        lock (_unsent)
        {
            if (!_unsent.Add(board) || _sending) return;
            _sending = true;
        }
        _ = Task.Run(SendNoticesAsync);
    }

    async Task SendNoticesAsync()
    {
        while (true)
        {
            string[] boards;
            lock (_unsent)
            {
                if (_unsent.Count == 0 || _stop.IsCancellationRequested)
                {
                    _sending = false;
                    return;
                }
                boards = _unsent.ToArray();
                _unsent.Clear();
            }
            try
            {
                await using var command = _dataSource.CreateCommand("SELECT pg_notify('" + CHANNEL + "', @me || '|' || board) FROM unnest(@boards) AS board");
                command.Parameters.AddWithValue("boards", boards);
                command.Parameters.AddWithValue("me", _instance);
                await command.ExecuteNonQueryAsync(_stop.Token);
            }
            catch (Exception e)
            {
                // The other servers' lists still expire after their short lifetime.
                _log?.LogWarning("Could not tell the other servers of a write ({Reason})", e.Message);
            }
        }
    }

    // Names compare and sort byte by byte, as on SQLite.
    protected override IReadOnlyList<string> Version2Sql =>
        base.Version2Sql.Select(sql => sql.Replace("name_key TEXT", "name_key TEXT COLLATE \"C\"")).ToList();

    public override async Task InitializeAsync(IReadOnlyList<BoardOptions> boards, int hashIterations, CancellationToken cancel = default)
    {
        await base.InitializeAsync(boards, hashIterations, cancel);
        _listening ??= Task.Run(ListenAsync);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _dataSource.OpenConnectionAsync(cancel);

    protected override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, "SELECT pg_advisory_xact_lock(7403128)");
        await command.ExecuteNonQueryAsync(cancel);
    }

    protected override async Task<bool> TableExistsAsync(DbConnection connection, DbTransaction transaction, string table, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction,
            "SELECT COUNT(*) FROM information_schema.tables WHERE table_schema = current_schema() AND table_name = @t", ("t", table));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel)) > 0;
    }

    protected override bool IsTransient(Exception e) => e switch
    {
        PostgresException p => p.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected
            or PostgresErrorCodes.LockNotAvailable or PostgresErrorCodes.TooManyConnections or PostgresErrorCodes.CannotConnectNow,
        NpgsqlException n => n.IsTransient,
        _ => false,
    };

    /// <summary>Another server's writes: a notice per commit, on a connection of its own.</summary>
    async Task ListenAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await using var connection = await _dataSource.OpenConnectionAsync(_stop.Token);
                connection.Notification += (_, notice) =>
                {
                    // "server|board": this server's own notices were acted on when it wrote.
                    int bar = notice.Payload.IndexOf('|');
                    if (bar > 0 && notice.Payload.AsSpan(0, bar).SequenceEqual(_instance)) return;
                    RaiseChangedElsewhere(notice.Payload[(bar + 1)..]);
                };
                await using (var command = new NpgsqlCommand("LISTEN " + CHANNEL, connection))
                    await command.ExecuteNonQueryAsync(_stop.Token);
                while (!_stop.IsCancellationRequested) await connection.WaitAsync(_stop.Token);
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // Lists fall back on their short lifetime until the notices come back.
                _log?.LogWarning("Lost the change notices of the PostgreSQL database ({Reason}); listening again", e.Message);
                try { await Task.Delay(1000, _stop.Token); }
                catch (OperationCanceledException) { return; }
            }
        }
    }

    public override async Task SeedAsync(string board, int count, CancellationToken cancel = default)
    {
        await using (var connection = await _dataSource.OpenConnectionAsync(cancel))
        await using (var import = await connection.BeginBinaryImportAsync(
            "COPY board_entries (board, name_key, name, score, seconds, updated) FROM STDIN (FORMAT BINARY)", cancel))
        {
            long now = ToMilliseconds(DateTime.UtcNow);
            for (int i = 0; i < count; i++)
            {
                string name = "seed " + i;
                await import.StartRowAsync(cancel);
                await import.WriteAsync(board, NpgsqlTypes.NpgsqlDbType.Text, cancel);
                await import.WriteAsync(name, NpgsqlTypes.NpgsqlDbType.Text, cancel);
                await import.WriteAsync(name, NpgsqlTypes.NpgsqlDbType.Text, cancel);
                await import.WriteAsync(0, NpgsqlTypes.NpgsqlDbType.Integer, cancel);
                await import.WriteAsync((int)(i * 7919L % 1_000_003), NpgsqlTypes.NpgsqlDbType.Integer, cancel);
                await import.WriteAsync(now - i, NpgsqlTypes.NpgsqlDbType.Bigint, cancel);
            }
            await import.CompleteAsync(cancel);
        }
        await using var counted = _dataSource.CreateCommand("UPDATE boards SET entries = (SELECT COUNT(*) FROM board_entries WHERE board = @b) WHERE id = @b");
        counted.Parameters.AddWithValue("b", board);
        await counted.ExecuteNonQueryAsync(cancel);
        await using var analyze = _dataSource.CreateCommand("ANALYZE board_entries");
        await analyze.ExecuteNonQueryAsync(cancel);
    }

    public override async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        if (_listening != null)
        {
            try { await _listening; }
            catch (Exception) { }
        }
        await _dataSource.DisposeAsync();
        _stop.Dispose();
    }
}
