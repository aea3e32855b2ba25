using System.Globalization;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The simulated floor-price predictor. Started with its app id, it becomes ready after the
/// exchange's latency; before that it has no prediction. It learns from what it is told: the
/// floors of the loads reported to it, lowered a little after each reported failure.
/// </summary>
public sealed class SimulatedInsightService
{
    public const int INTERSTITIAL_FLAG = 4;
    public const int REWARDED_FLAG = 8;
    /// <summary>How far each failure in a row lowers the next floor (share of it), down to half.</summary>
    public const double FAILURE_STEP = 0.1;

    readonly AdNetworkSettings _settings;
    readonly Random _random;
    readonly Dictionary<int, double> _lastLoaded = new();
    readonly Dictionary<int, int> _failuresInRow = new();

    public SimulatedInsightService(AdNetworkSettings settings)
    {
        _settings = settings;
        _random = settings.seed != 0 ? new Random(settings.seed + 1) : new Random();
    }

    public string AppId { get; private set; } = "";
    public bool IsReady { get; private set; }
    public int Requests { get; private set; }
    public List<string> ReportedRequests { get; } = new();
    public List<string> ReportedLoads { get; } = new();
    public List<string> ReportedFailures { get; } = new();

    /// <summary>Starts the predictor; <paramref name="ready"/> is called once it can answer.</summary>
    public void Initialize(string appId, Action ready)
    {
        AppId = appId ?? "";
        SimulatedAdNetwork.After(_settings.loadLatencySeconds, () =>
        {
            IsReady = true;
            ready();
        });
    }

    /// <summary>A floor for the next request of the format, or none (not ready, or no prediction).</summary>
    public void GetInsights(int flag, Insight? previous, int timeoutSeconds, Action<Insight?> done)
    {
        Requests++;
        Insight? insight = null;
        if (IsReady && _settings.fill && _random.NextDouble() < _settings.fillRate)
        {
            double basis = _lastLoaded.TryGetValue(flag, out double seen) ? seen : flag == REWARDED_FLAG ? _settings.rewardedRevenue : _settings.interstitialRevenue;
            // A floor that missed last time comes down.
            double factor = (previous == null ? 0.9 : 0.8) * Math.Max(0.5, 1d - FAILURE_STEP * _failuresInRow.GetValueOrDefault(flag));
            insight = new Insight(Math.Round(basis * factor, 6));
        }
        SimulatedAdNetwork.After(Math.Min(_settings.loadLatencySeconds, timeoutSeconds), () => done(insight));
    }

    public void OnExternalMediationRequest(string format, string unit, Insight? insight, double customFloor) =>
        ReportedRequests.Add(format + " " + unit + " " + (insight?.FloorPrice.ToString(CultureInfo.InvariantCulture) ?? "-") + " " + customFloor.ToString(CultureInfo.InvariantCulture));

    /// <summary>A reported load: its revenue becomes the basis of the next floor for the format.</summary>
    public void OnExternalMediationRequestLoaded(int flag, SimulatedAd ad)
    {
        ReportedLoads.Add(ad.Unit + " " + ad.Revenue.ToString(CultureInfo.InvariantCulture));
        _lastLoaded[flag] = ad.Revenue;
        _failuresInRow[flag] = 0;
    }

    public void OnExternalMediationRequestFailed(int flag, string unit, AdNetworkFailure failure)
    {
        ReportedFailures.Add(unit + " " + failure.code);
        _failuresInRow[flag] = _failuresInRow.GetValueOrDefault(flag) + 1;
    }
}
