namespace Backgammon.Publisher.Vendors;

/// <summary>
/// One filled ad of the simulated networks: its unit, format, what its impression pays (USD) and
/// the ad source that filled it (an AdMob ad-source id as a decimal number; empty when the network names none).
/// </summary>
public sealed record SimulatedAd(string Unit, AdUnitType Format, double Revenue, string NetworkName, string AdSourceId = "");
