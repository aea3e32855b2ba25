namespace Backgammon.Publisher.Vendors;

/// <summary>Where the attribution service says the install came from.</summary>
public sealed record AttributionInfo(string? Network, string? Campaign)
{
    public override string ToString() => "network: " + Network + ", campaign: " + Campaign;
}
