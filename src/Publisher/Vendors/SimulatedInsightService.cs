namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The simulated floor-price predictor: after the network's latency it answers with a floor near
/// what the format usually pays for this player, or with none when it has no prediction.
/// </summary>
public sealed class SimulatedInsightService
{
    public const int INTERSTITIAL_FLAG = 4;
    public const int REWARDED_FLAG = 8;

    readonly AdNetworkSettings _settings;
    readonly Random _random;

    public SimulatedInsightService(AdNetworkSettings settings)
    {
        _settings = settings;
        _random = settings.seed != 0 ? new Random(settings.seed + 1) : new Random();
    }

    public int Requests { get; private set; }
    public List<string> ReportedRequests { get; } = new();

    public void GetInsights(int flag, Insight? previous, int timeoutSeconds, Action<Insight?> done)
    {
        Requests++;
        double basis = flag == REWARDED_FLAG ? _settings.rewardedRevenue : _settings.interstitialRevenue;
        // A missed floor last time lowers the next one a little.
        double factor = previous == null ? 0.9 : 0.8;
        Insight? insight = _settings.fill && _random.NextDouble() < _settings.fillRate ? new Insight(Math.Round(basis * factor, 6)) : null;
        SimulatedAdNetwork.After(Math.Min(_settings.loadLatencySeconds, timeoutSeconds), () => done(insight));
    }

    public void OnExternalMediationRequest(string format, string unit, Insight? insight, double customFloor) =>
        ReportedRequests.Add(format + " " + unit + " " + (insight?.FloorPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-") + " " + customFloor.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
