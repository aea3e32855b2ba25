using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Ads;

/// <summary>Both mediations' formats on the simulated network: buffers, retries, rewards, capping and revenue.</summary>
[Collection("Statics")]
public class AdFormatTests
{
    const string LATER_LAUNCH_NO_CAPPING = """{ "capping": 0 }""";

    static ZentriSdk Start(PublisherTestEnvironment env, Mediation mediation, AdNetworkSettings network)
    {
        PlayerPrefs.SetString("install_t", "1600000000000");
        PlayerPrefs.SetInt(mediation == Mediation.ADMOB ? ZentriSdk.FORCE_ADMOB_KEY : ZentriSdk.FORCE_APPLOVIN_KEY, 1);
        ZentriVendors.AdNetwork = () => network;
        WriteRemoteDocument(env, LATER_LAUNCH_NO_CAPPING);
        var sdk = StartAndWait(env);
        Assert.Equal(mediation, sdk.MediationSelected);
        return sdk;
    }

    [Fact]
    public void An_admob_interstitial_with_an_empty_buffer_answers_false_calls_back_false_and_opens_no_capping()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, Mediation.ADMOB, InstantNetwork(fillRate: 0d));
        var strategy = sdk.Provider!.AdStrategy;
        strategy.EndCapping();
        var results = new List<bool>();

        Assert.False(sdk.Provider.ZentriInterstitial!.ShowAd("default", false, results.Add));

        Assert.Equal(new[] { false }, results);
        Assert.Equal(DateTime.MinValue, strategy.LastInterstitialTime);
        Assert.True(env.Logged(LogType.Log, "Interstitial ad is not ready yet."));
        Assert.True(env.Logged(LogType.Warning, "failed to preload with error: "));
    }

    [Fact]
    public void The_admob_buffer_holds_three_ads_and_refills_after_each_show()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, Mediation.ADMOB, InstantNetwork());
        var provider = (ZentriAdProviderAdmob)sdk.Provider!;
        string unit = provider.ZentriInterstitial!.AdUnit;
        Assert.Equal(3, provider.Preload.Count(unit));

        var results = new List<bool>();
        Assert.True(provider.ZentriInterstitial.ShowAd("default", true, results.Add));
        Assert.Equal(2, provider.Preload.Count(unit));
        CloseFullScreenAd(env);
        env.Host.Step(2);

        Assert.Equal(new[] { true }, results);
        Assert.Equal(3, provider.Preload.Count(unit));
    }

    [Fact]
    public void Applovin_load_failures_wait_two_to_sixty_four_seconds_and_one_fill_starts_again_at_two()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var network = InstantNetwork();
        network.fill = false;
        var sdk = Start(env, Mediation.APPLOVIN, network);
        var interstitial = (ZentriInterstitialApplovin)sdk.Provider!.ZentriInterstitial!;

        env.Host.RunUntil(() => interstitial.RetryWaits.Count >= 8, 20000, "eight load failures");
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64, 64 }, interstitial.RetryWaits.Take(8));

        network.fill = true;
        env.Host.RunUntil(() => interstitial.IsReady, 5000, "a fill after the next wait");
        Assert.Equal(0, interstitial.RetryCount);

        network.fill = false;
        interstitial.RetryWaits.Clear();
        Assert.True(interstitial.ShowAd("default", true));
        env.Host.RunUntil(() => interstitial.RetryWaits.Count >= 1, 600, "the reload's failure after the close");
        Assert.Equal(2d, interstitial.RetryWaits[0]);
    }

    [Theory]
    [InlineData(Mediation.ADMOB, true)]
    [InlineData(Mediation.APPLOVIN, false)]
    public void A_rewarded_ad_closed_before_its_reward_calls_back_false_and_only_admob_opens_a_capping_window(Mediation mediation, bool capping)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var network = InstantNetwork();
        network.countdownSeconds = 30f;
        network.autoCloseSeconds = -1f;
        var sdk = Start(env, mediation, network);
        var strategy = sdk.Provider!.AdStrategy;
        strategy.EndCapping();
        var results = new List<bool>();

        Assert.True(ZentriSdk.ShowRewarded("test", false, results.Add));
        env.Host.Step(5);
        SimulatedFullScreenAd.Current!.Close();

        Assert.Equal(new[] { false }, results);
        Assert.Equal(capping, strategy.LastInterstitialTime != DateTime.MinValue);
    }

    [Theory]
    [InlineData(Mediation.ADMOB)]
    [InlineData(Mediation.APPLOVIN)]
    public void A_rewarded_ad_watched_to_its_end_pays_out_opens_capping_unless_asked_not_to(Mediation mediation)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, mediation, InstantNetwork());
        var strategy = sdk.Provider!.AdStrategy;
        var results = new List<bool>();

        strategy.EndCapping();
        Assert.True(ZentriSdk.ShowRewarded("test", true, results.Add));
        CloseFullScreenAd(env);
        Assert.Equal(DateTime.MinValue, strategy.LastInterstitialTime);

        env.Host.Step(3);
        Assert.True(ZentriSdk.ShowRewarded("test", false, results.Add));
        CloseFullScreenAd(env);
        Assert.NotEqual(DateTime.MinValue, strategy.LastInterstitialTime);
        Assert.Equal(new[] { true, true }, results);
    }

    [Theory]
    [InlineData(Mediation.ADMOB, "admob_sdk", "admob_sdk", "INTERSTITIAL")]
    [InlineData(Mediation.APPLOVIN, "appLovin", "applovin_max_sdk", "INTER")]
    public void Every_impression_writes_its_revenue_to_analytics_and_attribution(Mediation mediation, string platform, string source, string format)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, mediation, InstantNetwork());

        Assert.True(ZentriSdk.ShowInterstitial("game_over", true));
        CloseFullScreenAd(env);
        ZentriSdk.ShowBanner(true);
        env.Host.Step(1);

        var impressions = JsonLines.Read("publisher_analytics.jsonl")
            .Where(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == "ad_impression")
            .Select(l => l.GetProperty("parameters")).ToList();
        var revenues = JsonLines.Read("publisher_attribution.jsonl").Where(l => l.GetProperty("kind").GetString() == "ad_revenue").ToList();
        Assert.Equal(2, impressions.Count);
        Assert.Equal(2, revenues.Count);
        var inter = impressions[0];
        Assert.Equal(platform, inter.GetProperty("ad_platform").GetString());
        Assert.Equal(format, inter.GetProperty("ad_format").GetString());
        Assert.Equal("game_over", inter.GetProperty("placement").GetString());
        Assert.Equal("SimulatedExchange", inter.GetProperty("ad_source").GetString());
        Assert.True(inter.GetProperty("value").GetDouble() > 0);
        Assert.Equal("default", impressions[1].GetProperty("placement").GetString());
        Assert.All(revenues, r => Assert.Equal(source, r.GetProperty("source").GetString()));
        Assert.All(revenues, r => Assert.Equal(sdk.Firebase!.UserId, r.GetProperty("callbackParameters").GetProperty("user_id").GetString()));
        Assert.Equal("game_over", revenues[0].GetProperty("placement").GetString());
    }

    [Fact]
    public void An_admob_paid_value_in_micros_goes_to_attribution_exactly_and_to_analytics_in_single_precision()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        Start(env, Mediation.ADMOB, InstantNetwork());

        Publisher.Services.ZentriMonetizationEvent.OnAdmobAdRevenuePaid("p", 1_234_567, "EUR", "net", AdUnitType.REWARDED, "unit");

        var impression = JsonLines.Read("publisher_analytics.jsonl").Last(l => l.GetProperty("kind").GetString() == "event").GetProperty("parameters");
        var revenue = JsonLines.Read("publisher_attribution.jsonl").Last();
        Assert.Equal(1.234567d, revenue.GetProperty("revenue").GetDouble());
        Assert.Equal(1.234567f, impression.GetProperty("value").GetSingle());
        Assert.Equal("EUR", impression.GetProperty("currency").GetString());
        Assert.Equal("REWARDED", impression.GetProperty("ad_format").GetString());
    }
}
