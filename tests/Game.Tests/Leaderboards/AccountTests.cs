using Backgammon.Engine.Net;
using Backgammon.Game.Leaderboards;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Tests.Leaderboards;

[Collection("Statics")]
public class AccountTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_the_account_succeeds_only_when_every_board_let_go_of_the_entry(bool secondBoardFails)
    {
        using var scene = new LeaderboardScene();
        var log = new LogCapture();
        scene.SignInDirectly("Al", "pw");
        scene.Seed(scene.Boards[0], "Al", 10, GKManager.Sha1Hex("pw"));
        scene.Seed(scene.Boards[1], "Al", 20, GKManager.Sha1Hex("pw"));
        if (secondBoardFails) scene.Times.privateCode = "not-a-code-the-server-knows";
        var boards = scene.Open<AllLeaderboards>(LeaderboardTemplates.ALL_LEADERBOARDS);
        var account = boards.accountPanel!;
        scene.Shell.Host.Step();

        scene.Shell.Host.Tap(account.removeAccountButton!.Node);
        var alert = scene.WaitForAlert("the removal's answer");
        scene.Settle();

        Assert.Equal(secondBoardFails ? "Error!" : "Success!", alert.title!.Text);
        Assert.Equal(secondBoardFails ? "Al" : "", GDManager.SavedAppData.ldb_playerName);
        Assert.Equal("", scene.EntryOf(scene.Boards[0], "Al"));
        Assert.Equal(secondBoardFails, scene.EntryOf(scene.Boards[1], "Al").StartsWith("Al|0|20|"));
        Assert.Equal(secondBoardFails, account.removeAccountButton.Interactable);
        var deletes = scene.Requests.Where(r => r.url.Contains("/delete/")).ToList();
        Assert.Equal(2, deletes.Count);
        Assert.True(deletes[1].time - deletes[0].time >= MyDef.LDB_REQUEST_DELAY - 0.001f, "request starts are paced");
        // The write codes and the password's hash never reach the log.
        log.Dispose();
        Assert.DoesNotContain(log.Messages, l => l.Contains(scene.Boards[0].PrivateCode) || l.Contains("not-a-code") || l.Contains(GKManager.Sha1Hex("pw")));
    }

    [Fact]
    public void Signing_out_forgets_the_identity_but_leaves_the_entries()
    {
        using var scene = new LeaderboardScene();
        scene.SignInDirectly("Al", "pw");
        scene.Seed(scene.Boards[0], "Al", 10);
        var boards = scene.Open<AllLeaderboards>(LeaderboardTemplates.ALL_LEADERBOARDS);
        scene.Shell.Host.Step();
        // The label names the server the boards are on.
        Assert.Equal("Al – 127.0.0.1", boards.playerLabel!.Text);

        scene.Shell.Host.Tap(boards.accountPanel!.signOutButton!.Node);
        var alert = scene.WaitForAlert("the sign-out alert");

        Assert.Equal("Success!", alert.title!.Text);
        Assert.Equal("", GDManager.SavedAppData.ldb_playerName);
        Assert.Equal("", GDManager.SavedAppData.ldb_secretCode);
        Assert.StartsWith("Al|0|10|", scene.EntryOf(scene.Boards[0], "Al"));
        Assert.Empty(scene.Requests);
        // Signed out, the same button offers Sign In and opens the player-name popup.
        Assert.False(boards.accountPanel.removeAccountButton!.Interactable);
        Assert.Equal("Sign In", boards.accountPanel.signOutButton.Node.GetComponentInChildren<Backgammon.Engine.UI.Label>()!.Text);
        scene.CloseAlert(alert);
        scene.Shell.Host.Tap(boards.accountPanel.signOutButton.Node);
        scene.RunUntil(() => scene.Shell.Host.FindComponent<PlayerName>() != null, "the player-name popup");
    }

    [Theory]
    [InlineData(50, 60, 110)]
    [InlineData(50, 0, 50)]
    [InlineData(0, 30, 30)]
    public void Points_add_up_on_the_high_scores_board(int previous, int submitted, int stored)
    {
        using var scene = new LeaderboardScene();
        scene.SignInDirectly("Al", "pw");
        scene.Seed(scene.Boards[0], "Al", previous, GKManager.Sha1Hex("pw"));

        scene.Manager.SubmitScore(submitted, scene.Scores, null);
        scene.Settle();

        Assert.StartsWith("Al|0|" + stored + "|", scene.EntryOf(scene.Boards[0], "Al"));
    }

    [Theory]
    [InlineData(2000, 10.125f, 1012)]
    [InlineData(500, 10.125f, 500)]
    [InlineData(0, 10.125f, 1012)]
    public void A_time_replaces_the_entry_only_when_it_is_faster(int previousHundredths, float time, int stored)
    {
        using var scene = new LeaderboardScene();
        scene.SignInDirectly("Al", "pw");
        scene.Seed(scene.Boards[1], "Al", previousHundredths, GKManager.Sha1Hex("pw"));
        // A slower time sent by another client would be no better: the board keeps the best.

        scene.Manager.SubmitTime(time, scene.Times, null);
        scene.Settle();

        Assert.StartsWith("Al|0|" + stored + "|", scene.EntryOf(scene.Boards[1], "Al"));
    }

    [Fact]
    public void A_result_won_while_the_server_cannot_be_reached_is_kept_and_reaches_the_board_once()
    {
        using var scene = new LeaderboardScene();
        scene.SignInDirectly("Al", "pw");
        var online = GKManager.Transport;
        GKManager.Transport = (url, timeout) => Task.FromResult(new HttpResult { Url = url, Error = "no network" });

        GKManager.RecordWin(8, 95.5);
        scene.Settle();
        Assert.Equal("8 95.5", GKManager.PendingText);
        Assert.Equal("", scene.EntryOf(scene.Boards[0], "Al"));

        GKManager.Transport = online;
        scene.Manager.SendPending();
        scene.Settle();
        scene.Manager.SendPending();
        scene.Settle();

        Assert.Equal("0 0", GKManager.PendingText);
        Assert.StartsWith("Al|0|8||", scene.EntryOf(scene.Boards[0], "Al"));
        Assert.StartsWith("Al|0|9550||", scene.EntryOf(scene.Boards[1], "Al"));
        Assert.Equal(2, scene.Requests.Count(r => r.url.Contains("/add/")));
    }
}
