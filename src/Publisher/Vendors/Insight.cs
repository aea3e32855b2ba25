namespace Backgammon.Publisher.Vendors;

/// <summary>A predicted floor price (USD) for the next dynamic-floor request.</summary>
public sealed record Insight(double FloorPrice);
