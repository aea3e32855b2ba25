using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Our own ad exchange: it answers load requests after the configured latency, fills at the
/// configured rate, prices each impression and puts full-screen ads and banners on the screen.
/// Timing runs on the facade's component, in real time, on the game thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>How many of the latest requests <see cref="Requests"/> keeps.</summary>
    public const int MAX_KEPT_REQUESTS = 100;

    readonly Random _random;

    /// <summary>The mediation's extra parameter naming units (comma-separated) left out of the exchange's own bidding.</summary>
    public const string DISABLE_B2B_EXTRA = "disable_b2b_ad_unit_ids";

    /// <summary>The mediation's extra parameters, set before it starts.</summary>
    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);

    /// <summary>A unit whose floor the predictor sets: the exchange does not bid on it by itself, so it fills only against a floor.</summary>
    public bool IsOutOfOwnBidding(string unit) =>
        ExtraParameters.TryGetValue(DISABLE_B2B_EXTRA, out string? list)
        && list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Contains(unit, StringComparer.Ordinal);

    /// <summary>The latest load requests, oldest first.</summary>
    public Queue<SimulatedAdRequest> Requests { get; } = new();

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
    /// <summary><paramref name="extras"/> are the request's extra parameters (kept in <see cref="Requests"/>).</summary>
    public void Load(string unit, AdUnitType format, Action<SimulatedAd> onLoaded, Action<AdNetworkFailure> onFailed, double? floor = null,
        IReadOnlyDictionary<string, string>? extras = null)
    {
        Requests.Enqueue(new SimulatedAdRequest(unit, format, floor, extras ?? new Dictionary<string, string>()));
        while (Requests.Count > MAX_KEPT_REQUESTS) Requests.Dequeue();
        void Answer()
        {
            double revenue = NextRevenue(format);
            bool bidOn = floor != null || !IsOutOfOwnBidding(unit);
            if (bidOn && Fills() && (floor == null || revenue >= floor)) onLoaded(new SimulatedAd(unit, format, revenue, Settings.networkName, NextAdSource()));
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
        SimulatedFullScreenAd.Open(ad, placement, Settings, callbacks, CountImpression);
    }

    /// <summary>
    /// A banner strip that keeps <paramref name="bufferSize"/> banners loaded and shows each for
    /// <paramref name="refreshSeconds"/> of its own ad on screen; <paramref name="size"/> in canvas units.
    /// </summary>
    public SimulatedBannerView CreateBanner(string unit, Action<SimulatedAd> onPaid, int bufferSize, Func<SimulatedAd, float> refreshSeconds,
        System.Numerics.Vector2 size, IReadOnlyDictionary<string, string>? requestExtras = null, AdUnitType format = AdUnitType.BANNER) =>
        SimulatedBannerView.Create(unit, this, onPaid, bufferSize, refreshSeconds, size, requestExtras, format);

    internal void CountImpression() => Impressions++;

    string NextAdSource()
    {
        var sources = Settings.adSourceIds;
        return sources is { Count: > 0 } ? sources[_random.Next(sources.Count)] : "";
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
            AdUnitType.MREC => Settings.mrecRevenue,
            _ => Settings.bannerRevenue,
        };
        double spread = Math.Clamp(Settings.revenueSpread, 0d, 1d);
        double factor = 1d + spread * (2d * _random.NextDouble() - 1d);
        return Math.Max(0d, baseRevenue * factor);
    }
}
