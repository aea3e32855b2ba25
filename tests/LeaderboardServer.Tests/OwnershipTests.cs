namespace Backgammon.LeaderboardServer.Tests;

/// <summary>A name belongs to the secret that first wrote it; the server, not the client, decides.</summary>
public class OwnershipTests
{
    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task A_second_client_cannot_overwrite_take_over_or_delete_a_name(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        Assert.Equal((200, "OK"), await server.AddAsync(0, "Ann Lee", 5, "ann-secret"));
        Assert.Equal((200, "OK"), await server.AddAsync(1, "Ann Lee", 900, "ann-secret"));

        // The same name, written however it looks the same.
        foreach (var name in new[] { "Ann Lee", "ann lee", "\u0410nn Lee", "ANN  LEE" })
        {
            Assert.Equal((403, "error name is taken"), await server.AddAsync(0, name, 1000, "mallory"));
            Assert.Equal((403, "error name is taken"), await server.DeleteAsync(0, name, "mallory"));
        }
        Assert.Equal((403, "error name is taken"), await server.GetAsync($"lb/{server.Boards[0].PrivateCode}/delete/Ann%20Lee"));
        Assert.Equal((403, "error name is taken"), await server.AddAsync(1, "Ann Lee", 1, "mallory"));

        Assert.Equal("Ann Lee", await server.NamesAsync(0));
        var (_, line) = await server.GetAsync($"lb/{server.Boards[0].PublicCode}/pipe-get/ann%20lee/");
        Assert.StartsWith("Ann Lee|0|5||", line);
        Assert.Equal("Ann Lee", await server.NamesAsync(1, "pipe-seconds-asc"));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task The_owner_writes_and_deletes_and_a_name_left_with_no_entry_is_free_again(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        Assert.Equal((200, "OK"), await server.AddAsync(0, "Bo", 5, "bo-secret"));
        Assert.Equal((200, "OK"), await server.AddAsync(1, "Bo", 700, "bo-secret"));
        Assert.Equal((200, "OK"), await server.AddAsync(0, "bo", 3, "bo-secret"));

        Assert.Equal((200, "OK"), await server.DeleteAsync(0, "Bo", "bo-secret"));
        Assert.Equal((403, "error name is taken"), await server.AddAsync(0, "Bo", 1, "new-owner"));
        Assert.Equal((200, "OK"), await server.DeleteAsync(1, "Bo", "bo-secret"));

        Assert.Equal((200, "OK"), await server.AddAsync(0, "Bo", 1, "new-owner"));
        Assert.Equal((403, "error name is taken"), await server.AddAsync(0, "Bo", 1, "bo-secret"));
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task No_read_returns_the_secret_or_its_hash(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        string secret = new('a', 40);
        await server.AddAsync(0, "Cy", 7, secret);
        await server.AddAsync(1, "Cy", 7, secret);

        foreach (var path in new[] { "pipe", "pipe-seconds", "pipe-seconds-asc", "pipe-get/Cy/", "pipe-seconds/0/10" })
            foreach (var board in server.Boards)
                foreach (var code in new[] { board.PublicCode, board.PrivateCode })
                {
                    var (status, text) = await server.GetAsync($"lb/{code}/{path}");
                    Assert.Equal(200, status);
                    Assert.DoesNotContain(secret, text);
                    Assert.DoesNotContain("pbkdf2", text);
                    Assert.Equal("", text.Split('\n')[0].Split('|')[3]);
                }
    }

    [Theory, InlineData(TestServer.SQLITE), PostgresData]
    public async Task Two_clients_claiming_one_new_name_at_once_leave_one_owner(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => server.AddAsync(0, "Dee", 1, "secret-" + i)));

        Assert.Single(answers, a => a == (200, "OK"));
        Assert.All(answers.Where(a => a.status != 200), a => Assert.Equal((403, "error name is taken"), a));
    }
}
