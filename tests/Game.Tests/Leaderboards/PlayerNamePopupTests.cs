using Backgammon.Game.Leaderboards;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Tests.Leaderboards;

[Collection("Statics")]
public class PlayerNamePopupTests
{
    static PlayerName Fill(LeaderboardScene scene, string name, string password)
    {
        var popup = scene.Open<PlayerName>(LeaderboardTemplates.PLAYER_NAME);
        scene.Shell.Host.Tap(popup.nameField!.Node);
        scene.Shell.Host.TypeText(name);
        scene.Shell.Host.Tap(popup.passwordField!.Node);
        scene.Shell.Host.TypeText(password);
        return popup;
    }

    static void PressOk(LeaderboardScene scene, PlayerName popup)
    {
        Assert.True(popup.okButton!.Interactable);
        scene.Shell.Host.Tap(popup.okButton.Node);
    }

    [Fact]
    public void A_new_name_signs_up_registers_with_the_password_hash_and_then_shows_the_boards()
    {
        using var scene = new LeaderboardScene();
        int authenticated = 0;
        PlayerName.PlayerAuthenticatedEvent += () => authenticated++;
        var popup = Fill(scene, "  Ann Lee", "s3cret ");

        PressOk(scene, popup);
        var alert = scene.WaitForAlert("the sign-up answer");
        Assert.Equal("Signup", alert.title!.Text);
        Assert.Equal("Ann Lee", popup.nameField!.Text);
        scene.CloseAlert(alert);
        scene.RunUntil(() => popup.IsDestroyed, "the popup to close after the sign-up");
        scene.Settle();

        Assert.Equal("Ann Lee", GDManager.SavedAppData.ldb_playerName);
        Assert.Equal(GKManager.Sha1Hex("s3cret"), GDManager.SavedAppData.ldb_secretCode);
        Assert.StartsWith("Ann Lee|0|0||", scene.EntryOf(scene.Boards[0], "Ann Lee"));
        // The board took the claim: another password cannot write under the name.
        Assert.Equal("error name is taken", scene.ServerGet($"lb/{scene.Boards[0].PrivateCode}/add/ANN%20LEE/0/5/other"));
        Assert.Equal(1, authenticated);
        Assert.NotNull(scene.Shell.Host.FindComponent<AllLeaderboards>());
    }

    [Theory]
    [InlineData("right horse", "Login", true)]
    [InlineData("wrong horse", "Error!", false)]
    public void A_taken_name_signs_in_only_with_its_password(string password, string title, bool signsIn)
    {
        using var scene = new LeaderboardScene();
        scene.Seed(scene.Boards[0], "Bo", 1500, GKManager.Sha1Hex("right horse"));
        var popup = Fill(scene, "Bo", password);

        PressOk(scene, popup);
        var alert = scene.WaitForAlert("the login answer");

        Assert.Equal(title, alert.title!.Text);
        Assert.Contains("<b>Bo</b>", alert.message!.Text);
        Assert.Equal(signsIn ? "Bo" : "", GDManager.SavedAppData.ldb_playerName);
        scene.CloseAlert(alert);
        scene.Settle();
        // A refused login leaves the fields open for another try; the entry keeps its value either way.
        Assert.Equal(!signsIn, !popup.IsDestroyed && popup.nameField!.Interactable);
        Assert.StartsWith("Bo|0|1500||", scene.EntryOf(scene.Boards[0], "Bo"));
    }

    [Theory]
    [InlineData("my error name")]
    [InlineData("a|b")]
    [InlineData("<b>x</b>")]
    [InlineData("   ")]
    public void A_name_the_filter_refuses_sends_nothing_and_stores_nothing(string name)
    {
        using var scene = new LeaderboardScene();
        var popup = scene.Open<PlayerName>(LeaderboardTemplates.PLAYER_NAME);
        // Pasted in whole, past the per-character filter.
        popup.nameField!.Text = name;
        popup.passwordField!.Text = "pw";

        if (popup.nameField.Text == name) PressOk(scene, popup);
        else popup.I_OnOkPressed();
        scene.Settle();

        Assert.Empty(scene.Requests);
        Assert.Equal("", GDManager.SavedAppData.ldb_playerName);
        Assert.Equal("", scene.ServerGet($"lb/{scene.Boards[0].PublicCode}/pipe"));
    }

    [Fact]
    public void Typing_keeps_only_allowed_characters_and_ok_waits_for_both_fields()
    {
        using var scene = new LeaderboardScene();
        var popup = scene.Open<PlayerName>(LeaderboardTemplates.PLAYER_NAME);

        scene.Shell.Host.Tap(popup.nameField!.Node);
        scene.Shell.Host.TypeText("Zoë|<O'Neil>_(1) ~-;");
        Assert.Equal("ZoëO'Neil_(1) ~-", popup.nameField.Text);
        Assert.False(popup.okButton!.Interactable);

        scene.Shell.Host.Tap(popup.passwordField!.Node);
        scene.Shell.Host.TypeText("pw 2");
        Assert.True(popup.okButton.Interactable);
        // The click moved the focus: the typing went into the password alone, spaces and all.
        Assert.Equal("ZoëO'Neil_(1) ~-", popup.nameField.Text);
        Assert.Equal("pw 2", popup.passwordField.Text);
        scene.Shell.Host.Tap(popup.nameField.Node);
        scene.Shell.Host.TypeText(" Ωμέγα Щука Çağ");
        Assert.Equal("ZoëO'Neil_(1) ~- Ωμέγα Щука Çağ", popup.nameField.Text);
        Assert.Equal("pw 2", popup.passwordField.Text);
        // The password is never on screen.
        Assert.Equal("••••", popup.passwordField.TextComponent!.Text);
    }
}
