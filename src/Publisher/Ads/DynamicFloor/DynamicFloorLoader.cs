using System.Globalization;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads.DynamicFloor;

/// <summary>
/// The double loading behind both dynamic-floor formats: the default unit, and the dynamic unit
/// at a floor predicted by the insight service. A show takes whichever loaded ad pays more.
/// </summary>
public sealed class DynamicFloorLoader
{
    public const int TIMEOUT_SECONDS = 5;
    /// <summary>Seconds to wait after 0, 1, … 6 or more failures in a row.</summary>
    public static readonly int[] FailureWaits = { 0, 2, 4, 8, 16, 32, 64 };

    readonly SimulatedAdNetwork _network;
    readonly SimulatedInsightService _insights;
    readonly AdUnitType _format;
    readonly string _tag;
    readonly string _name;

    public DynamicFloorLoader(AdUnitType format, string defaultUnit, string dynamicUnit, SimulatedAdNetwork network, SimulatedInsightService insights)
    {
        _format = format;
        DefaultUnit = defaultUnit;
        DynamicUnit = dynamicUnit;
        _network = network;
        _insights = insights;
        _tag = format == AdUnitType.REWARDED ? "[Rewarded] " : "[Interstitial] ";
        _name = format == AdUnitType.REWARDED ? "rewarded" : "interstitial";
    }

    public string DefaultUnit { get; }
    public string DynamicUnit { get; }
    public AdRequest? DefaultRequest { get; private set; }
    public AdRequest? DynamicRequest { get; private set; }
    public Insight? DynamicInsight { get; private set; }
    public int ConsecutiveDynamicFails { get; private set; }
    public int ConsecutiveDefaultFails { get; private set; }
    /// <summary>The ads the network has ready, per unit.</summary>
    public SimulatedAd? DefaultAd { get; private set; }
    public SimulatedAd? DynamicAd { get; private set; }

    /// <summary>Waits scheduled after failures (seconds), for tests and the debug tools.</summary>
    public List<(bool Dynamic, float Seconds)> ScheduledWaits { get; } = new();

    /// <summary>Raised when an ad loaded, for the format's own log line.</summary>
    public event Action? Loaded;

    public bool IsDefaultReady => DefaultAd != null;
    public bool IsDynamicReady => DynamicAd != null;

    void Status(string text) => ZentriSdk.AppendDebugStatus(_tag + text);

    int Flag => _format == AdUnitType.REWARDED ? SimulatedInsightService.REWARDED_FLAG : SimulatedInsightService.INTERSTITIAL_FLAG;

    public void LoadAd()
    {
        if (DynamicRequest == null)
        {
            VeskSDKLog.Info("Starting to get insights and load dynamic " + _name + ".", LogCategory.SDK);
            GetInsightsAndLoad(null);
        }
        if (DefaultRequest == null)
        {
            VeskSDKLog.Info("Starting to load default " + _name + ".", LogCategory.SDK);
            LoadDefault();
        }
    }

    void GetInsightsAndLoad(Insight? previous)
    {
        Status("Trying to get insights for Dynamic " + _name);
        var request = DynamicRequest = new AdRequest { LoadStart = Time.RealtimeSinceStartup };
        _insights.GetInsights(Flag, previous, TIMEOUT_SECONDS, insight =>
        {
            if (DynamicRequest != request) return;
            DynamicInsight = insight;
            Status(string.Format(CultureInfo.InvariantCulture, "LoadWithInsights: {0}", insight?.FloorPrice.ToString(CultureInfo.InvariantCulture) ?? "none"));
            if (insight == null)
            {
                DynamicRequest = null;
                return;
            }
            string price = insight.FloorPrice.ToString(CultureInfo.InvariantCulture);
            Status("Loading Dynamic " + _name + " with floor: " + price);
            _network.Load(DynamicUnit, _format, ad => HandleLoaded(true, ad, request), f => HandleLoadFailed(true, f, request), insight.FloorPrice);
            _insights.OnExternalMediationRequest(_name, DynamicUnit, insight, -1);
        });
    }

    void LoadDefault()
    {
        var request = DefaultRequest = new AdRequest { LoadStart = Time.RealtimeSinceStartup };
        Status("Loading Default " + _name);
        _network.Load(DefaultUnit, _format, ad => HandleLoaded(false, ad, request), f => HandleLoadFailed(false, f, request));
        _insights.OnExternalMediationRequest(_name, DefaultUnit, null, -1);
    }

