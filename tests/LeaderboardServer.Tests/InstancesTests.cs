namespace Backgammon.LeaderboardServer.Tests;

/// <summary>Several servers on one PostgreSQL database, as behind a load balancer, answer alike.</summary>
public class InstancesTests
{
    [Theory, PostgresData]
    public async Task Two_servers_on_one_database_agree_on_owners_lists_and_caps(string store)
    {
        await using var first = await TestServer.StartAsync(store, o => o.MaxEntriesPerBoard = 20);
        await using var second = await first.StartAnotherAsync(o => o.MaxEntriesPerBoard = 20);
        using var other = new HttpClient { BaseAddress = new Uri(second.Address + "/") };
        string list = $"lb/{first.Boards[0].PublicCode}/pipe-seconds";
        async Task<(int, string)> OnSecond(string path)
        {
            using var response = await other.GetAsync(path);
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }

        Assert.Equal((200, "OK"), await first.AddAsync(0, "Ann", 5, "ann"));
        Assert.Equal((200, ""), await OnSecond(list.Replace("pipe-seconds", "pipe-get/Nobody/")));
        Assert.Equal("Ann", TestServer.Names((await OnSecond(list)).Item2));
        Assert.Equal((403, "error name is taken"), await OnSecond($"lb/{first.Boards[0].PrivateCode}/add/ANN/0/9/mallory"));

        // The second server has the list cached; a write through the first reaches it by notice.
        Assert.Equal((200, "OK"), await OnSecond($"lb/{first.Boards[0].PrivateCode}/add/Ann/0/5/ann"));
        Assert.Equal((200, "OK"), await first.AddAsync(0, "Bob", 50, "bob"));
        string seen = "";
        for (int i = 0; i < 100 && seen != "Bob,Ann"; i++)
        {
            seen = TestServer.Names((await OnSecond(list)).Item2);
            if (seen != "Bob,Ann") await Task.Delay(50);
        }
        Assert.Equal("Bob,Ann", seen);
        Assert.Equal(await first.NamesAsync(0), seen);

        // Sign-ups through both at once still stop at the one cap.
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => i % 2 == 0
            ? first.AddAsync(0, "P" + i, 1, "s")
            : OnSecond($"lb/{first.Boards[0].PrivateCode}/add/P{i}/0/1/s")));
        Assert.Equal(18, answers.Count(a => a == (200, "OK")));
        var (_, all) = await first.GetAsync($"lb/{first.Boards[0].PublicCode}/pipe/0/100");
        Assert.Equal(20, all.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
