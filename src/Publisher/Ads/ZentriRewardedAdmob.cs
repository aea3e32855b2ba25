using System.Globalization;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>The AdMob rewarded ad: preloaded like the interstitial; a close opens a capping window unless asked not to, rewarded or not.</summary>
public sealed class ZentriRewardedAdmob : ZentriRewarded
{
    readonly SimulatedAdNetwork _network;
    readonly SimulatedPreloadService _preload;
    string _placement = "";

    public ZentriRewardedAdmob(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, SimulatedAdNetwork network, SimulatedPreloadService preload)
        : base(strategy, adUnit, amazonAdUnit)
    {
        _network = network;
        _preload = preload;
        VeskSDKLog.Info("ZentriRewardedAdmob initialized with ad unit: " + adUnit + " and Amazon ad unit: " + amazonAdUnit, LogCategory.SDK);
    }

    public override void InitializeAd()
    {
        VeskSDKLog.Info("Init rewarded ad provider " + AmazonAdUnit, LogCategory.SDK);
        VeskSDKLog.Info("Preloading rewarded ad.", LogCategory.SDK);
        _preload.Preload(AdUnit, AdUnit, AdUnitType.REWARDED, ZentriInterstitialAdmob.BUFFER_SIZE, AdmobPreloadLog.Preloaded(_preload), AdmobPreloadLog.Failed, AdmobPreloadLog.Exhausted, AdmobRequest.Extras());
    }

    public override bool IsRewardedReady() => _preload.IsAdAvailable(AdUnit);

    public override void LoadAd() => VeskSDKLog.Warning("LoadAd() is not supported for RewardedAdmob. Use Preload() instead.", LogCategory.SDK);

    public override void DestroyAd()
    {
        ClosedCallback = null;
        _preload.Destroy(AdUnit);
        IsDestroyed = true;
    }

    public override bool ShowAd(string placement, bool doNotResetInterstitialCooldown, ZentriAdProvider.OnAdClosedCallback? callback)
    {
        _placement = placement;
        var ad = IsRewardedReady() ? _preload.Poll(AdUnit) : null;
        if (ad == null)
        {
            VeskSDKLog.Info("Rewarded ad is not ready yet.", LogCategory.SDK);
            callback?.Invoke(false);
            return false;
        }
        BeginShow(doNotResetInterstitialCooldown, callback);
        VeskSDKLog.Info("Showing rewarded ad.", LogCategory.SDK);
        ZentriAdEvent.RaiseRewardedAdDisplay();
        ShownCount++;
        _network.ShowFullScreen(ad, placement, new SimulatedFullScreenCallbacks
        {
            Paid = Paid,
            RewardEarned = () =>
            {
                RewardEarned = true;
                VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, "User earned reward: {0} - {1}", "reward", 1), LogCategory.SDK);
            },
            Closed = Closed,
            DisplayFailed = DisplayFailed,
        });
        return true;
    }

    void Paid(SimulatedAd ad) => ReportAdmobPaid(_placement, ad);

    void Closed()
    {
        bool rewarded = RewardEarned;
        ZentriAdEvent.RaiseRewardedAdHidden(rewarded);
        VeskSDKLog.Info("Rewarded ad hidden", LogCategory.SDK);
        CallBack(rewarded);
        // AdMob opens a capping window on every close, rewarded or not.
        if (!DoNotResetCooldown) Strategy.StartCapping();
    }

    void DisplayFailed(AdNetworkFailure failure)
    {
        RewardEarned = false;
        CallBack(false);
        VeskSDKLog.Error("Rewarded ad failed to display: " + failure.message, LogCategory.SDK);
    }
}
