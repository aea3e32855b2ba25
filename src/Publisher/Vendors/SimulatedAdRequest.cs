namespace Backgammon.Publisher.Vendors;

/// <summary>One load request as the simulated network received it: unit, format, the floor asked for and the extra parameters.</summary>
public sealed record SimulatedAdRequest(string Unit, AdUnitType Format, double? Floor, IReadOnlyDictionary<string, string> Extras);
