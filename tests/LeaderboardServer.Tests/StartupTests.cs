using System.Security.Cryptography;
using System.Text;
using Backgammon.Ranking;
using Microsoft.Data.Sqlite;

namespace Backgammon.LeaderboardServer.Tests;

/// <summary>Starting the server: storage it cannot use is a message and an exit code; old data is carried over.</summary>
public class StartupTests
{
    // Root writes through any file mode, so the read-only case runs only for other users.
    public static TheoryData<string> BrokenStorage => Environment.UserName == "root" || OperatingSystem.IsWindows()
        ? new() { "not a database", "a folder in its place", "missing folder" }
        : new() { "not a database", "a folder in its place", "missing folder", "read-only" };

    [Theory, MemberData(nameof(BrokenStorage))]
    public async Task Storage_it_cannot_use_stops_the_start_with_a_message_and_an_exit_code(string kind)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-lb-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "leaderboard.db");
        try
        {
            switch (kind)
            {
                case "not a database":
                    await File.WriteAllTextAsync(path, new string('x', 4096));
                    break;
                case "a folder in its place":
                    Directory.CreateDirectory(path);
                    break;
                case "read-only" when !OperatingSystem.IsWindows():
                    await using (var store = new SqliteBoardStore(path)) await store.InitializeAsync([], 1000);
                    SqliteConnection.ClearAllPools();
                    File.SetUnixFileMode(path, UnixFileMode.UserRead);
                    File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                    break;
                case "missing folder":
                    path = Path.Combine(folder, "nowhere", "leaderboard.db");
                    break;
            }
            var errors = new StringWriter();

            int code = await LeaderboardApp.RunAsync(["--urls=http://127.0.0.1:0", "--Leaderboard:SqlitePath=" + path,
                "--Leaderboard:Boards:0:Id=a", "--Leaderboard:Boards:0:PrivateCode=p-code", "--Leaderboard:Boards:0:PublicCode=r-code"], errors);

            Assert.Equal(LeaderboardApp.EXIT_STORAGE, code);
            Assert.StartsWith("The leaderboard storage cannot be used (SqliteBoardStore): ", errors.ToString());
        }
        finally
        {
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_postgres_server_that_does_not_answer_stops_the_start_with_a_message()
    {
        var errors = new StringWriter();
        int code = await LeaderboardApp.RunAsync(["--urls=http://127.0.0.1:0", "--ConnectionStrings:Postgres=Host=127.0.0.1;Port=1;Username=x;Password=y;Timeout=2",
            "--Leaderboard:Boards:0:Id=a", "--Leaderboard:Boards:0:PrivateCode=p-code", "--Leaderboard:Boards:0:PublicCode=r-code"], errors);

        Assert.Equal(LeaderboardApp.EXIT_STORAGE, code);
        Assert.StartsWith("The leaderboard storage cannot be used (PostgresBoardStore): ", errors.ToString());
    }

    [Fact]
    public async Task Wrong_board_settings_stop_the_start_with_a_message()
    {
        var errors = new StringWriter();
        int code = await LeaderboardApp.RunAsync(["--urls=http://127.0.0.1:0",
            "--Leaderboard:Boards:0:Id=a", "--Leaderboard:Boards:0:PrivateCode=same", "--Leaderboard:Boards:0:PublicCode=same"], errors);

        Assert.Equal(LeaderboardApp.EXIT_SETTINGS, code);
        Assert.Contains("same code for writing and reading", errors.ToString());
    }

    [Fact]
    public async Task Entries_of_the_first_schema_move_over_and_stay_their_owners()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-lb-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "leaderboard.db");
        string annSecret = Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes("ann's password")));
        try
        {
            await using (var connection = new SqliteConnection("Data Source=" + path))
            {
                await connection.OpenAsync();
                await using var create = connection.CreateCommand();
                create.CommandText =
                    "CREATE TABLE entries (board TEXT NOT NULL, name TEXT NOT NULL, score INTEGER NOT NULL, seconds INTEGER NOT NULL, " +
                    "text TEXT NOT NULL, updated INTEGER NOT NULL, PRIMARY KEY (board, name));" +
                    "INSERT INTO entries VALUES ('times', 'Ann', 0, 950, '" + annSecret + "', 1);" +
                    "INSERT INTO entries VALUES ('times', 'Bob', 0, 800, 'bbbb', 2);";
                await create.ExecuteNonQueryAsync();
            }
            SqliteConnection.ClearAllPools();
            var board = new BoardOptions { Id = "times", PrivateCode = "write-times", PublicCode = "read-times", Keep = BoardKeep.Lowest };
            await using var server = await LoopbackServer.StartAsync(o =>
            {
                o.Boards = [board];
                o.SqlitePath = path;
                o.HashIterations = 1000;
            });
            using var http = new HttpClient { BaseAddress = new Uri(server.Address + "/") };

            Assert.Equal("Bob,Ann", TestServer.Names(await http.GetStringAsync("lb/read-times/pipe-seconds-asc")));
            Assert.Equal("OK", await (await http.GetAsync($"lb/write-times/add/Ann/0/700/{annSecret}")).Content.ReadAsStringAsync());
            Assert.Equal("error name is taken", await (await http.GetAsync("lb/write-times/add/Ann/0/1/other")).Content.ReadAsStringAsync());
            Assert.Equal("Ann,Bob", TestServer.Names(await http.GetStringAsync("lb/read-times/pipe-seconds-asc")));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
