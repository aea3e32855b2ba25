namespace Backgammon.Publisher.Vendors;

/// <summary>What a full-screen ad reports while it is on screen, in this order: displayed, paid, (reward), closed.</summary>
public sealed class SimulatedFullScreenCallbacks
{
    public Action? Displayed { get; init; }
    public Action<SimulatedAd>? Paid { get; init; }
    public Action? RewardEarned { get; init; }
    public Action? Closed { get; init; }
    public Action<AdNetworkFailure>? DisplayFailed { get; init; }
}
