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
        PreBid = new SimulatedPreBidService(network);
        UserId = ZentriSdk.FirebaseUserId;
    }

    public SimulatedAdNetwork Network { get; }
    public SimulatedPreBidService PreBid { get; }
    /// <summary>The MAX user id: the analytics user id.</summary>
    public string UserId { get; }

    public override Mediation Mediation => Mediation.APPLOVIN;

    public override void Initialize(IReadOnlyDictionary<string, object> initParams, Action<bool> onSdkInitialized)
    {
        VeskSDKLog.Info("Starting Applovin SDK initialization... (directly without nefta)", LogCategory.SDK);
        Network.Initialize(ok =>
        {
            VeskSDKLog.Info("Applovin SDK initialized successfully.", LogCategory.SDK);
            onSdkInitialized(ok);
        });
    }

    public override void LoadAds()
    {
        VeskSDKLog.Info("⚠️ Loading ads for Applovin...", LogCategory.SDK);
        VeskSDKLog.Info("⚠️ Loading Interstitial ads for Applovin...", LogCategory.SDK);
        var position = Enum.TryParse<MaxBannerPosition>(ZentriSdkSettings.BANNER_POSITION_APPLOVIN, true, out var p) ? p : MaxBannerPosition.BottomCenter;
        LoadFormats("⚠️ ",
            (unit, amazon) => new ZentriInterstitialApplovin(AdStrategy, unit, amazon, Network, PreBid),
            (unit, amazon) => new ZentriBannerApplovin(unit, amazon, Network, PreBid), position,
            (unit, amazon) => new ZentriRewardedApplovin(AdStrategy, unit, amazon, Network, PreBid));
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
