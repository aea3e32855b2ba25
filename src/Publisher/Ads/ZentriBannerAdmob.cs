using System.Globalization;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>The AdMob banner: created hidden with the remote refresh settings; show and hide change only its visibility.</summary>
public sealed class ZentriBannerAdmob : ZentriBanner
{
    readonly SimulatedAdNetwork _network;
    SimulatedBannerView? _view;

    public ZentriBannerAdmob(string adUnit, string amazonAdUnit, SimulatedAdNetwork network) : base(adUnit, amazonAdUnit) => _network = network;

    protected override string FirstSessionMessage => "Banner  disabled for first session";

    public SimulatedBannerView? View => _view;

    public override void InitializeAd(object bannerPosition, Engine.Color backgroundColor)
    {
        if (_view == null && !CreateView()) return;
        VeskSDKLog.Info("Loading banner ad.", LogCategory.SDK);
        SetBannerPosition(bannerPosition);
        _view!.SetVisible(false);
    }

    bool CreateView()
    {
        VeskSDKLog.Info("Creating banner view", LogCategory.SDK);
        var refresh = ZentriSdk.RemoteConfigData?.BannerRefreshViewDataContainer;
        if (refresh == null)
        {
            VeskSDKLog.Error("No banner refresh config found in remote config, pleasing check the remote config default asset", LogCategory.SDK);
            return false;
        }
        VeskSDKLog.Info("Banner refresh config found in remote config", LogCategory.SDK);
        VeskSDKLog.Info("Banner refresh default refresh rate: " + refresh.DefaultRefreshRateInSeconds.ToString(CultureInfo.InvariantCulture), LogCategory.SDK);
        VeskSDKLog.Info("Banner refresh ads buffer size: " + refresh.AdsBufferSize.ToString(CultureInfo.InvariantCulture), LogCategory.SDK);
        BufferSize = refresh.AdsBufferSize;
        DefaultRefreshSeconds = refresh.DefaultRefreshRateInSeconds;
        RefreshRates.Clear();
        // A later entry for the same source replaces the earlier one.
        foreach (var rate in refresh.adSourceRefreshRatesInSeconds ?? new()) RefreshRates[rate.adSourceId ?? ""] = rate.refreshRate;
        IsAdaptive = !(ZentriSdk.Instance?.SdkSettings?.DISABLE_ADAPTIVE_BANNER ?? false);
        VeskSDKLog.Info(IsAdaptive ? "Banner View created => Adaptive banner enabled" : "Banner View created => Adaptive banner disabled", LogCategory.SDK);
        _view = _network.CreateBanner(AdUnit, Paid, BufferSize, RefreshSeconds,
            IsAdaptive ? SimulatedBannerView.Size : SimulatedBannerView.FixedSize, AdmobRequest.Extras());
        return true;
    }

    /// <summary>The refresh settings the view was created with: ads kept loaded, the default rate and the rate per ad source.</summary>
    public int BufferSize { get; private set; }
    public int DefaultRefreshSeconds { get; private set; }
    public Dictionary<string, int> RefreshRates { get; } = new(StringComparer.Ordinal);
    /// <summary>The adaptive size (in this landscape window the 728 wide leaderboard strip) rather than the fixed 320 x 50.</summary>
    public bool IsAdaptive { get; private set; }

    /// <summary>Seconds the banner <paramref name="ad"/> stays on screen: its source's rate, else the default.</summary>
    public float RefreshSeconds(SimulatedAd ad) =>
        RefreshRates.TryGetValue(ad.AdSourceId, out int seconds) ? seconds : DefaultRefreshSeconds;

    void Paid(SimulatedAd ad)
    {
        long micros = (long)Math.Round(ad.Revenue * 1_000_000d);
        VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, "Banner ad received a paid event: {0} {1}", micros, "USD"), LogCategory.SDK);
        ZentriMonetizationEvent.OnAdmobAdRevenuePaid("default", micros, "USD", ad.NetworkName, AdUnitType.BANNER, ad.Unit);
    }

    public override void SetBannerPosition(object bannerPosition)
    {
        if (bannerPosition is AdmobBannerPosition position) _view?.SetTop(position == AdmobBannerPosition.Top);
    }

    public override void DestroyAd()
    {
        _view?.DestroyView();
        _view = null;
        IsDestroyed = true;
        IsShown = false;
    }

    protected override void Present() => _view?.SetVisible(true);

    protected override void Conceal() => _view?.SetVisible(false);
}
