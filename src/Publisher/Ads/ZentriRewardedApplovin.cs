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
    SimulatedAd? _loaded;
    bool _loading;
    string _placement = "";

    public ZentriRewardedApplovin(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, SimulatedAdNetwork network, SimulatedPreBidService preBid)
        : base(strategy, adUnit, amazonAdUnit)
    {
        _network = network;
        _preBid = preBid;
    }

    public string AmazonStatus { get; private set; } = "Not Initialized";

    public override void InitializeAd()
    {
        RetryCount = 0;
        if (string.IsNullOrEmpty(AmazonAdUnit))
        {
            VeskSDKLog.Warning("Skipping Amazon Rewarded initialization because the ad unit id is empty", LogCategory.SDK);
            AmazonStatus = "No Ad Unit provided";
            LoadAd();
            return;
        }
        VeskSDKLog.Info("Rewarded initializing Amazon rewarded", LogCategory.SDK);
        _preBid.Request(AmazonAdUnit, "video", VIDEO_WIDTH, VIDEO_HEIGHT,
            _ =>
            {
                LoadAd();
                AmazonStatus = "Initialized successfully";
                VeskSDKLog.Info("Rewarded Amazon rewarded initialized", LogCategory.SDK);
            },
            message =>
            {
                LoadAd();
                AmazonStatus = message;
                VeskSDKLog.Warning("Rewarded Amazon rewarded failed to initialize => " + message, LogCategory.SDK);
            });
    }

    public override bool IsRewardedReady() => _loaded != null;

    public override void LoadAd()
    {
        if (_loading || _loaded != null || IsDestroyed) return;
        _loading = true;
        VeskSDKLog.Info("Rewarded Loading...", LogCategory.SDK);
        _network.Load(AdUnit, AdUnitType.REWARDED, Loaded, LoadFailed);
    }

    void Loaded(SimulatedAd ad)
    {
        _loading = false;
        _loaded = ad;
        RetryCount = 0;
        VeskSDKLog.Info("Rewarded loaded, ready to show to the player", LogCategory.SDK);
    }

    void LoadFailed(AdNetworkFailure failure)
    {
        _loading = false;
        RetryCount++;
        double delay = ApplovinRetry.DelaySeconds(RetryCount);
        VeskSDKLog.Warning("Rewarded failed to load, retrying ... => " + AdUnit + " " + failure.code + " " + failure.message, LogCategory.SDK);
        SimulatedAdNetwork.After((float)delay, LoadAd);
    }

    public override void DestroyAd() => throw new NotSupportedException("Destroying a MAX rewarded ad is not supported.");

    public override bool ShowAd(string placement, bool doNotResetInterstitialCooldown, ZentriAdProvider.OnAdClosedCallback? callback)
    {
        ClosedCallback = callback;
        RewardEarned = false;
        DoNotResetCooldown = doNotResetInterstitialCooldown;
        var ad = _loaded;
        if (ad == null) return false;
        _loaded = null;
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
        var callback = ClosedCallback;
        ClosedCallback = null;
        if (rewarded)
        {
            callback?.Invoke(true);
            if (!DoNotResetCooldown) Strategy.StartCapping();
        }
        else callback?.Invoke(false);
        VeskSDKLog.Info("Rewarded seen by the player with success status => " + (rewarded ? "True" : "False") + ", preloading next ad...", LogCategory.SDK);
        LoadAd();
    }
}
