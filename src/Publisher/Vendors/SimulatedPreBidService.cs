using System.Globalization;
using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The simulated pre-bid service (Amazon's side of the auction): started once with its app id,
/// it answers a slot's bid request after its exchange's latency with a bid when the exchange fills,
/// otherwise with an error. Before it is started every request fails. Answers arrive on the game thread.
/// </summary>
public sealed class SimulatedPreBidService
{
    public const string NOT_STARTED = "The pre-bid service is not started";

    SimulatedAdNetwork? _network;

    /// <summary>The app id it was started with; empty before.</summary>
    public string AppId { get; private set; } = "";
    public bool IsInitialized => AppId.Length > 0;
    public bool TestMode { get; private set; }
    public bool LoggingEnabled { get; private set; }
    public bool UsesGeolocation { get; private set; }

    /// <summary>The slots asked for, in order (slot, kind, size).</summary>
    public List<string> Requests { get; } = new();
    /// <summary>Bids received, per slot.</summary>
    public Dictionary<string, string> Bids { get; } = new(StringComparer.Ordinal);

    /// <summary>Starts the service on its own exchange (the stand-in network settings).</summary>
    public void Initialize(string appId, SimulatedAdNetwork? network = null)
    {
        AppId = appId ?? "";
        _network = IsInitialized ? network ?? new SimulatedAdNetwork(ZentriVendors.AdNetwork()) : null;
    }

    public void SetTestingAndLogging(bool on)
    {
        TestMode = on;
        LoggingEnabled = on;
    }

    public void UseGeolocation(bool on) => UsesGeolocation = on;

    public void Request(string slot, string kind, int width, int height, Action<string> onSuccess, Action<string> onFailure)
    {
        Requests.Add(slot + " " + kind + " " + width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture));
        if (_network == null)
        {
            MainThread.Post(() => onFailure(NOT_STARTED));
            return;
        }
        _network.Load(slot, AdUnitType.BANNER,
            ad =>
            {
                string bid = string.Format(CultureInfo.InvariantCulture, "{0}:{1}x{2}:{3:0.######}", kind, width, height, ad.Revenue);
                Bids[slot] = bid;
                onSuccess(bid);
            },
            failure => onFailure(failure.message));
    }
}
