namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The simulated pre-bid service: a slot gets a bid response after the network's latency when the
/// network fills, otherwise an error. The answer is delivered on the game thread.
/// </summary>
public sealed class SimulatedPreBidService
{
    readonly SimulatedAdNetwork _network;

    public SimulatedPreBidService(SimulatedAdNetwork network) => _network = network;

    public void Request(string slot, string kind, int width, int height, Action<string> onSuccess, Action<string> onFailure) =>
        _network.Load(slot, AdUnitType.BANNER,
            ad => onSuccess(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}x{2}:{3:0.######}", kind, width, height, ad.Revenue)),
            failure => onFailure(failure.message));
}
