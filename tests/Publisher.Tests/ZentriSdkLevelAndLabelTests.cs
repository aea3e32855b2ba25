using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests;

[Collection("Statics")]
public class ZentriSdkLevelAndLabelTests
{
    [Fact]
    public void Retention_events_go_once_per_install_for_reached_levels_and_days()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var install = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        CalendarClock.Source = () => install.AddDays(2.5);
        PlayerPrefs.SetString("install_t", new DateTimeOffset(install).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture));
        StartAndWait(env);
        ZentriSdk.RemoteConfigData!.LevelEventRetentionBased = new List<ZentriAdjustLevelEventRetentionBased>
        {
            new() { LevelID = 3, RetentionMinDay = 1, EventToken = "r3" },
            new() { LevelID = 10, RetentionMinDay = 0, EventToken = "r10" },
        };

        ZentriSdk.SendAdjustLevelEvent(5);
        ZentriSdk.SendAdjustLevelEvent(5);

        var tokens = JsonLines.Read("publisher_attribution.jsonl").Where(l => l.GetProperty("kind").GetString() == "event")
            .Select(l => l.GetProperty("token").GetString()).ToList();
        Assert.Equal(new[] { "r3" }, tokens);
        Assert.Equal(1, PlayerPrefs.GetInt("3_1"));
        Assert.Equal(5, ZentriSdk.GetCurrentLevel());
        Assert.True(env.Logged(LogType.Warning, "Generic level event token is empty, skipping event"));
        Assert.True(env.Logged(LogType.Log, "Event already sent for this level and retention day, skipping event => for token r3"));
    }

    [Fact]
    public void The_version_label_follows_the_switch()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        ZentriSdk.ShowAppVersion();
        env.Host.Step();
        var label = env.Host.FindComponent<Label>();
        Assert.NotNull(label);
        Assert.StartsWith("version_", label.Text);
        Assert.EndsWith("_2.5.0_" + Application.Platform, label.Text);
        ZentriSdk.HideAppVersion();
        env.Host.Step(2);
        Assert.Null(env.Host.FindComponent<Label>());
    }
}
