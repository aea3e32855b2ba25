using Backgammon.Game.Leaderboards;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Leaderboards;

[Collection("Statics")]
public class LeaderboardSettingsTests
{
    static LeaderboardSettings WithCodes(string address) => new()
    {
        baseAddress = address,
        highScoresPrivateCode = "abc-DEF-123",
        highScoresPublicCode = "0123456789abcdef01234567",
        bestTimesPrivateCode = "ghi-JKL-456",
        bestTimesPublicCode = "76543210fedcba9876543210",
    };

    [Theory]
    [InlineData("http://127.0.0.1:5180", true)]
    [InlineData("https://scores.example.org/base/", true)]
    [InlineData("", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("http://user:pw@127.0.0.1/", false)]
    [InlineData("http://127.0.0.1/?x=1", false)]
    [InlineData("127.0.0.1:5180", false)]
    public void Only_plain_http_and_https_addresses_are_used(string address, bool usable) =>
        Assert.Equal(usable, WithCodes(address).IsConfigured);

    [Theory]
    [InlineData("")]
    [InlineData("abc/../delete")]
    [InlineData("abc def")]
    public void A_missing_or_odd_code_turns_the_leaderboards_off(string code)
    {
        var settings = WithCodes("http://127.0.0.1:5180");
        settings.bestTimesPrivateCode = code;
        Assert.False(settings.IsConfigured);
        if (code.Length > 0) Assert.DoesNotContain(code, settings.Problem(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_environment_replaces_the_values_it_sets()
    {
        var settings = WithCodes("http://127.0.0.1:1");
        var environment = new Dictionary<string, string?>
        {
            [LeaderboardSettings.ENV_BASE_ADDRESS] = " http://127.0.0.1:5180/ ",
            [LeaderboardSettings.ENV_BEST_TIMES_PUBLIC] = "",
        };

        settings.ApplyEnvironment(name => environment.GetValueOrDefault(name));

        Assert.Equal("http://127.0.0.1:5180", settings.BaseAddress);
        Assert.Equal("76543210fedcba9876543210", settings.bestTimesPublicCode);
    }

    [Fact]
    public void Without_an_address_the_button_says_so_and_nothing_is_sent()
    {
        using var scene = new ShellScene();
        var sent = new List<string>();
        GKManager.Install();
        GKManager.Transport = (url, timeout) =>
        {
            sent.Add(url);
            return Task.FromResult(new Backgammon.Engine.Net.HttpResult());
        };
        GDManager.SavedAppData.ldb_playerName = "Al";
        GDManager.SavedAppData.ldb_secretCode = GKManager.Sha1Hex("pw");

        InspectorHelperMethods.ShowAllLeaderboards();
        GKManager.Instance!.SubmitScore(10, GKManager.AllLeaderboards[0], null);
        var alert = scene.Canvas.GetComponentsInChildren<Alert>().Single();
        scene.Host.Step(30);

        Assert.False(GKManager.IsAvailable);
        Assert.Equal("Online leaderboards are not set up.", alert.message!.Text);
        Assert.Empty(sent);
    }

    [Theory]
    [InlineData("Ann Lee", "Ann%20Lee")]
    [InlineData("O'Neil (2)", "O%27Neil%20(2)")]
    [InlineData("a+b/c?d", "a%2Bb%2Fc%3Fd")]
    public void Path_segments_are_escaped_with_spaces_as_percent_twenty(string text, string escaped) =>
        Assert.Equal(escaped, GKManager.Escape(text));

    [Fact]
    public void The_password_hash_is_the_lower_case_sha1_of_its_utf8_bytes() =>
        Assert.Equal("a94a8fe5ccb19ba61c4c0873d391e987982fbbd3", GKManager.Sha1Hex("test"));
}
