namespace Backgammon.Publisher.Vendors;

/// <summary>One filled ad of the simulated networks: its unit, format and what its impression pays (USD).</summary>
public sealed record SimulatedAd(string Unit, AdUnitType Format, double Revenue, string NetworkName);
