namespace Backgammon.LeaderboardServer.Tests;

/// <summary>Requests the server must refuse with an "error" answer, storing nothing.</summary>
public class RefusalTests
{
    // {P} is the board's write code, {R} its read code.
    [Theory]
    [InlineData("lb/{R}/add/Al/0/1/x", 404)]                       // a read code cannot write
    [InlineData("lb/{R}/delete/Al", 404)]
    [InlineData("lb/not-a-code/add/Al/0/1/x", 404)]
    [InlineData("lb/not-a-code/pipe", 404)]
    [InlineData("lb/{P}x/add/Al/0/1/x", 404)]
    [InlineData("lb/{P}/add/a%7Cb/0/1/x", 400)]                      // "|" would split the list line
    [InlineData("lb/{P}/add/a%0Ab/0/1/x", 400)]
    [InlineData("lb/{P}/add/a%3Bb/0/1/x", 400)]
    [InlineData("lb/{P}/add/%3Cb%3E/0/1/x", 400)]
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
    [InlineData("lb/{P}/add/Al/0/1/a%7Cb", 400)]
    [InlineData("lb/{P}/add/Al/0/1/an%20error%20here", 400)]
    [InlineData("lb/{P}/add/Al/0/1/aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 400)] // 65 characters
    [InlineData("lb/{R}/pipe-get/a%7Cb/", 400)]
    [InlineData("lb/{R}/pipe-sideways", 404)]
    [InlineData("nothing/here", 404)]
    public async Task Is_refused_with_an_error_answer_and_stores_nothing(string path, int status)
    {
        await using var server = await TestServer.StartAsync(TestServer.SQLITE);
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
        var board = server.Boards[0];
        string[] names = ["abcdefghijabcdefghijabcdefghijab", "_-() ~'x", "Émile Zoë"];

        foreach (var name in names)
            Assert.Equal((200, "OK"), await server.GetAsync($"lb/{board.PrivateCode}/add/{Uri.EscapeDataString(name)}/0/1/x"));

        var (_, text) = await server.GetAsync($"lb/{board.PublicCode}/pipe");
        Assert.Equal(names.Order(StringComparer.Ordinal), text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('|')[0]).Order(StringComparer.Ordinal));
    }
}
