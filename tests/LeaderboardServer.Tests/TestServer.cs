using Backgammon.Ranking;
using Npgsql;

namespace Backgammon.LeaderboardServer.Tests;

/// <summary>
/// A server on loopback with two fresh boards (a running total and a best time), on a SQLite
/// file of its own or in a PostgreSQL schema of its own, so runs on one database never meet.
/// The slow hash is made cheap and the per-address limits wide, unless a test sets them.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    readonly LoopbackServer _server;
    readonly string _folder;
    readonly string? _schema;

    TestServer(LoopbackServer server, string folder, BoardOptions[] boards, string? schema, string? connection)
    {
        _server = server;
        _folder = folder;
        _schema = schema;
        Boards = boards;
        Connection = connection;
        Http = new HttpClient { BaseAddress = new Uri(server.Address + "/") };
    }

    public IReadOnlyList<BoardOptions> Boards { get; }
    public HttpClient Http { get; }
    public string Address => _server.Address;
    public LoopbackServer Server => _server;
    /// <summary>The PostgreSQL connection string with this server's schema, or null on SQLite.</summary>
    public string? Connection { get; }
    public string SqlitePath => Path.Combine(_folder, "leaderboard.db");

    public static async Task<TestServer> StartAsync(string store, Action<LeaderboardOptions>? configure = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-lb-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var boards = new[] { NewBoard("scores", BoardKeep.Total), NewBoard("times", BoardKeep.Lowest) };
        string? schema = null, connection = null;
        if (store == POSTGRES)
        {
            schema = "t" + Guid.NewGuid().ToString("N");
            connection = await CreateSchemaAsync(schema);
        }
        var server = await StartOnAsync(folder, boards, connection, configure);
        return new TestServer(server, folder, boards, schema, connection);
    }

    /// <summary>A second server on the same storage and boards, as another instance behind a load balancer.</summary>
    public Task<LoopbackServer> StartAnotherAsync(Action<LeaderboardOptions>? configure = null) =>
        StartOnAsync(_folder, Boards.ToArray(), Connection, configure);

    static async Task<LoopbackServer> StartOnAsync(string folder, BoardOptions[] boards, string? connection, Action<LeaderboardOptions>? configure) =>
        await LoopbackServer.StartAsync(options =>
        {
            options.Boards = boards.ToList();
            options.SqlitePath = Path.Combine(folder, "leaderboard.db");
            options.HashIterations = SecretHash.MIN_ITERATIONS;
            options.WritesPerMinutePerAddress = 100_000;
            options.NewNamesPerHourPerAddress = 100_000;
            options.MaxConnectionsPerAddress = 1000;
            configure?.Invoke(options);
        }, connection);

    /// <summary>GET of a path below the server; the status and the body.</summary>
    public async Task<(int status, string text)> GetAsync(string path)
    {
        using var response = await Http.GetAsync(path);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public Task<(int status, string text)> AddAsync(int board, string name, int value, string secret) =>
        GetAsync($"lb/{Boards[board].PrivateCode}/add/{Uri.EscapeDataString(name)}/0/{value}/{Uri.EscapeDataString(secret)}");

    public Task<(int status, string text)> DeleteAsync(int board, string name, string secret) =>
        GetAsync($"lb/{Boards[board].PrivateCode}/delete/{Uri.EscapeDataString(name)}/{Uri.EscapeDataString(secret)}");

    /// <summary>The names of a list answer, in order, joined by ",".</summary>
    public async Task<string> NamesAsync(int board, string format = "pipe-seconds")
    {
        var (status, text) = await GetAsync($"lb/{Boards[board].PublicCode}/{format}");
        Assert.Equal(200, status);
        return Names(text);
    }

    public static string Names(string text) =>
        string.Join(",", text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('|')[0]));

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _server.DisposeAsync();
        if (_schema != null)
        {
            await using var data = NpgsqlDataSource.Create(PostgresDataAttribute.ConnectionString!);
            await using var drop = data.CreateCommand("DROP SCHEMA IF EXISTS " + _schema + " CASCADE");
            await drop.ExecuteNonQueryAsync();
        }
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    static async Task<string> CreateSchemaAsync(string schema)
    {
        string root = PostgresDataAttribute.ConnectionString!;
        await using (var data = NpgsqlDataSource.Create(root))
        await using (var create = data.CreateCommand("CREATE SCHEMA " + schema))
            await create.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(root) { SearchPath = schema }.ConnectionString;
    }

    static BoardOptions NewBoard(string kind, BoardKeep keep)
    {
        string id = kind + "-" + Guid.NewGuid().ToString("N");
        string privateCode = (Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"))[..40] + "-abc";
        string publicCode = Guid.NewGuid().ToString("N")[..24];
        return new BoardOptions { Id = id, PrivateCode = privateCode, PublicCode = publicCode, Keep = keep };
    }
}
