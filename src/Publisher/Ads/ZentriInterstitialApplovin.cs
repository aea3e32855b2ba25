using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>The MAX interstitial: one ad at a time, loaded again after every close and failure, with a growing wait after load failures.</summary>
public sealed class ZentriInterstitialApplovin : ZentriInterstitial
{
    readonly SimulatedAdNetwork _network;
    readonly SimulatedPreBidService _preBid;
    string _placement = "";

    public ZentriInterstitialApplovin(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, SimulatedAdNetwork network, SimulatedPreBidService preBid)
        : base(strategy, adUnit, amazonAdUnit)
    {
        _network = network;
        _preBid = preBid;
    }

    public override void InitializeAd()
    {
        RetryCount = 0;
        RunAmazonStep(_preBid, LoadAd);
    }

    public override bool IsInterstitialReady() => HasLoadedAd;

    // One request at a time: the hidden hook and the close both ask.
    public override void LoadAd() => LoadOne(_network);

    public override void DestroyAd() => throw new NotSupportedException("Destroying a MAX interstitial is not supported.");

    protected override bool Present(string placement, Action<bool>? success)
    {
        var ad = TakeLoadedAd();
        if (ad == null)
        {
            VeskSDKLog.Warning("No interstitial ready.", LogCategory.SDK);
            return false;
        }
        _placement = placement;
        _network.ShowFullScreen(ad, placement, new SimulatedFullScreenCallbacks
        {
            Displayed = () =>
            {
                VeskSDKLog.Info("Interstitial successfully shown.", LogCategory.SDK);
                OnAdDisplayed();
            },
            Paid = paid => ZentriMonetizationEvent.OnApplovinAdRevenuePaid(_placement, paid.Revenue, paid.NetworkName, "INTER", paid.Unit),
            Closed = () =>
            {
                VeskSDKLog.Info("Interstitial closed by the player, preloading the next.", LogCategory.SDK);
                OnAdClosed();
                LoadAd();
            },
            DisplayFailed = _ =>
            {
                OnAdDisplayFailed();
                LoadAd();
            },
        });
        return true;
    }
}
