using Backgammon.Engine;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Ads;

/// <summary>The facade's interstitial and banner requests through capping and the remote switches, on the stand-in network.</summary>
[Collection("Statics")]
public class AdGateTests
{
    static ZentriSdk Start(PublisherTestEnvironment env, string remote, bool firstLaunch)
    {
        if (!firstLaunch) PlayerPrefs.SetString("install_t", "1600000000000");
        WriteRemoteDocument(env, remote);
        return StartAndWait(env);
    }

    static int Shown(ZentriSdk sdk) => sdk.Provider!.ZentriInterstitial!.ShownCount;

    [Fact]
    public void On_a_first_launch_without_first_session_interstitials_even_a_forced_show_is_refused()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, """{ "interstitial_first_session": false }""", firstLaunch: true);
        env.Host.StepSeconds(120f);
        Assert.False(ZentriSdk.ShowInterstitial("default", forceShow: true));
        Assert.Equal(0, Shown(sdk));
    }

    [Fact]
    public void On_a_first_launch_the_start_up_delay_holds_back_unforced_interstitials_only()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, """{ "interstitial_first_session": true, "ad_delay_first_session": 100 }""", firstLaunch: true);
        env.Host.StepSeconds(40f);
        sdk.Provider!.AdStrategy.EndCapping();
        Assert.InRange(sdk.GetRemainTimeBeforeFirstSessionAd(), 59f, 61f);
        Assert.False(ZentriSdk.ShowInterstitial("default", false));
        Assert.False(env.Logged(LogType.Log, "Capping in progress"));
        Assert.True(ZentriSdk.ShowInterstitial("default", true));
        env.Host.Step(1);
        Assert.Equal(1, Shown(sdk));

        env.Host.RunUntil(() => env.Logged(LogType.Log, "First session ad cooldown ended"), 4000, "the first-session delay");
        Assert.InRange(Time.RealtimeSinceStartup, 100f, 101f);
        Assert.Equal(0f, sdk.GetRemainTimeBeforeFirstSessionAd());
    }

    [Fact]
    public void Later_launches_pass_capping_then_show_and_the_closed_ad_opens_the_next_window()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        CalendarClock.Source = () => now;
        var sdk = Start(env, """{ "capping": 30 }""", firstLaunch: false);
        Assert.Equal(-1f, sdk.GetRemainTimeBeforeFirstSessionAd());

        // Loading the ads opened the first window.
        Assert.False(ZentriSdk.ShowInterstitial("default", false));
        Assert.True(env.Logged(LogType.Log, "Interstitial cooldown not ended yet, not showing interstitial"));
        now = now.AddSeconds(30);
        Assert.True(ZentriSdk.ShowInterstitial("default", false));
        CloseFullScreenAd(env);
        Assert.Equal(30f, ZentriSdk.GetTimeBeforeNextInterstitial(), 2);
        Assert.False(ZentriSdk.ShowInterstitial("default", false));
        Assert.Equal(1, Shown(sdk));
    }

    [Fact]
    public void Interstitials_switched_off_remotely_never_show()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, """{ "show_interstitial": false }""", firstLaunch: false);
        Assert.False(ZentriSdk.ShowInterstitial("default", true));
        Assert.Equal(0, Shown(sdk));
    }

    [Theory]
    [InlineData("""{ "show_banner": false }""", false, false, false, "Banner disabled due to setting in remote config")]
    [InlineData("""{ "show_banner": false }""", false, true, true, "Banner Successfully shown")]
    [InlineData("""{ "banner_first_session": false }""", true, false, false, "Banner disabled for first session")]
    [InlineData("""{ "banner_first_session": false }""", false, false, true, "Banner Successfully shown")]
    public void The_banner_passes_only_the_remote_switches_unless_bypassed(string remote, bool firstLaunch, bool bypass, bool shown, string logged)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, remote, firstLaunch);
        ZentriSdk.ShowBanner(bypass);
        Assert.Equal(shown, sdk.Provider!.ZentriBanner!.IsShown);
        Assert.True(env.Logged(LogType.Log, logged));
    }

    [Fact]
    public void Banners_asked_for_before_the_provider_started_show_once_it_has()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        PlayerPrefs.SetString("install_t", "1600000000000");
        var sdk = Create();
        ZentriSdk.ShowBanner(false);
        ZentriSdk.ShowBanner(false);
        Assert.True(env.Logged(LogType.Warning, "Banner Instance is null please check if the plugin is initialized"));
        env.Host.RunUntil(() => sdk.IsAdsInitialized, 120, "the ad provider's start");
        Assert.Equal(2, sdk.Provider!.ZentriBanner!.ShowCount);
    }
}
