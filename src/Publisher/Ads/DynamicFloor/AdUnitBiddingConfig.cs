using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.Ads.DynamicFloor;

/// <summary>Whether one ad format loads a second, dynamic-floor unit.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class AdUnitBiddingConfig
{
    public string adUnitTypeString = "";
    public bool dynamicBiddingFloorEnabled;

    /// <summary>The text read as a type name in any letter case; empty or unknown counts as <see cref="AdUnitType.BANNER"/>.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public AdUnitType adUnitType
    {
        get => Enum.TryParse<AdUnitType>(adUnitTypeString, true, out var t) && Enum.IsDefined(t) ? t : AdUnitType.BANNER;
        set => adUnitTypeString = value.ToString();
    }
}
