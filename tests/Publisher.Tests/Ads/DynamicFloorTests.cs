/*
 * Tests the loader that keeps a default and a dynamic ad request side by side, and the remote
 * configuration that turns it on per format. Loader builds one over a network that stays silent,
 * so tests report loads and failures themselves through HandleLoaded and HandleLoadFailed, whose
 * first argument is true for the dynamic unit. TryShow is then judged by the units it tried, and
 * retries by ScheduledWaits. The last tests cover parsing of the configuration and the classes the
 * provider picks from it.
 */
using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Ads.DynamicFloor;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Ads;

/// <summary>The double loading: which loaded ad a show takes, and how long failures wait.</summary>
[Collection("Statics")]
public class DynamicFloorTests
{
    // A network whose own answers never come during the test: the test reports loads itself.
    static DynamicFloorLoader Loader(PublisherTestEnvironment env)
    {
        StartAndWait(env);
        var silent = InstantNetwork();
        silent.loadLatencySeconds = 100_000f;
        var loader = new DynamicFloorLoader(AdUnitType.INTERSTITIAL, "default-unit", "dynamic-unit", new SimulatedAdNetwork(silent), new SimulatedInsightService(silent));
        // Both requests have to be out before a test reports an answer, since answers and waits
        // are matched to them.
        loader.LoadAd();
        return loader;
    }

    static SimulatedAd Ad(string unit, double revenue) => new(unit, AdUnitType.INTERSTITIAL, revenue, "net");

    /// <summary>
    /// In the third case the default pays more, 1.5 against 1.2, but refuses, so the dynamic ad is
    /// shown instead. In the fourth a revenue of 0.0 still counts as loaded; only null means that
    /// no ad came.
    /// </summary>
    public static IEnumerable<object?[]> Choices() => new[]
    {
        // default revenue, dynamic revenue, default ready at show, shown unit (null: none)
        new object?[] { 0.8, 1.2, true, "dynamic-unit" },
        new object?[] { 1.5, 1.2, true, "default-unit" },
        new object?[] { 1.5, 1.2, false, "dynamic-unit" },
        new object?[] { 0.0, null, true, "default-unit" },
        new object?[] { null, null, true, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_show_takes_the_better_paying_loaded_ad(double? defaultRevenue, double? dynamicRevenue, bool defaultReady, string? expected)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var loader = Loader(env);
        // The pattern skips null but lets 0.0 through, so a worthless ad is still reported as
        // loaded.
        if (defaultRevenue is { } d) loader.HandleLoaded(false, Ad("default-unit", d));
        if (dynamicRevenue is { } y) loader.HandleLoaded(true, Ad("dynamic-unit", y));
        var tried = new List<string>();
        // A default that is no longer ready at the network refuses the show.
        bool Show(SimulatedAd ad, bool dynamic)
        {
            tried.Add(ad.Unit);
            return dynamic || defaultReady;
        }

        bool shown = loader.TryShow(Show, "Interstitial");

        Assert.Equal(expected != null, shown);
        // The last unit tried is the one shown: a refusing default is tried first and stands
        // earlier in the list.
        if (expected != null) Assert.Equal(expected, tried.Last());
        // Limited to the case where the dynamic ad won on price. When the default refused, its
        // request isn't checked.
        if (expected == "dynamic-unit" && defaultReady)
        {
            // Only the shown unit's request is forgotten.
            Assert.Null(loader.DynamicRequest);
            Assert.NotNull(loader.DefaultRequest);
        }
    }

    [Fact]
    public void Dynamic_failures_wait_longer_each_time_and_a_load_resets_the_count()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var loader = Loader(env);
        // Failures one, two and three wait 2, 4 and 8 seconds. After the load below, the next
        // failure is a first one again and waits 2.
        for (int i = 0; i < 3; i++) loader.HandleLoadFailed(true, AdNetworkFailure.NoFill);
        Assert.Equal(new[] { 2f, 4f, 8f }, loader.ScheduledWaits.Where(w => w.Dynamic).Select(w => w.Seconds));

        loader.HandleLoaded(true, Ad("dynamic-unit", 1d));
        Assert.Equal(0, loader.ConsecutiveDynamicFails);
        loader.HandleLoadFailed(true, AdNetworkFailure.NoFill);
        Assert.Equal(2f, loader.ScheduledWaits.Last().Seconds);
    }

