using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>The MAX banner: an optional pre-bid first, then the banner created hidden at its position.</summary>
public sealed class ZentriBannerApplovin : ZentriBanner
{
    readonly SimulatedAdNetwork _network;
    readonly SimulatedPreBidService _preBid;
    SimulatedBannerView? _view;
    object _position = MaxBannerPosition.BottomCenter;

    public ZentriBannerApplovin(string adUnit, string amazonAdUnit, SimulatedAdNetwork network, SimulatedPreBidService preBid) : base(adUnit, amazonAdUnit)
    {
        _network = network;
        _preBid = preBid;
    }

    public SimulatedBannerView? View => _view;
    public string AmazonStatus { get; private set; } = "Not Initialized";
    public Dictionary<string, string> LocalExtraParameters { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);
    bool _showWhenCreated;

    public override void InitializeAd(object bannerPosition, Engine.Color backgroundColor)
    {
        _position = bannerPosition;
        // A desktop window counts as a phone: the standard strip.
        if (string.IsNullOrEmpty(AmazonAdUnit))
        {
            VeskSDKLog.Info("Skipping Amazon banner initialization, no amazon banner id provided", LogCategory.SDK);
            AmazonStatus = "No Ad Unit provided";
            InitializeAdProvider();
            return;
        }
        VeskSDKLog.Info("Banner Initializing amazon banner", LogCategory.SDK);
        _preBid.Request(AmazonAdUnit, "banner", 320, 50,
            response =>
            {
                LocalExtraParameters["amazon_ad_response"] = response;
                InitializeAdProvider();
                AmazonStatus = "Initialized successfully";
                VeskSDKLog.Info("Banner Amazon banner initialized", LogCategory.SDK);
            },
            message =>
            {
                LocalExtraParameters["amazon_ad_error"] = message;
                InitializeAdProvider();
                AmazonStatus = message;
                VeskSDKLog.Warning("Banner Amazon banner failed to initialize => " + message, LogCategory.SDK);
            });
    }

    void InitializeAdProvider()
    {
        bool fixedSize = ZentriSdk.Instance?.SdkSettings?.DISABLE_ADAPTIVE_BANNER ?? false;
        // MAX refreshes its banner by its own clock, one banner at a time.
        _view = _network.CreateBanner(AdUnit, ad => ZentriMonetizationEvent.OnApplovinAdRevenuePaid("default", ad.Revenue, ad.NetworkName, "BANNER", ad.Unit),
            1, _ => _network.Settings.bannerRefreshSeconds, fixedSize ? SimulatedBannerView.FixedSize : SimulatedBannerView.Size);
        if (fixedSize)
        {
            ExtraParameters["adaptive_banner"] = "false";
            VeskSDKLog.Info("Banner Adaptive banner disabled", LogCategory.SDK);
        }
        SetBannerPosition(_position);
        VeskSDKLog.Info("Banner Creating banner with position =>" + _position, LogCategory.SDK);
        IsShown = false;
        // A show that came before the pre-bid answered is kept.
        if (_showWhenCreated) _view.SetVisible(true);
    }

    public override void SetBannerPosition(object bannerPosition)
    {
        _position = bannerPosition;
        if (bannerPosition is MaxBannerPosition position) _view?.SetTop(position == MaxBannerPosition.TopCenter);
    }

    public override void DestroyAd()
    {
        _view?.DestroyView();
        _view = null;
        IsDestroyed = true;
        IsShown = false;
        VeskSDKLog.Info("Banner Successfully destroyed", LogCategory.SDK);
    }

    protected override void Present()
    {
        _showWhenCreated = true;
        _view?.SetVisible(true);
    }

    protected override void Conceal()
    {
        _showWhenCreated = false;
        _view?.SetVisible(false);
        VeskSDKLog.Info("Banner Successfully hidden", LogCategory.SDK);
    }
}
