/*
 * Starts a loopback leaderboard server for one test and cleans up after it. StartAsync creates a
 * temporary folder and two boards with random codes, passes them to LoopbackServer and wraps the
 * result; tests then call GetAsync with paths built from the codes in Boards. DisposeAsync must
 * run, since it removes the boards' rows from PostgreSQL and deletes the folder.
 */
namespace Backgammon.LeaderboardServer.Tests;

/// <summary>
/// A server on loopback with two fresh boards, on a SQLite file of its own or on PostgreSQL.
/// Board ids are new for every server, so runs on one PostgreSQL database never meet.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    readonly LoopbackServer _server;
    readonly string _folder;
    readonly string[] _boardIds;

    TestServer(LoopbackServer server, string folder, BoardOptions[] boards)
    {
        _server = server;
        _folder = folder;
        _boardIds = boards.Select(b => b.Id).ToArray();
        Boards = boards;
        Http = new HttpClient { BaseAddress = new Uri(server.Address + "/") };
    }

    public IReadOnlyList<BoardOptions> Boards { get; }
    public HttpClient Http { get; }
    public string Address => _server.Address;

    public static async Task<TestServer> StartAsync(string store, Action<LeaderboardOptions>? configure = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-lb-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var boards = new[] { NewBoard("scores"), NewBoard("times") };
        var server = await LoopbackServer.StartAsync(options =>
        {
            options.Boards = boards.ToList();
            options.SqlitePath = Path.Combine(folder, "leaderboard.db");
            // The test's own changes run last, so they win over the boards and path set above.
            configure?.Invoke(options);
        }, store == POSTGRES ? PostgresDataAttribute.ConnectionString : null);
        return new TestServer(server, folder, boards);
    }

    /// <summary>GET of a path below the server; the status and the body.</summary>
    public async Task<(int status, string text)> GetAsync(string path)
    {
        using var response = await Http.GetAsync(path);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        // Clearing goes through the running server's store, so it has to come before the server is
        // disposed. The folder goes last, once the server has let go of its database file.
        if (_server.Store is PostgresLeaderboardStore postgres)
            foreach (var id in _boardIds) await postgres.ClearBoardAsync(id);
        await _server.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    static BoardOptions NewBoard(string kind)
    {
        string id = kind + "-" + Guid.NewGuid().ToString("N");
        // Two GUIDs give 64 hex digits, cut to 40; with "-abc" the code has 44 characters.
        string privateCode = (Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"))[..40] + "-abc";
        string publicCode = Guid.NewGuid().ToString("N")[..24];
        return new BoardOptions { Id = id, PrivateCode = privateCode, PublicCode = publicCode };
    }
}
