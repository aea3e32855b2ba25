using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads.DynamicFloor;

/// <summary>The MAX interstitial with a dynamic-floor unit beside the default one.</summary>
public sealed class ZentriInterstitialApplovinDynamicFloor : ZentriInterstitial
{
    readonly SimulatedAdNetwork _network;
    readonly SimulatedPreBidService _preBid;
    string _placement = "";

    public ZentriInterstitialApplovinDynamicFloor(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, string dynamicAdUnit, SimulatedAdNetwork network, SimulatedInsightService insights,
        SimulatedPreBidService preBid)
        : base(strategy, adUnit, amazonAdUnit)
    {
        _network = network;
        _preBid = preBid;
        Loader = new DynamicFloorLoader(AdUnitType.INTERSTITIAL, adUnit, dynamicAdUnit, network, insights);
        Loader.Loaded += () => VeskSDKLog.Info("Interstitial successfully loaded, ready to show.", LogCategory.SDK);
    }

    public DynamicFloorLoader Loader { get; }

    /// <summary>The pre-bid for the default unit, then both loads.</summary>
    public override void InitializeAd() => RunAmazonStep(_preBid, () =>
    {
        VeskSDKLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Is executed on main thread  : {0}", Engine.MainThread.IsMainThread), LogCategory.SDK);
        LoadAd();
    });

    public override bool IsInterstitialReady() => Loader.IsDefaultReady;

    public override void LoadAd()
    {
        VeskSDKLog.Info("Interstitial loading...", LogCategory.SDK);
        Loader.LoadAd();
    }

    public override void DestroyAd() => throw new NotSupportedException("Destroying a MAX interstitial is not supported.");

    protected override bool Present(string placement, Action<bool>? success)
    {
        _placement = placement;
        VeskSDKLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Interstitial show attempt started => dynamic request is {0}, default request is {1}.",
            Loader.DynamicRequest == null ? "null" : "set", Loader.DefaultRequest == null ? "null" : "set"), LogCategory.SDK);
        return Loader.TryShow(Show, "Interstitial");
    }

    bool Show(SimulatedAd ad, bool dynamic)
    {
        _network.ShowFullScreen(ad, "", new SimulatedFullScreenCallbacks
        {
            Displayed = OnAdDisplayed,
            Paid = paid =>
            {
                ZentriSdk.AppendDebugStatus("[Interstitial] OnRevenuePaidEvent " + paid.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                ZentriMonetizationEvent.OnApplovinAdRevenuePaid(_placement, paid.Revenue, paid.NetworkName, "INTER", paid.Unit);
            },
            Closed = () =>
            {
                VeskSDKLog.Info("Interstitial closed by the player, preloading the next.", LogCategory.SDK);
                OnAdClosed();
                LoadAd();
            },
            DisplayFailed = _ =>
            {
                ZentriSdk.AppendDebugStatus("[Interstitial] OnAdDisplayFailedEvent");
                OnAdDisplayFailed();
                LoadAd();
            },
        });
        return true;
    }
}
