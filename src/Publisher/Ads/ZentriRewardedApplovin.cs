using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>
/// The MAX rewarded ad: loaded one at a time with the same back-off as the interstitial. Only a
/// close with the reward earned opens a capping window.
/// </summary>
public sealed class ZentriRewardedApplovin : ZentriRewarded
{
    public const int VIDEO_WIDTH = 320;
    public const int VIDEO_HEIGHT = 480;

    readonly SimulatedAdNetwork _network;
    readonly SimulatedPreBidService _preBid;
    string _placement = "";

    public ZentriRewardedApplovin(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, SimulatedAdNetwork network, SimulatedPreBidService preBid)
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

    public override bool IsRewardedReady() => HasLoadedAd;

    public override void LoadAd() => LoadOne(_network);

    public override void DestroyAd() => throw new NotSupportedException("Destroying a MAX rewarded ad is not supported.");

    public override bool ShowAd(string placement, bool doNotResetInterstitialCooldown, ZentriAdProvider.OnAdClosedCallback? callback)
    {
        BeginShow(doNotResetInterstitialCooldown, callback);
        var ad = TakeLoadedAd();
        if (ad == null) return false;
        _placement = placement;
        ShownCount++;
        _network.ShowFullScreen(ad, placement, new SimulatedFullScreenCallbacks
        {
            Displayed = ZentriAdEvent.RaiseRewardedAdDisplay,
            Paid = paid => ZentriMonetizationEvent.OnApplovinAdRevenuePaid(_placement, paid.Revenue, paid.NetworkName, "REWARDED", paid.Unit),
            RewardEarned = () => RewardEarned = true,
            Closed = Hidden,
            DisplayFailed = failure =>
            {
                VeskSDKLog.Error("Rewarded failed to display => " + AdUnit + " " + failure.code + " " + failure.message + " (ad might be buggy or not available).", LogCategory.SDK);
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
        // MAX opens a capping window only for a reward earned.
        if (rewarded && !DoNotResetCooldown) Strategy.StartCapping();
        VeskSDKLog.Info("Rewarded seen by the player with success status => " + (rewarded ? "True" : "False") + ", preloading next ad...", LogCategory.SDK);
        LoadAd();
    }
}
