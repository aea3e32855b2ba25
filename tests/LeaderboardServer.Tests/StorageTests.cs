using Backgammon.Ranking;

namespace Backgammon.LeaderboardServer.Tests;

/// <summary>What the game relies on, against each store through the real HTTP protocol.</summary>
public class StorageTests
{
    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task A_worse_time_never_replaces_a_better_one_and_scores_add_up(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        Assert.Equal((200, "OK"), await server.AddAsync(1, "Al", 0, "al"));
        Assert.Equal((200, ""), await server.GetAsync($"lb/{server.Boards[1].PublicCode}/pipe-get/Al/"));
        foreach (int hundredths in new[] { 1012, 1500, 900, 950, 0 }) Assert.Equal((200, "OK"), await server.AddAsync(1, "Al", hundredths, "al"));
        foreach (int points in new[] { 0, 4, 6 }) Assert.Equal((200, "OK"), await server.AddAsync(0, "Al", points, "al"));

        var (_, time) = await server.GetAsync($"lb/{server.Boards[1].PublicCode}/pipe-get/Al/");
        var (_, total) = await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-get/Al/");
        Assert.Equal(["Al", "0", "900", ""], time.Split('|')[..4]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", time.Split('|')[4]);
        Assert.Equal(["Al", "0", "10", ""], total.Split('|')[..4]);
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

        Assert.Equal(expected, await server.NamesAsync(0, format));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task Ranks_and_pages_follow_the_boards_order(string store)
    {
        await using var server = await TestServer.StartAsync(store, o => o.ListLimit = 3);
        for (int i = 0; i < 7; i++) Assert.Equal((200, "OK"), await server.AddAsync(0, "P" + i, 10 * i, "s" + i));
        for (int i = 0; i < 7; i++) Assert.Equal((200, "OK"), await server.AddAsync(1, "P" + i, 100 + 10 * i, "s" + i));

        Assert.Equal("P6,P5,P4", await server.NamesAsync(0));
        var (_, page) = await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-seconds/3/3");
        Assert.Equal("P3,P2,P1", TestServer.Names(page));
        Assert.Equal(["4", "5", "6"], page.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('|')[5]));
        // The player outside the first page still learns their place.
        var (_, mine) = await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-get/P0/");
        Assert.Equal("7", mine.Trim().Split('|')[5]);
        var (_, fastest) = await server.GetAsync($"lb/{server.Boards[1].PublicCode}/pipe-get/P0/");
        Assert.Equal("1", fastest.Trim().Split('|')[5]);

        Assert.Equal(400, (await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-seconds/0/101")).status);
        Assert.Equal(400, (await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-seconds/-1/3")).status);
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task Boards_are_kept_apart_and_a_delete_removes_only_that_entry(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        await server.AddAsync(0, "Al", 5, "al");
        await server.AddAsync(0, "Bo", 6, "bo");
        await server.AddAsync(1, "Al", 7, "al");

        Assert.Equal((200, "OK"), await server.DeleteAsync(0, "Al", "al"));
        Assert.Equal((200, "OK"), await server.DeleteAsync(0, "Nobody", "x"));

        Assert.Equal("Bo", await server.NamesAsync(0));
        Assert.Equal("Al", await server.NamesAsync(1));
        Assert.Equal((200, ""), await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-get/Al/"));
        // The write code reads too: whoever may write may see what they wrote.
        var (_, list) = await server.GetAsync($"lb/{server.Boards[0].PrivateCode}/pipe");
        Assert.Equal("Bo", TestServer.Names(list));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task The_cap_holds_under_concurrent_sign_ups_and_old_entries_still_update(string store)
    {
        const int cap = 100;
        await using var server = await TestServer.StartAsync(store, o => o.MaxEntriesPerBoard = cap);
        await server.AddAsync(0, "First", 1, "first");

        var answers = await Task.WhenAll(Enumerable.Range(0, 300).Select(i => Task.Run(() => server.AddAsync(0, "Player " + i, 1, "s" + i))));

        Assert.Equal(cap - 1, answers.Count(a => a == (200, "OK")));
        Assert.All(answers.Where(a => a.status != 200), a => Assert.Equal((409, "error leaderboard is full"), a));
        var (_, page1) = await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe/0/100");
        var (_, page2) = await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe/100/100");
        Assert.Equal(cap, page1.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("", page2);
        Assert.Equal((200, "OK"), await server.AddAsync(0, "First", 50, "first"));
        // A refused sign-up claimed nothing: the name is still free once there is room.
        Assert.Equal((200, "OK"), await server.DeleteAsync(0, "First", "first"));
        string refused = "Player " + Enumerable.Range(0, 300).First(i => answers[i].status == 409);
        Assert.Equal((200, "OK"), await server.AddAsync(0, refused, 1, "another"));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task Quotes_and_dashes_in_a_name_are_stored_as_plain_text(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        await server.AddAsync(0, "Bo", 1, "x");
        string name = "x' OR 1 --";

        Assert.Equal((200, "OK"), await server.AddAsync(0, name, 2, "x"));
        Assert.Equal((200, "OK"), await server.DeleteAsync(0, "' OR 'x' (--", "x"));

        Assert.Equal(name + ",Bo", await server.NamesAsync(0));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task A_list_read_again_after_a_write_shows_the_write(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        await server.AddAsync(0, "Al", 5, "al");
        Assert.Equal("Al", await server.NamesAsync(0));

        await server.AddAsync(0, "Bo", 9, "bo");
        Assert.Equal("Bo,Al", await server.NamesAsync(0));
        await server.AddAsync(0, "Al", 12, "al");
        Assert.Equal("Al,Bo", await server.NamesAsync(0));
        await server.DeleteAsync(0, "Bo", "bo");
        Assert.Equal("Al", await server.NamesAsync(0));
    }

    [Fact]
    public async Task Many_readers_of_a_changed_list_share_one_read_of_the_store()
    {
        var cache = new ListCache();
        int loads = 0;
        var release = new TaskCompletionSource<string>();
        Task<string> Load()
        {
            Interlocked.Increment(ref loads);
            return release.Task;
        }

        var readers = Enumerable.Range(0, 50).Select(_ => cache.GetAsync("b", ListOrder.SecondsDescending, Load)).ToList();
        release.SetResult("list");
        Assert.All(await Task.WhenAll(readers), text => Assert.Equal("list", text));
        Assert.Equal(1, loads);

        cache.Invalidate("b");
        await cache.GetAsync("b", ListOrder.SecondsDescending, () => Task.FromResult("again"));
        Assert.Equal("again", await cache.GetAsync("b", ListOrder.SecondsDescending, Load));
        Assert.Equal(1, loads);
    }
}
