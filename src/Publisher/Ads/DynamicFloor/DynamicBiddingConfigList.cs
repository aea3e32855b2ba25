using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.Ads.DynamicFloor;

[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class DynamicBiddingConfigList
{
    public List<AdUnitBiddingConfig>? configs;
}
