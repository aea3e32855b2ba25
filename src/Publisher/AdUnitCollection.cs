using System.Diagnostics.CodeAnalysis;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher;

/// <summary>The ad units, in list order; look-ups take the first match.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the data asset.")]
public sealed class AdUnitCollection
{
    public List<AdUnitEntry> Entries = new();

    public string GetAdUnit(Mediation mediation, AdUnitType type, bool isAmazon, Platform platform = Platform.Android)
    {
        var entry = Entries.FirstOrDefault(e => e != null && e.Mediation == mediation && e.AdUnitType == type && e.IsAmazon == isAmazon && !e.IsDynamic);
        if (entry != null) return UnitFor(entry, platform);
        VeskSDKLog.Warning(string.Format("Ad Unit not found: {0} - {1} - Amazon:{2}", mediation, type, isAmazon ? "True" : "False"), LogCategory.SDK);
        return "";
    }

    public string GetDynamicAdUnit(Mediation mediation, AdUnitType type, Platform platform = Platform.Android)
    {
        var entry = Entries.FirstOrDefault(e => e != null && e.Mediation == mediation && e.AdUnitType == type && e.IsDynamic);
        if (entry != null) return UnitFor(entry, platform);
        VeskSDKLog.Warning(string.Format("Dynamic Ad Unit not found: {0} - {1}", mediation, type), LogCategory.SDK);
        return "";
    }

    static string UnitFor(AdUnitEntry entry, Platform platform) =>
        (platform == Platform.iOS ? entry.IosAdUnit : entry.AndroidAdUnit) ?? "";
}
