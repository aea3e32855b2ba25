namespace Backgammon.LeaderboardServer.Tests;

/// <summary>What the game relies on, against each store through the real HTTP protocol.</summary>
public class StorageTests
{
    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task An_added_entry_reads_back_and_a_second_add_replaces_its_values(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        var board = server.Boards[0];

        Assert.Equal((200, "OK"), await server.GetAsync($"lb/{board.PrivateCode}/add/Ann%20Lee/0/1012/{new string('a', 40)}"));
        var (status, line) = await server.GetAsync($"lb/{board.PublicCode}/pipe-get/Ann%20Lee/");
        Assert.Equal(200, status);
        var fields = line.TrimEnd('\n').Split('|');
        Assert.Equal(["Ann Lee", "0", "1012", new string('a', 40)], fields[..4]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", fields[4]);

        Assert.Equal((200, "OK"), await server.GetAsync($"lb/{board.PrivateCode}/add/Ann%20Lee/3/7/"));
        var (_, list) = await server.GetAsync($"lb/{board.PublicCode}/pipe");
        var only = Assert.Single(list.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Ann Lee|3|7||", only);
    }

    [Theory]
    [InlineData(TestServer.SQLITE, "pipe", "Cy,Bo,Al")]
    [InlineData(TestServer.SQLITE, "pipe-asc", "Al,Bo,Cy")]
    [InlineData(TestServer.SQLITE, "pipe-seconds", "Al,Cy,Bo")]
    [InlineData(TestServer.SQLITE, "pipe-seconds-asc", "Bo,Cy,Al")]
    public async Task Lists_follow_the_sort_suffix(string store, string format, string expected) =>
        await ListOrderCase(store, format, expected);

    [Theory, PostgresData]
    public async Task Lists_follow_the_sort_suffix_on_postgres(string store)
    {
        await ListOrderCase(store, "pipe", "Cy,Bo,Al");
        await ListOrderCase(store, "pipe-seconds-asc", "Bo,Cy,Al");
    }

    static async Task ListOrderCase(string store, string format, string expected)
    {
        await using var server = await TestServer.StartAsync(store);
        var board = server.Boards[0];
        foreach (var (name, score, seconds) in new[] { ("Al", 1, 300), ("Bo", 2, 100), ("Cy", 3, 200) })
            Assert.Equal((200, "OK"), await server.GetAsync($"lb/{board.PrivateCode}/add/{name}/{score}/{seconds}/x"));

        var (status, text) = await server.GetAsync($"lb/{board.PublicCode}/{format}");
        Assert.Equal(200, status);
        Assert.Equal(expected, string.Join(",", text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('|')[0])));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task Boards_are_kept_apart_and_a_delete_removes_only_that_entry(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        var (scores, times) = (server.Boards[0], server.Boards[1]);
        await server.GetAsync($"lb/{scores.PrivateCode}/add/Al/0/5/x");
        await server.GetAsync($"lb/{scores.PrivateCode}/add/Bo/0/6/x");
        await server.GetAsync($"lb/{times.PrivateCode}/add/Al/0/7/x");

        Assert.Equal((200, "OK"), await server.GetAsync($"lb/{scores.PrivateCode}/delete/Al"));
        Assert.Equal((200, "OK"), await server.GetAsync($"lb/{scores.PrivateCode}/delete/Nobody"));

        Assert.Equal("Bo", Names(await server.GetAsync($"lb/{scores.PublicCode}/pipe-seconds")));
        Assert.Equal("Al", Names(await server.GetAsync($"lb/{times.PublicCode}/pipe-seconds")));
        Assert.Equal((200, ""), await server.GetAsync($"lb/{scores.PublicCode}/pipe-get/Al/"));
        // The write code reads too: whoever may write may see what they wrote.
        Assert.Equal("Bo", Names(await server.GetAsync($"lb/{scores.PrivateCode}/pipe")));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task A_full_board_refuses_new_names_but_still_updates_its_entries(string store)
    {
        await using var server = await TestServer.StartAsync(store, o => o.MaxEntriesPerBoard = 3);
        var board = server.Boards[0];
        foreach (var name in new[] { "A", "B", "C" })
            Assert.Equal((200, "OK"), await server.GetAsync($"lb/{board.PrivateCode}/add/{name}/0/1/x"));

        var (status, text) = await server.GetAsync($"lb/{board.PrivateCode}/add/D/0/1/x");
        Assert.Equal(409, status);
        Assert.StartsWith("error ", text);
        Assert.Equal((200, "OK"), await server.GetAsync($"lb/{board.PrivateCode}/add/B/0/9/x"));
        Assert.Equal("B,A,C", Names(await server.GetAsync($"lb/{board.PublicCode}/pipe-seconds")));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task Quotes_and_dashes_in_a_name_are_stored_as_plain_text(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        var board = server.Boards[0];
        await server.GetAsync($"lb/{board.PrivateCode}/add/Bo/0/1/x");
        string name = "x' OR 1 --";

        Assert.Equal((200, "OK"), await server.GetAsync($"lb/{board.PrivateCode}/add/{Uri.EscapeDataString(name)}/0/2/x"));
        Assert.Equal((200, "OK"), await server.GetAsync($"lb/{board.PrivateCode}/delete/{Uri.EscapeDataString("' OR 'x' (--")}"));

        Assert.Equal(name + ",Bo", Names(await server.GetAsync($"lb/{board.PublicCode}/pipe-seconds")));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task A_list_read_again_after_a_write_shows_the_write(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        var board = server.Boards[0];
        string list = $"lb/{board.PublicCode}/pipe-seconds";
        await server.GetAsync($"lb/{board.PrivateCode}/add/Al/0/5/x");
        Assert.Equal("Al", Names(await server.GetAsync(list)));

        await server.GetAsync($"lb/{board.PrivateCode}/add/Bo/0/9/x");
        Assert.Equal("Bo,Al", Names(await server.GetAsync(list)));
        await server.GetAsync($"lb/{board.PrivateCode}/add/Al/0/12/x");
        Assert.Equal("Al,Bo", Names(await server.GetAsync(list)));
        await server.GetAsync($"lb/{board.PrivateCode}/delete/Bo");
        Assert.Equal("Al", Names(await server.GetAsync(list)));
    }

    static string Names((int status, string text) answer)
    {
        Assert.Equal(200, answer.status);
        return string.Join(",", answer.text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('|')[0]));
    }
}
