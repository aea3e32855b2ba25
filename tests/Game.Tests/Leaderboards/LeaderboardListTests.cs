using Backgammon.Engine.UI;
using Backgammon.Game.Leaderboards;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Tests.Leaderboards;

[Collection("Statics")]
public class LeaderboardListTests
{
    static SingleLeaderboard Show(LeaderboardScene scene, GKManager.Leaderboard board)
    {
        scene.Manager.ShowLeaderboard(board);
        SingleLeaderboard? view = null;
        scene.RunUntil(() => (view = scene.Shell.Host.FindComponent<SingleLeaderboard>()) is { IsFilled: true } && view.GetComponent<PopUp>()!.IsAppeared,
            "the list to be filled");
        return view!;
    }

    static List<string[]> Rows(SingleLeaderboard view) => view.cellsParent!.Children
        .Where(c => c.Name.StartsWith("Cell "))
        .Select(c => new[] { c.Find("Position")!.GetComponent<Label>()!.Text, c.Find("Name")!.GetComponent<Label>()!.Text, c.Find("Value")!.GetComponent<Label>()!.Text })
        .ToList();

    [Fact]
    public void A_list_whose_values_are_all_zero_lists_only_the_own_row_without_the_empty_text()
    {
        using var scene = new LeaderboardScene();
        scene.SignInDirectly("Al", "pw");
        scene.Seed(scene.Boards[0], "Al", 0);
        scene.Seed(scene.Boards[0], "Bo", 0);

        var view = Show(scene, scene.Scores);

        Assert.Equal(0, view.CellCount);
        Assert.Empty(Rows(view));
        // "No scores yet. Be the first!" over the player's own row would contradict it.
        Assert.NotNull(view.OwnRow);
        Assert.Null(view.cellsParent!.Find("Empty Cell"));
    }

    [Theory]
    [InlineData("Tester", "on this computer", "Tester – on this computer")]
    [InlineData("", "on this computer", "on this computer")]
    [InlineData("Tester", "", "Tester")]
    [InlineData("", "", "")]
    public void The_list_of_boards_names_the_player_and_the_place_without_stray_marks(string player, string place, string header) =>
        Assert.Equal(header, AllLeaderboards.Header(player, place));

    [Theory]
    [InlineData(5, "102.", "5")]      // outside the top hundred
    [InlineData(0, "103.", "0")]      // at 0, which the list leaves out, after the earlier 0
    [InlineData(-1, "–", "–")]       // no entry at all yet
    public void The_players_own_row_and_rank_are_always_shown(int points, string position, string value)
    {
        using var scene = new LeaderboardScene();
        for (int i = 1; i <= 101; i++) scene.Seed(scene.Boards[0], "P" + i.ToString("000"), 1000 + i);
        scene.Seed(scene.Boards[0], "Zero", 0);
        scene.SignInDirectly("Me", "pw");
        if (points >= 0) scene.Seed(scene.Boards[0], "Me", points, GKManager.Sha1Hex("pw"));

        var view = Show(scene, scene.Scores);

        Assert.Equal(100, Rows(view).Count);
        var own = view.OwnRow!;
        Assert.Same(view.cellsParent!.Children.Last(), own);
        Assert.Equal([position, "Me", value], new[] { "Position", "Name", "Value" }.Select(n => own.Find(n)!.GetComponent<Label>()!.Text));
        Assert.Equal(SingleLeaderboard.SIGNED_IN_ROW, own.GetComponent<Image>()!.Color);
        // The popup says whose board it shows: here the server's host.
        Assert.Equal("127.0.0.1", view.placeLabel!.Text);
    }

    [Fact]
    public void Only_the_best_hundred_are_shown_with_the_signed_in_row_tinted()
    {
        using var scene = new LeaderboardScene();
        for (int i = 1; i <= 101; i++) scene.Seed(scene.Boards[0], "P" + i.ToString("000"), 1000 + i);
        scene.Seed(scene.Boards[0], "Zero", 0);
        scene.SignInDirectly("P090", "pw");

        var view = Show(scene, scene.Scores);
        var rows = Rows(view);

        Assert.Equal(100, rows.Count);
        Assert.Equal(["1.", "P101", "1,101"], rows[0]);
        Assert.Equal(["100.", "P002", "1,002"], rows[99]);
        Assert.DoesNotContain(rows, r => r[1] == "P001" || r[1] == "Zero");
        var mine = view.cellsParent!.Children.Single(c => c.Find("Name")?.GetComponent<Label>()?.Text == "P090");
        // Shown in the list, the player needs no row of their own.
        Assert.Null(view.OwnRow);
        Assert.Equal(SingleLeaderboard.SIGNED_IN_ROW, mine.GetComponent<Image>()!.Color);
        Assert.NotEqual(SingleLeaderboard.SIGNED_IN_ROW, view.cellsParent.Children.First().GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_time_of_ten_and_an_eighth_seconds_is_sent_as_1012_and_shown_as_ten_seconds()
    {
        using var scene = new LeaderboardScene();
        scene.SignInDirectly("Al", "pw");

        scene.Manager.SubmitTime(10.125f, scene.Times, null);
        scene.Settle();

        Assert.StartsWith("Al|0|1012||", scene.EntryOf(scene.Boards[1], "Al"));
        Assert.Contains(scene.Requests, r => r.url.EndsWith("/add/Al/0/1012/" + GKManager.Sha1Hex("pw")));
        WebResponse? answer = null;
        scene.Manager.GetSingleScore("Al", scene.Times, r => answer = r);
        scene.RunUntil(() => answer != null, "the entry");
        Assert.Equal(10.12f, answer!.scoresArray![0].seconds, 3);
        Assert.Equal(["1.", "Al", "00:10"], Rows(Show(scene, scene.Times)).Single());
    }

    [Fact]
    public void Without_the_network_a_board_loaded_before_shows_its_last_list_and_another_the_connection_alert()
    {
        using var scene = new LeaderboardScene();
        scene.SignInDirectly("Al", "pw");
        scene.Seed(scene.Boards[0], "Bo", 700);
        var first = Show(scene, scene.Scores);
        Assert.True(first.GetComponent<PopUp>()!.ClosePopupInstantly());
        scene.Settle();

        // Nothing listens on the discard port of loopback.
        scene.Shell.Config.leaderboardSettings.baseAddress = "http://127.0.0.1:9";
        var cached = Show(scene, scene.Scores);
        Assert.Equal(["1.", "Bo", "700"], Rows(cached).Single());
        Assert.True(cached.GetComponent<PopUp>()!.ClosePopupInstantly());
        scene.Shell.Host.Step(2);

        scene.Manager.ShowLeaderboard(scene.Times);
        var alert = scene.WaitForAlert("the connection error");
        Assert.Equal("Error!", alert.title!.Text);
        Assert.Equal(MyDef.LDB_CONNECTION_ERROR_MESSAGE, alert.message!.Text);
        var times = scene.Shell.Host.FindComponent<SingleLeaderboard>(includeInactive: true)!;
        scene.CloseAlert(alert);
        scene.RunUntil(() => times.IsDestroyed, "the board to close with its alert");
    }
}
