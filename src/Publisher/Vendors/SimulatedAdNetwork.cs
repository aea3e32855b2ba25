using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Our own ad exchange: it answers load requests after the configured latency, fills at the
/// configured rate, prices each impression and puts full-screen ads and banners on the screen.
/// Timing runs on the facade's component, in real time, on the game thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    readonly Random _random;

    public SimulatedAdNetwork(AdNetworkSettings settings)
    {
        Settings = settings;
        _random = settings.seed != 0 ? new Random(settings.seed) : new Random();
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>Impressions this run, by format.</summary>
    public int Impressions { get; private set; }

    /// <summary>A full-screen ad is on screen.</summary>
    public bool IsShowingFullScreen => SimulatedFullScreenAd.Current != null;

    public void Initialize(Action<bool> done) => MainThread.Post(() => done(Settings.initializeSucceeds));

    /// <summary>Answers after the latency: an ad, or a failure from the configured codes.</summary>
    /// <summary>With a <paramref name="floor"/>, only a bid at or above it fills.</summary>
    public void Load(string unit, AdUnitType format, Action<SimulatedAd> onLoaded, Action<AdNetworkFailure> onFailed, double? floor = null)
    {
        void Answer()
        {
            double revenue = NextRevenue(format);
            if (Fills() && (floor == null || revenue >= floor)) onLoaded(new SimulatedAd(unit, format, revenue, Settings.networkName));
            else onFailed(NextFailure());
        }
        After(Settings.loadLatencySeconds, Answer);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time; dropped when the facade is gone.</summary>
    public static void After(float seconds, Action action)
    {
        var host = ZentriSdk.Instance;
        if (host == null || host.IsDestroyed)
        {
            MainThread.Post(action);
            return;
        }
        host.Invoke(action, Math.Max(0f, seconds), realtime: true);
    }

    public void ShowFullScreen(SimulatedAd ad, string placement, SimulatedFullScreenCallbacks callbacks)
    {
        if (IsShowingFullScreen)
        {
            callbacks.DisplayFailed?.Invoke(new AdNetworkFailure { code = "AD_ALREADY_SHOWING", message = "Another ad is on screen" });
            return;
        }
        SimulatedFullScreenAd.Open(ad, placement, Settings, callbacks, () => Impressions++);
    }

    public SimulatedBannerView CreateBanner(string unit, Action<SimulatedAd> onPaid) => SimulatedBannerView.Create(unit, this, onPaid);

    internal SimulatedAd NextBannerImpression(string unit)
    {
        Impressions++;
        return new SimulatedAd(unit, AdUnitType.BANNER, NextRevenue(AdUnitType.BANNER), Settings.networkName);
    }

    bool Fills() => Settings.fill && _random.NextDouble() < Math.Clamp(Settings.fillRate, 0d, 1d);

    AdNetworkFailure NextFailure()
    {
        var codes = Settings.failureCodes;
        return codes is { Count: > 0 } ? codes[_random.Next(codes.Count)] : AdNetworkFailure.NoFill;
    }

    double NextRevenue(AdUnitType format)
    {
        double baseRevenue = format switch
        {
            AdUnitType.INTERSTITIAL => Settings.interstitialRevenue,
            AdUnitType.REWARDED => Settings.rewardedRevenue,
            _ => Settings.bannerRevenue,
        };
        double spread = Math.Clamp(Settings.revenueSpread, 0d, 1d);
        double factor = 1d + spread * (2d * _random.NextDouble() - 1d);
        return Math.Max(0d, baseRevenue * factor);
    }
}
