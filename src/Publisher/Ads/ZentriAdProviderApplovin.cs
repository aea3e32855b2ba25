using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>The AppLovin MAX mediation: pre-bids, the start of the network, then formats loaded one ad at a time.</summary>
public sealed class ZentriAdProviderApplovin : ZentriAdProvider
{
    public ZentriAdProviderApplovin(ZentriAdStrategy strategy, ZentriSdkData data, ZentriSdkSettings settings, SimulatedAdNetwork network)
        : base(strategy, data, settings)
    {
        Network = network;
        PreBid = ZentriSdk.Instance?.Amazon ?? new SimulatedPreBidService();
        Insights = new SimulatedInsightService(network.Settings);
        UserId = ZentriSdk.FirebaseUserId;
        DynamicFloor.DynamicBiddingManager.LoadConfigFromJson(ZentriSdk.RemoteConfigData?.DynamicBiddingFloorConfig);
        VeskSDKLog.Info("Banner Dynamic Bidding Floor Enabled: " + Flag(AdUnitType.BANNER), LogCategory.SDK);
        VeskSDKLog.Info("Interstitial Dynamic Bidding Floor Enabled: " + Flag(AdUnitType.INTERSTITIAL), LogCategory.SDK);
        VeskSDKLog.Info("Rewarded Dynamic Bidding Floor Enabled: " + Flag(AdUnitType.REWARDED), LogCategory.SDK);
    }

    static string Flag(AdUnitType type) => DynamicFloor.DynamicBiddingManager.IsDynamicBiddingEnabled(type) ? "True" : "False";

    public SimulatedInsightService Insights { get; }

    public SimulatedAdNetwork Network { get; }
    public SimulatedPreBidService PreBid { get; }
    /// <summary>The MAX user id: the analytics user id.</summary>
    public string UserId { get; }

    public override Mediation Mediation => Mediation.APPLOVIN;

    /// <summary>Units whose floors the predictor sets; the exchange leaves them out of its own bidding.</summary>
    public string DisabledB2BAdUnits { get; private set; } = "";

    public override void Initialize(IReadOnlyDictionary<string, object> initParams, Action<bool> onSdkInitialized)
    {
        void Start()
        {
            Network.Initialize(ok =>
            {
                VeskSDKLog.Info("Applovin SDK initialized successfully.", LogCategory.SDK);
                onSdkInitialized(ok);
            });
        }
        if (!DynamicFloor.DynamicBiddingManager.HasAnyDynamicBiddingEnabled())
        {
            Start();
            VeskSDKLog.Info("Starting Applovin SDK initialization... (directly without nefta)", LogCategory.SDK);
            return;
        }
        Insights.Initialize(ZentriSdkData.NEFTA_ANDROID_APP_ID, () =>
        {
            VeskSDKLog.Info("NEFTA Adapter is ready", LogCategory.SDK);
            var units = new List<string>();
            foreach (var type in DynamicFloor.DynamicBiddingManager.GetEnabledAdUnits())
            {
                VeskSDKLog.Info("Checking dynamic bidding for ad unit type: " + type, LogCategory.SDK);
                if (type == AdUnitType.INTERSTITIAL)
                {
                    string unit = ZentriSdkData.GetDynamicInterstitialAdUnit(Mediation);
                    units.Add(unit);
                    VeskSDKLog.Info("Adding interstitial dynamic bidding ad unit: " + unit, LogCategory.SDK);
                }
                else if (type == AdUnitType.REWARDED)
                {
                    string unit = ZentriSdkData.GetDynamicRewardedAdUnit(Mediation);
                    units.Add(unit);
                    VeskSDKLog.Info("  Adding rewarded dynamic bidding ad unit: " + unit, LogCategory.SDK);
                }
                else VeskSDKLog.Warning("Unsupported AdUnitType for dynamic bidding: " + type, LogCategory.SDK);
            }
            DisabledB2BAdUnits = string.Join(",", units);
            Network.ExtraParameters[SimulatedAdNetwork.DISABLE_B2B_EXTRA] = DisabledB2BAdUnits;
            Start();
            VeskSDKLog.Info("Starting Applovin SDK initialization... (inside nefta init callback)", LogCategory.SDK);
        });
    }

    public override void LoadAds()
    {
        VeskSDKLog.Info("⚠️ Loading ads for Applovin...", LogCategory.SDK);
        VeskSDKLog.Info("⚠️ Loading Interstitial ads for Applovin...", LogCategory.SDK);
        var position = Enum.TryParse<MaxBannerPosition>(ZentriSdkSettings.BANNER_POSITION_APPLOVIN, true, out var p) ? p : MaxBannerPosition.BottomCenter;
        LoadFormats("⚠️ ",
            (unit, amazon) => Dynamic(AdUnitType.INTERSTITIAL) is { Length: > 0 } d
                ? new DynamicFloor.ZentriInterstitialApplovinDynamicFloor(AdStrategy, unit, amazon, d, Network, Insights, PreBid)
                : new ZentriInterstitialApplovin(AdStrategy, unit, amazon, Network, PreBid),
            (unit, amazon) => new ZentriBannerApplovin(unit, amazon, Network, PreBid), position,
            (unit, amazon) => Dynamic(AdUnitType.REWARDED) is { Length: > 0 } d
                ? new DynamicFloor.ZentriRewardedApplovinDynamicFloor(AdStrategy, unit, amazon, d, Network, Insights, PreBid)
                : new ZentriRewardedApplovin(AdStrategy, unit, amazon, Network, PreBid),
            unit => new ZentriMrec(unit, Mediation.APPLOVIN, Network));
    }

    // The dynamic unit when the floors are on for this format and one is configured, else empty.
    string Dynamic(AdUnitType type)
    {
        if (!DynamicFloor.DynamicBiddingManager.IsDynamicBiddingEnabled(type)) return "";
        return ZentriSdkData.GetDynamicAdUnit(Mediation, type) ?? "";
    }

    public override void SetBannerPosition(object position)
    {
        if (position is not MaxBannerPosition p)
        {
            VeskSDKLog.Error("Invalid banner position type provided.", LogCategory.SDK);
            return;
        }
        ZentriBanner?.SetBannerPosition(p);
        VeskSDKLog.Info("Banner Position set to => " + p, LogCategory.SDK);
    }
}
