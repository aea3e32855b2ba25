using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher;

/// <summary>One ad unit of the SDK data asset.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the data asset.")]
public sealed class AdUnitEntry
{
    public Mediation Mediation;
    public AdUnitType AdUnitType;
    public string IosAdUnit = "";
    public string AndroidAdUnit = "";
    /// <summary>A pre-bid slot id rather than a mediation ad unit.</summary>
    public bool IsAmazon;
    /// <summary>The unit used for dynamic bidding floors.</summary>
    public bool IsDynamic;
    public string Description = "";
}
