using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads.DynamicFloor;

/// <summary>The MAX rewarded ad with a dynamic-floor unit beside the default one.</summary>
public sealed class ZentriRewardedApplovinDynamicFloor : ZentriRewarded
{
    readonly SimulatedAdNetwork _network;
    readonly SimulatedPreBidService _preBid;
    string _placement = "";

    public ZentriRewardedApplovinDynamicFloor(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, string dynamicAdUnit, SimulatedAdNetwork network, SimulatedInsightService insights,
        SimulatedPreBidService preBid)
        : base(strategy, adUnit, amazonAdUnit)
    {
        _network = network;
        _preBid = preBid;
        Loader = new DynamicFloorLoader(AdUnitType.REWARDED, adUnit, dynamicAdUnit, network, insights);
        Loader.Loaded += () => VeskSDKLog.Info("Rewarded loaded, ready to show to the player", LogCategory.SDK);
    }

    public DynamicFloorLoader Loader { get; }

    /// <summary>The video pre-bid for the default unit, then both loads.</summary>
    public override void InitializeAd() => RunAmazonStep(_preBid, LoadAd);

    public override bool IsRewardedReady() => Loader.IsDefaultReady || Loader.IsDynamicReady;

    public override void LoadAd()
    {
        VeskSDKLog.Info("Rewarded Loading...", LogCategory.SDK);
        Loader.LoadAd();
    }

    public override void DestroyAd() => throw new NotSupportedException("Destroying a MAX rewarded ad is not supported.");

    public override bool ShowAd(string placement, bool doNotResetInterstitialCooldown, ZentriAdProvider.OnAdClosedCallback? callback)
    {
        BeginShow(doNotResetInterstitialCooldown, callback);
        _placement = placement;
        return Loader.TryShow(Show, "Rewarded");
    }

    bool Show(SimulatedAd ad, bool dynamic)
    {
        ShownCount++;
        _network.ShowFullScreen(ad, _placement, new SimulatedFullScreenCallbacks
        {
            Displayed = ZentriAdEvent.RaiseRewardedAdDisplay,
            Paid = paid =>
            {
                ZentriSdk.AppendDebugStatus("[Rewarded] OnRevenuePaidEvent " + paid.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                ZentriMonetizationEvent.OnApplovinAdRevenuePaid(_placement, paid.Revenue, paid.NetworkName, "REWARDED", paid.Unit);
            },
            RewardEarned = () =>
            {
                RewardEarned = true;
                ZentriSdk.AppendDebugStatus("[Rewarded] OnRewardedAdReceivedRewardEvent " + ad.Unit);
            },
            Closed = Hidden,
            DisplayFailed = failure =>
            {
                VeskSDKLog.Error("Rewarded failed to display => " + ad.Unit + " " + failure.code + " " + failure.message + " (ad might be buggy or not available).", LogCategory.SDK);
                LoadAd();
            },
        });
        return true;
    }

    void Hidden()
    {
        bool rewarded = RewardEarned;
        ZentriAdEvent.RaiseRewardedAdHidden(rewarded);
        CallBack(rewarded);
        if (rewarded && !DoNotResetCooldown) Strategy.StartCapping();
        VeskSDKLog.Info("Rewarded seen by the player with success status => " + (rewarded ? "True" : "False") + ", preloading next ad...", LogCategory.SDK);
        LoadAd();
    }
}
