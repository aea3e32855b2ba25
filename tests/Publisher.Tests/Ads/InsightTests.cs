using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Ads.DynamicFloor;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Ads;

/// <summary>The floor predictor with dynamic floors on: started before the mediation, told of every load and failure, and its units priced only by it.</summary>
[Collection("Statics")]
public class InsightTests
{
    const string FLOORS_ON = """
        { "capping": 0, "dynamic_bidding_floor_config": "{\"configs\":[{\"adUnitTypeString\":\"Interstitial\",\"dynamicBiddingFloorEnabled\":true},{\"adUnitTypeString\":\"Rewarded\",\"dynamicBiddingFloorEnabled\":true}]}" }
        """;

    [Fact]
    public void The_mediation_waits_for_the_predictor_and_the_dynamic_units_are_priced_only_by_its_floors()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        PlayerPrefs.SetString("install_t", "1600000000000");
        var network = InstantNetwork();
        network.loadLatencySeconds = 0.5f;
        ZentriVendors.AdNetwork = () => network;
        WriteRemoteDocument(env, FLOORS_ON);

        var sdk = Create();
        env.Host.RunUntil(() => sdk.Provider != null, 120, "the provider");
        var provider = (ZentriAdProviderApplovin)sdk.Provider!;
        Assert.False(provider.Insights.IsReady);
        Assert.False(sdk.IsAdsInitialized);

        env.Host.RunUntil(() => sdk.IsAdsInitialized, 120, "the mediation's start after the predictor's");
        Assert.True(provider.Insights.IsReady);
        Assert.Equal("standin-nefta-app", provider.Insights.AppId);
        Assert.Equal("standin-applovin-interstitial-dynamic,standin-applovin-rewarded-dynamic",
            provider.Network.ExtraParameters[SimulatedAdNetwork.DISABLE_B2B_EXTRA]);

        env.Host.StepSeconds(5f);
        var interstitial = Assert.IsType<ZentriInterstitialApplovinDynamicFloor>(provider.ZentriInterstitial);
        Assert.IsType<ZentriRewardedApplovinDynamicFloor>(provider.ZentriRewarded);
        // The pre-bid ran for the default unit before the loads.
        Assert.Equal("Initialized successfully", interstitial.AmazonStatus);
        Assert.Contains(provider.PreBid.Requests, r => r.StartsWith("standin-amazon-applovin-rewarded video 320x480", StringComparison.Ordinal));
        Assert.Contains(provider.Insights.ReportedLoads, l => l.StartsWith("standin-applovin-interstitial ", StringComparison.Ordinal));
        Assert.Contains(provider.Insights.ReportedLoads, l => l.StartsWith("standin-applovin-interstitial-dynamic ", StringComparison.Ordinal));
        var dynamicRequests = provider.Network.Requests.Where(r => r.Unit.EndsWith("-dynamic", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(dynamicRequests);
        Assert.All(dynamicRequests, r => Assert.NotNull(r.Floor));
        // The status lines of both formats reach the debug text.
        Assert.Contains("[Interstitial] Loaded Dynamic standin-applovin-interstitial-dynamic at: ", ZentriSdk.DebugStatusText, StringComparison.Ordinal);
        Assert.Contains("[Rewarded] Loading Default rewarded", ZentriSdk.DebugStatusText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_unit_left_out_of_the_exchanges_bidding_fills_only_against_a_floor()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        var network = new SimulatedAdNetwork(InstantNetwork());
        network.ExtraParameters[SimulatedAdNetwork.DISABLE_B2B_EXTRA] = "priced, other";
        var answers = new List<string>();
        network.Load("priced", AdUnitType.INTERSTITIAL, _ => answers.Add("priced filled"), _ => answers.Add("priced refused"));
        network.Load("priced", AdUnitType.INTERSTITIAL, _ => answers.Add("floor filled"), _ => answers.Add("floor refused"), floor: 0d);
        network.Load("open", AdUnitType.INTERSTITIAL, _ => answers.Add("open filled"), _ => answers.Add("open refused"));
        env.Host.Step(2);
        Assert.Equal(new[] { "priced refused", "floor filled", "open filled" }, answers);
    }

    [Fact]
    public void The_predictor_has_nothing_before_it_is_ready_then_follows_what_loaded_and_comes_down_after_failures()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        var insights = new SimulatedInsightService(InstantNetwork());
        var floors = new List<double?>();
        void Ask() => insights.GetInsights(SimulatedInsightService.INTERSTITIAL_FLAG, null, 5, i => floors.Add(i?.FloorPrice));

        Ask();
        env.Host.Step(2);
        bool ready = false;
        insights.Initialize("app", () => ready = true);
        env.Host.Step(2);
        Assert.True(ready);
        insights.OnExternalMediationRequestLoaded(SimulatedInsightService.INTERSTITIAL_FLAG, new SimulatedAd("u", AdUnitType.INTERSTITIAL, 1.0, "net"));
        Ask();
        insights.OnExternalMediationRequestFailed(SimulatedInsightService.INTERSTITIAL_FLAG, "u", AdNetworkFailure.NoFill);
        insights.OnExternalMediationRequestFailed(SimulatedInsightService.INTERSTITIAL_FLAG, "u", AdNetworkFailure.NoFill);
        Ask();
        env.Host.Step(2);

        Assert.Equal(new double?[] { null, 0.9, 0.72 }, floors.Select(f => f is { } v ? Math.Round(v, 6) : (double?)null));
        Assert.Equal(new[] { "u NO_FILL", "u NO_FILL" }, insights.ReportedFailures);
    }
}