    [Fact]
    public void A_default_failure_waits_only_what_is_left_of_its_wait_since_the_request()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var loader = Loader(env);
        // The first failure's wait is 2 seconds from the request, and 3 have already gone by, so
        // nothing is left; the wait is held at 0 and doesn't go negative.
        env.Host.StepSeconds(3f);
        loader.HandleLoadFailed(false, AdNetworkFailure.NoFill);
        Assert.Equal(0f, loader.ScheduledWaits.Last().Seconds);

        // The retry goes out at once; three seconds later it fails at a count of 2 (4 s).
        env.Host.Step(2);
        // Read only after the two steps, when the retry has gone out; before that the start time
        // would belong to the failed request.
        float requestedAt = loader.DefaultRequest!.LoadStart;
        env.Host.StepSeconds(3f);
        loader.HandleLoadFailed(false, AdNetworkFailure.NoFill);
        float elapsed = Time.RealtimeSinceStartup - requestedAt;
        // The second wait is 4 seconds, and about 3 have passed since the retry, so about 1 is
        // left.
        Assert.Equal(4f - elapsed, loader.ScheduledWaits.Last().Seconds, 3);
        Assert.InRange(loader.ScheduledWaits.Last().Seconds, 0.9f, 1.05f);
    }

    /// <summary>
    /// Matching ignores case. Empty text and names outside the enum don't throw but fall back to
    /// BANNER.
    /// </summary>
    [Theory]
    [InlineData("interstitial", AdUnitType.INTERSTITIAL)]
    [InlineData("REWARDED", AdUnitType.REWARDED)]
    [InlineData("Mrec", AdUnitType.MREC)]
    [InlineData("", AdUnitType.BANNER)]
    [InlineData("Native", AdUnitType.BANNER)]
    public void A_config_names_its_type_in_any_case_and_an_unknown_text_counts_as_banner(string text, AdUnitType expected) =>
        Assert.Equal(expected, new AdUnitBiddingConfig { adUnitTypeString = text }.adUnitType);

    [Fact]
    public void The_remote_switch_picks_the_dynamic_formats_and_keeps_the_old_list_on_bad_json()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        PlayerPrefs.SetString("install_t", "1600000000000");
        // The configuration is JSON held as a string inside the remote JSON, hence the escaped
        // quotes. It is parsed a second time on its own.
        WriteRemoteDocument(env, """
            { "dynamic_bidding_floor_config": "{\"configs\":[{\"adUnitTypeString\":\"interstitial\",\"dynamicBiddingFloorEnabled\":true},{\"adUnitTypeString\":\"Rewarded\",\"dynamicBiddingFloorEnabled\":false}]}" }
            """);
        var sdk = StartAndWait(env);

        // Only the interstitial is enabled, so it gets the dynamic class and its dynamic unit is
        // the only one in the disabled list; the rewarded format keeps the plain class.
        Assert.IsType<ZentriInterstitialApplovinDynamicFloor>(sdk.Provider!.ZentriInterstitial);
        Assert.IsType<ZentriRewardedApplovin>(sdk.Provider.ZentriRewarded);
        Assert.Equal("standin-applovin-interstitial-dynamic", ((ZentriAdProviderApplovin)sdk.Provider).DisabledB2BAdUnits);

        // Broken text is logged as an error and doesn't throw, and the formats enabled before stay
        // in force.
        DynamicBiddingManager.LoadConfigFromJson("{ not json");
        Assert.True(env.Logged(LogType.Error, "Erreur lors du parsing JSON : "));
        Assert.Equal(new[] { AdUnitType.INTERSTITIAL }, DynamicBiddingManager.GetEnabledAdUnits());
    }
}
