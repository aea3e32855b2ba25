using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Backgammon.Ranking;

/// <summary>Entries in one SQLite file: the server's default store, and the board on this computer.</summary>
public sealed class SqliteBoardStore : SqlBoardStore
{
    readonly string _connectionString;
    readonly string _path;
    // SQLite takes one writer at a time; queuing here beats its busy-wait back-off by far.
    readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteBoardStore(string path)
    {
        _path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 5,
        }.ToString();
    }

    public override async Task InitializeAsync(IReadOnlyList<BoardOptions> boards, int hashIterations, CancellationToken cancel = default)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (folder != null && !Directory.Exists(folder)) throw new DirectoryNotFoundException("The folder " + folder + " does not exist");
        bool isNew = !File.Exists(_path);
        if (isNew && !OperatingSystem.IsWindows())
        {
            // Created for its owner alone before SQLite writes anything into it.
            using (new FileStream(_path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite })) { }
        }
        await using (var connection = await OpenAsync(cancel))
        {
            // Readers no longer wait for a writer. A file that is not a database fails here.
            await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel);
        }
        await base.InitializeAsync(boards, hashIterations, cancel);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        // With the write-ahead log, a commit survives a crash of the process; only a power cut may lose the last ones.
        await ExecuteAsync(connection, null, "PRAGMA synchronous = NORMAL", cancel);
        return connection;
    }

    protected override async Task<bool> TableExistsAsync(DbConnection connection, DbTransaction transaction, string table, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = @t", ("t", table));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel)) > 0;
    }

    protected override bool IsTransient(Exception e) =>
        e is SqliteException { SqliteErrorCode: 5 or 6 };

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