    /// <summary>A unit loaded; an answer for a request that was forgotten is ignored.</summary>
    public void HandleLoaded(bool dynamic, SimulatedAd ad, AdRequest? request = null)
    {
        var current = dynamic ? DynamicRequest : DefaultRequest;
        if (current == null || (request != null && request != current)) return;
        _insights.OnExternalMediationRequestLoaded(Flag, ad);
        Status(string.Format(CultureInfo.InvariantCulture, dynamic ? "Loaded Dynamic {0} at: {1}" : "Loaded Default {0} at: {1}", ad.Unit, ad.Revenue));
        current.Revenue = ad.Revenue;
        if (dynamic)
        {
            ConsecutiveDynamicFails = 0;
            DynamicAd = ad;
        }
        else
        {
            ConsecutiveDefaultFails = 0;
            DefaultAd = ad;
        }
        Loaded?.Invoke();
    }

    public void HandleLoadFailed(bool dynamic, AdNetworkFailure failure, AdRequest? request = null)
    {
        var current = dynamic ? DynamicRequest : DefaultRequest;
        if (current == null || (request != null && request != current)) return;
        _insights.OnExternalMediationRequestFailed(Flag, dynamic ? DynamicUnit : DefaultUnit, failure);
        if (dynamic)
        {
            Status(string.Format(CultureInfo.InvariantCulture, "Load failed Dynamic {0}: {1}", DynamicUnit, failure.message));
            ConsecutiveDynamicFails++;
            float wait = FailureWaits[Math.Min(ConsecutiveDynamicFails, 6)];
            ScheduledWaits.Add((true, wait));
            var previous = DynamicInsight;
            SimulatedAdNetwork.After(wait, () =>
            {
                if (DynamicRequest == current) GetInsightsAndLoad(previous);
            });
            return;
        }
        Status(string.Format(CultureInfo.InvariantCulture, "Load failed Default {0}: {1}", DefaultUnit, failure.message));
        ConsecutiveDefaultFails++;
        float remaining = FailureWaits[Math.Min(ConsecutiveDefaultFails, 6)] - (Time.RealtimeSinceStartup - current.LoadStart);
        float delay = Math.Max(0f, remaining);
        ScheduledWaits.Add((false, delay));
        SimulatedAdNetwork.After(delay, () =>
        {
            if (DefaultRequest == current) LoadDefault();
        });
    }

    /// <summary>
    /// Shows the better paying loaded ad: the default first only when it pays strictly more than
    /// the dynamic one; a default that loaded at 0 still counts. The request of a tried unit is
    /// forgotten, shown or not.
    /// </summary>
    public bool TryShow(Func<SimulatedAd, bool, bool> show, string name)
    {
        bool shown = false;
        if (DynamicRequest?.Revenue is { } dynamicRevenue)
        {
            if (DefaultRequest?.Revenue is { } defaultRevenue && defaultRevenue > dynamicRevenue)
            {
                VeskSDKLog.Info(name + " show attempt choosing Default Ad with revenue.", LogCategory.SDK);
                shown = TryUnit(false, show);
            }
            if (!shown)
            {
                VeskSDKLog.Info(name == "Interstitial" ? "Interstitial show attempt choosing Dynamic Ad ." : "Rewarded show attempt choosing Dynamic Ad.", LogCategory.SDK);
                shown = TryUnit(true, show);
            }
        }
        if (!shown && DefaultRequest?.Revenue is >= 0) shown = TryUnit(false, show);
        VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, name + " show attempt result: {0}.", shown), LogCategory.SDK);
        return shown;
    }

    bool TryUnit(bool dynamic, Func<SimulatedAd, bool, bool> show)
    {
        var ad = dynamic ? DynamicAd : DefaultAd;
        if (dynamic)
        {
            DynamicRequest = null;
            DynamicAd = null;
        }
        else
        {
            DefaultRequest = null;
            DefaultAd = null;
        }
        if (ad == null) return false;
        Status((dynamic ? "Showing Dynamic " : "Showing Default ") + _name);
        return show(ad, dynamic);
    }
}
