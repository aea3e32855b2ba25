using System.Globalization;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>The MAX interstitial: one ad at a time, loaded again after every close and failure, with a growing wait after load failures.</summary>
public sealed class ZentriInterstitialApplovin : ZentriInterstitial
{
    readonly SimulatedAdNetwork _network;
    readonly SimulatedPreBidService _preBid;
    SimulatedAd? _loaded;
    bool _loading;
    string _placement = "";

    public ZentriInterstitialApplovin(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, SimulatedAdNetwork network, SimulatedPreBidService preBid)
        : base(strategy, adUnit, amazonAdUnit)
    {
        _network = network;
        _preBid = preBid;
    }

    /// <summary>The pre-bid result for the debug console.</summary>
    public string AmazonStatus { get; private set; } = "Not Initialized";

    /// <summary>Waits scheduled after load failures, in seconds, for the debug tools and tests.</summary>
    public List<double> RetryWaits { get; } = new();

    public override void InitializeAd()
    {
        RetryCount = 0;
        if (string.IsNullOrEmpty(AmazonAdUnit))
        {
            VeskSDKLog.Warning("Skipping Amazon Interstitial initialization because the ad unit id is empty", LogCategory.SDK);
            AmazonStatus = "No Ad Unit provided";
            LoadAd();
            return;
        }
        VeskSDKLog.Info("Interstitial initializing Amazon interstitial", LogCategory.SDK);
        _preBid.Request(AmazonAdUnit, "interstitial", 0, 0,
            _ =>
            {
                LoadAd();
                AmazonStatus = "Initialized successfully";
                VeskSDKLog.Info("Interstitial Amazon interstitial initialized", LogCategory.SDK);
            },
            message =>
            {
                LoadAd();
                AmazonStatus = "Failed to initialize";
                VeskSDKLog.Warning("Interstitial Amazon interstitial failed to initialize => " + message, LogCategory.SDK);
            });
    }

    public override bool IsInterstitialReady() => _loaded != null;

    public override void LoadAd()
    {
        // One request at a time: the hidden hook and the close both ask.
        if (_loading || _loaded != null || IsDestroyed) return;
        _loading = true;
        VeskSDKLog.Info("Interstitial loading...", LogCategory.SDK);
        _network.Load(AdUnit, AdUnitType.INTERSTITIAL, Loaded, LoadFailed);
    }

    void Loaded(SimulatedAd ad)
    {
        _loading = false;
        _loaded = ad;
        RetryCount = 0;
        VeskSDKLog.Info("Interstitial successfully loaded, ready to show.", LogCategory.SDK);
    }

    void LoadFailed(AdNetworkFailure failure)
    {
        _loading = false;
        RetryCount++;
        double delay = ApplovinRetry.DelaySeconds(RetryCount);
        RetryWaits.Add(delay);
        VeskSDKLog.Warning("Interstitial failed to load, retrying with delay => " + delay.ToString(CultureInfo.InvariantCulture) + " | " + AdUnit + " | " + failure.code + " | " + failure.message, LogCategory.SDK);
        SimulatedAdNetwork.After((float)Math.Round(delay * 1000d) / 1000f, LoadAd);
    }

    public override void DestroyAd() => throw new NotSupportedException("Destroying a MAX interstitial is not supported.");

    protected override bool Present(string placement, Action<bool>? success)
    {
        var ad = _loaded;
        if (ad == null)
        {
            VeskSDKLog.Warning("No interstitial ready.", LogCategory.SDK);
            return false;
        }
        _loaded = null;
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
