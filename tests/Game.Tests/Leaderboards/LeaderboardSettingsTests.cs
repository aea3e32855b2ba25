using Backgammon.Engine;
using Backgammon.Game.Leaderboards;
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
    public void Without_an_address_the_boards_on_this_computer_work_from_a_fresh_data_folder()
    {
        using var scene = new ShellScene();
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, LocalBoard.FILE_NAME)));
        GKManager.Install();
        var local = GKManager.Transport;
        var sent = new List<string>();
        GKManager.Transport = (url, timeout) =>
        {
            sent.Add(url);
            return local(url, timeout);
        };
        var manager = GKManager.Instance!;
        void Settle(Func<bool> done, string what) => scene.Host.RunUntil(() =>
        {
            foreach (var request in manager.InFlight.ToArray()) request.Wait(TimeSpan.FromSeconds(20));
            return done();
        }, 600, what);
        Assert.True(GKManager.IsAvailable);
        Assert.True(GKManager.IsLocal);
        Assert.Equal("on this computer", GKManager.BoardPlace);

        // Won before anyone signed in: kept, and sent once the player has a name.
        GKManager.RecordWin(6, 42.5);
        Assert.Equal("6 42.5", GKManager.PendingText);
        string? refusal = "none yet";
        manager.ClaimName("Ann Lee", "pw", r => refusal = r);
        Settle(() => refusal != "none yet", "the claim");
        Assert.Null(refusal);
        manager.SetNewPlayer("Ann Lee", "pw");
        Settle(() => manager.InFlight.Count == 0 && sent.Count >= 3, "the waiting results to go out");
        Assert.Equal("0 0", GKManager.PendingText);
        GKManager.RecordWin(4, 50);
        Settle(() => manager.InFlight.Count == 0 && sent.Count >= 5, "the second win to go out");

        WebResponse? scores = null, times = null;
        manager.GetSingleScore("ann lee", GKManager.AllLeaderboards[0], r => scores = r);
        manager.GetSingleScore("Ann Lee", GKManager.AllLeaderboards[1], r => times = r);
        Settle(() => scores != null && times != null, "the entries");
        Assert.Equal(10, scores!.scoresArray!.Single().score);
        Assert.Equal(1, scores.scoresArray!.Single().rank);
        Assert.Equal(42.5f, times!.scoresArray!.Single().seconds, 3);
        // Another password cannot write under the name, here as on a server.
        manager.ClaimName("ANN LEE", "not pw", r => refusal = r);
        Settle(() => refusal != null, "the refused claim");
        Assert.Equal(GKManager.NAME_TAKEN_ANSWER, refusal);

        Assert.All(sent, url => Assert.StartsWith("/lb/", url));
        string file = Path.Combine(Application.PersistentDataPath, LocalBoard.FILE_NAME);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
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
