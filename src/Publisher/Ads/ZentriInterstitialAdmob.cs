using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>The AdMob interstitial: the preloading service keeps up to three ready; a show takes one out.</summary>
public sealed class ZentriInterstitialAdmob : ZentriInterstitial
{
    public const int BUFFER_SIZE = 3;

    readonly SimulatedAdNetwork _network;
    readonly SimulatedPreloadService _preload;
    Action<bool>? _success;
    string _placement = "";

    public ZentriInterstitialAdmob(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, SimulatedAdNetwork network, SimulatedPreloadService preload)
        : base(strategy, adUnit, amazonAdUnit)
    {
        _network = network;
        _preload = preload;
        VeskSDKLog.Info("ZentriInterstitialAdmob initialized with ad unit: " + adUnit + " and Amazon ad unit: " + amazonAdUnit, LogCategory.SDK);
    }

    public override void InitializeAd()
    {
        VeskSDKLog.Info("Init interstitial ad provider " + AmazonAdUnit, LogCategory.SDK);
        VeskSDKLog.Info("Preloading interstitial ad.", LogCategory.SDK);
        _preload.Preload(AdUnit, AdUnit, AdUnitType.INTERSTITIAL, BUFFER_SIZE, AdmobPreloadLog.Preloaded(_preload), AdmobPreloadLog.Failed, AdmobPreloadLog.Exhausted, AdmobRequest.Extras());
    }

    public override bool IsInterstitialReady() => _preload.IsAdAvailable(AdUnit);

    public override void LoadAd() => VeskSDKLog.Warning("LoadAd() is not supported for InterstitialAdmob. Use Preload() instead.", LogCategory.SDK);

    public override void DestroyAd()
    {
        _success = null;
        _preload.Destroy(AdUnit);
        IsDestroyed = true;
    }

    protected override bool Present(string placement, Action<bool>? success)
    {
        _placement = placement;
        var ad = IsInterstitialReady() ? _preload.Poll(AdUnit) : null;
        if (ad == null)
        {
            if (!IsInterstitialReady()) VeskSDKLog.Info("Interstitial ad is not ready yet.", LogCategory.SDK);
            success?.Invoke(false);
            return false;
        }
        // A second show while one is on screen replaces the callback.
        _success = success;
        VeskSDKLog.Info("Showing interstitial ad.", LogCategory.SDK);
        OnAdDisplayed();
        _network.ShowFullScreen(ad, placement, new SimulatedFullScreenCallbacks
        {
            Paid = Paid,
            Closed = Closed,
            DisplayFailed = DisplayFailed,
        });
        return true;
    }

    void Paid(SimulatedAd ad) => ReportAdmobPaid(_placement, ad);

    void Closed()
    {
        VeskSDKLog.Info("Interstitial ad hidden. Pre-loading the next ad.", LogCategory.SDK);
        ZentriAdEvent.RaiseInterstitialAdHidden();
        var success = _success;
        _success = null;
        success?.Invoke(true);
        Strategy.StartCapping();
    }

    void DisplayFailed(AdNetworkFailure failure)
    {
        OnAdDisplayFailed();
        var success = _success;
        _success = null;
        success?.Invoke(false);
        VeskSDKLog.Error("Interstitial ad failed to display: " + failure.message, LogCategory.SDK);
    }
}
