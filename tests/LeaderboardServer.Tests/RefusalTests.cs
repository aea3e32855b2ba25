using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Backgammon.LeaderboardServer.Tests;

/// <summary>Requests the server must refuse with an "error" answer, storing nothing.</summary>
public class RefusalTests
{
    // {P} is the board's write code, {R} its read code.
    [Theory]
    [InlineData("lb/{R}/add/Al/0/1/x", 404)]                       // a read code cannot write
    [InlineData("lb/{R}/delete/Al/x", 404)]
    [InlineData("lb/not-a-code/add/Al/0/1/x", 404)]
    [InlineData("lb/not-a-code/pipe", 404)]
    [InlineData("lb/{P}x/add/Al/0/1/x", 404)]
    [InlineData("lb/{P}/add/a%7Cb/0/1/x", 400)]                      // "|" would split the list line
    [InlineData("lb/{P}/add/a%0Ab/0/1/x", 400)]
    [InlineData("lb/{P}/add/a%E2%80%AEb/0/1/x", 400)]                // right-to-left override
    [InlineData("lb/{P}/add/a%3Bb/0/1/x", 400)]
    [InlineData("lb/{P}/add/%3Cb%3E/0/1/x", 400)]
    [InlineData("lb/{P}/add/a%2Fb/0/1/x", 400)]
    [InlineData("lb/{P}/add/my%20error%20name/0/1/x", 400)]          // a client reads "error " as a failure
    [InlineData("lb/{P}/add/%20Al/0/1/x", 400)]
    [InlineData("lb/{P}/add/%20%20/0/1/x", 400)]
    [InlineData("lb/{P}/add/abcdefghijabcdefghijabcdefghijabc/0/1/x", 400)] // 33 characters
    [InlineData("lb/{P}/add/Al/-1/1/x", 400)]
    [InlineData("lb/{P}/add/Al/0/-5/x", 400)]
    [InlineData("lb/{P}/add/Al/0/1.5/x", 400)]
    [InlineData("lb/{P}/add/Al/0/ten/x", 400)]
    [InlineData("lb/{P}/add/Al/0/+3/x", 400)]
    [InlineData("lb/{P}/add/Al/0/2147483648/x", 400)]
    [InlineData("lb/{P}/add/Al/0/100001/x", 400)]                    // more than one write may add
    [InlineData("lb/{P}/add/Al/0/1/", 400)]                          // no secret: nothing to own the name with
    [InlineData("lb/{P}/add/Al/0/1", 400)]
    [InlineData("lb/{P}/add/Al/0/1/a%7Cb", 400)]
    [InlineData("lb/{P}/add/Al/0/1/a%E2%81%A6b", 400)]
    [InlineData("lb/{P}/add/Al/0/1/an%20error%20here", 400)]
    [InlineData("lb/{P}/add/Al/0/1/aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 400)] // 65 characters
    [InlineData("lb/{P}/add/Al/0/1/x/extra", 404)]
    [InlineData("lb/{R}/pipe-get/a%7Cb/", 400)]
    [InlineData("lb/{R}/pipe-sideways", 404)]
    [InlineData("lb/{R}/pipe/x/10", 400)]
    [InlineData("lb/{R}/pipe/0/1000", 400)]
    [InlineData("lb/{R}/pipe/%ZZ/1", 400)]
    [InlineData("nothing/here", 404)]
    public async Task Is_refused_with_an_error_answer_and_stores_nothing(string path, int status)
    {
        await using var server = await TestServer.StartAsync(TestServer.SQLITE, o => o.Boards[0].MaxValuePerWrite = 100_000);
        var board = server.Boards[0];

        var answer = await server.GetAsync(path.Replace("{P}", board.PrivateCode).Replace("{R}", board.PublicCode));

        Assert.Equal(status, answer.status);
        Assert.StartsWith("error ", answer.text);
        Assert.Equal((200, ""), await server.GetAsync($"lb/{board.PublicCode}/pipe"));
    }

    [Fact]
    public async Task The_longest_allowed_name_and_every_allowed_character_are_taken()
    {
        await using var server = await TestServer.StartAsync(TestServer.SQLITE);
        string[] names = ["abcdefghijabcdefghijabcdefghijab", "_-() ~'x", "Émile Zoë", "Ελένη", "Дмитрий", "Çağla"];

        foreach (var name in names) Assert.Equal((200, "OK"), await server.AddAsync(0, name, 1, "x"));

        Assert.Equal(names.Order(StringComparer.Ordinal), (await server.NamesAsync(0)).Split(',').Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Writes_and_new_names_past_an_addresss_limits_get_an_error_line()
    {
        await using var server = await TestServer.StartAsync(TestServer.SQLITE, o =>
        {
            o.NewNamesPerHourPerAddress = 2;
            o.WritesPerMinutePerAddress = 6;
        });
        Assert.Equal((200, "OK"), await server.AddAsync(0, "One", 1, "a"));
        Assert.Equal((200, "OK"), await server.AddAsync(0, "Two", 1, "a"));
        Assert.Equal((429, "error too many new names from this address; try again later"), await server.AddAsync(0, "Three", 1, "a"));
        // A name already owned is not a sign-up.
        Assert.Equal((200, "OK"), await server.AddAsync(0, "One", 1, "a"));

        var answers = new List<(int status, string text)>();
        for (int i = 0; i < 4; i++) answers.Add(await server.AddAsync(0, "One", 1, "a"));
        Assert.Contains((429, "error too many requests from this address; try again later"), answers);
        // Reads are not limited.
        Assert.Equal(200, (await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe")).status);
        Assert.Equal("One,Two", await server.NamesAsync(0));
    }

    [Fact]
    public async Task A_connection_over_the_per_address_cap_gets_an_error_line()
    {
        await using var server = await TestServer.StartAsync(TestServer.SQLITE, o => o.MaxConnectionsPerAddress = 2);
        var port = new Uri(server.Address).Port;
        using var first = new TcpClient();
        using var second = new TcpClient();
        await first.ConnectAsync("127.0.0.1", port);
        await second.ConnectAsync("127.0.0.1", port);
        while (server.Server.Gate.Open < 2) await Task.Delay(10);

        using var third = new TcpClient();
        await third.ConnectAsync("127.0.0.1", port);
        var text = await new StreamReader(third.GetStream(), Encoding.UTF8).ReadToEndAsync();

        Assert.StartsWith("HTTP/1.1 503", text);
        Assert.EndsWith("\r\n\r\nerror too many connections from this address", text);
    }

    [Fact]
    public async Task A_storage_failure_is_an_error_line_and_health_says_so()
    {
        await using var server = await TestServer.StartAsync(TestServer.SQLITE);
        Assert.Equal((200, "OK"), await server.GetAsync("health"));
        await using (var connection = new SqliteConnection("Data Source=" + server.SqlitePath))
        {
            await connection.OpenAsync();
            await using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE board_entries; DROP TABLE boards";
            await drop.ExecuteNonQueryAsync();
        }

        foreach (var answer in new[]
        {
            await server.AddAsync(0, "Al", 1, "x"),
            await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-seconds"),
            await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-get/Al/"),
            await server.GetAsync("health"),
        })
            Assert.Equal((503, "error storage is unavailable; try again later"), answer);
    }
}
