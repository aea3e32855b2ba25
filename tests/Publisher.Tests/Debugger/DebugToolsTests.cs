using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Debugger;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Debugger;

/// <summary>The smaller tools: the first-session delay watcher, the ad overlay, the remote fetch banner and the safe-area fitter.</summary>
[Collection("Statics")]
public class DebugToolsTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_first_session_delay_ends_once_on_a_first_launch_and_never_on_a_later_one(bool firstLaunch, int expected)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        if (!firstLaunch) PlayerPrefs.SetString("install_t", "1600000000000");
        WriteRemoteDocument(env, """{ "ad_delay_first_session": 5 }""");
        var ends = new List<float>();
        ZentriSdk.OnFirstSessionAdCooldownEnded.Subscribe(() => ends.Add(Time.RealtimeSinceStartup), 10);

        StartAndWait(env);
        env.Host.StepSeconds(20f);

        Assert.Equal(expected, ends.Count);
        if (firstLaunch)
        {
            Assert.InRange(ends[0], 5f, 5.1f);
            Assert.True(env.Logged(LogType.Log, "ad_delay_first_session: 5"));
        }
        else Assert.Equal(-1f, ZentriSdk.Instance!.GetRemainTimeBeforeFirstSessionAd());
    }

    static Node? Overlay() => SceneManager.RootNodes.FirstOrDefault(n => n.Name == AdDebugTracker.NODE_NAME && !n.IsDestroyed);

    [Fact]
    public void The_ad_overlay_follows_its_switch_once_the_sdk_started_shows_both_timers_and_can_be_dragged()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        PlayerPrefs.SetString("install_t", "1600000000000");
        WriteRemoteDocument(env, """{ "capping": 60 }""");
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        CalendarClock.Source = () => now;
        AdDebugTracker.IsEnabled = true;
        var sdk = Create();
        // Not before the SDK has started.
        Assert.Null(Overlay());
        env.Host.RunUntil(() => sdk.IsAdsInitialized, 120, "the ads' start");
        now = now.AddSeconds(10);
        env.Host.Step(2);

        var overlay = Overlay();
        Assert.NotNull(overlay);
        var labels = overlay!.GetComponentsInChildren<Label>().ToDictionary(l => l.Node.Name, l => l.Text);
        Assert.Equal("Debug Info", labels["Debug Info"]);
        Assert.Equal("Interstitial Cooldown Timer: 50.0", labels["Interstitial"]);
        Assert.Equal("First Session Cooldown Timer: -1.0", labels["First Session"]);
        // Margin, two spacings, two more with an interstitial, margin.
        var panel = overlay.GetComponentsInChildren<Image>().First(i => i.Node.Name == "Panel");
        Assert.Equal(new Vector2(600f, 20f + 4 * 40f + 20f), panel.RectTransform.SizeDelta);

        var before = panel.RectTransform.AnchoredPosition;
        env.Host.DragTo(panel.Node, new Vector2(900f, 700f));
        Assert.NotEqual(before, panel.RectTransform.AnchoredPosition);

        AdDebugTracker.IsEnabled = false;
        env.Host.Step(2);
        Assert.Null(Overlay());
    }

    static (Image Background, Label Text) Displayer()
    {
        var canvas = UI.CreateCanvas("Fetch Banner", 10);
        var background = UI.CreateImage(canvas, "Background", Color.White);
        var text = UI.CreateLabel(background.Node, "Text", "", 30f, TextAnchor.Center, Color.White);
        var displayer = canvas.AddComponent<RemoteConfigTimeoutDisplayer>();
        displayer.Background = background;
        displayer.Text = text;
        displayer.Enabled = false;
        displayer.Enabled = true;
        return (background, text);
    }

    [Theory]
    [InlineData(true, "Remote config fetched in ")]
    [InlineData(false, "Remote config fetch failed for reason => Error")]
    public void The_fetch_banner_starts_orange_and_turns_green_or_red_with_the_outcome(bool network, string text)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        ZentriVendors.RemoteConfig = () => new JsonRemoteConfigService(new RemoteConfigServiceSettings { networkAvailable = network });
        var (background, label) = Displayer();
        Assert.Equal(RemoteConfigTimeoutDisplayer.Fetching, background.Color);
        Assert.Equal("Remote config fetching...", label.Text);

        StartAndWait(env);

        Assert.StartsWith(text, label.Text, StringComparison.Ordinal);
        Assert.Equal(network ? RemoteConfigTimeoutDisplayer.Fetched : RemoteConfigTimeoutDisplayer.Failed, background.Color);
    }

    [Fact]
    public void The_safe_area_fitter_keeps_its_panel_inside_the_safe_area_and_follows_its_changes()
    {
        using var env = new PublisherTestEnvironment();
        var canvas = UI.CreateCanvas("Safe", 10);
        var panel = UI.CreateNode(canvas, "Panel");
        var fitter = panel.AddComponent<SafeAreaFitter>();
        env.Host.Step();
        float scale = canvas.RectTransform.WorldRect.Width / Screen.Width;
        Assert.Equal(Vector2.Zero, panel.RectTransform.SizeDelta);

        // 40 px on the left, 10 on top, 60 on the right, 30 at the bottom.
        Screen.SafeAreaInsets = new Engine.Platform.RectF(40, 10, 60, 30);
        env.Host.Step();
        Assert.Equal(new Vector2(-100f, -40f) * scale, panel.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(40f - 60f, 10f - 30f) * scale * 0.5f, panel.RectTransform.AnchoredPosition);

        Screen.SafeAreaInsets = default;
        env.Host.Step();
        Assert.Equal(Vector2.Zero, panel.RectTransform.SizeDelta);
        GC.KeepAlive(fitter);
    }
}
