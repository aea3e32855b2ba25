using System.Diagnostics.CodeAnalysis;
using Backgammon.Engine;

namespace Backgammon.Publisher;

/// <summary>
/// The keys and pages of each business unit (asset "ZentriSDK/BusinessUnits"). Keys are secrets:
/// the shipped asset leaves them empty and the environment supplies them
/// ("BACKGAMMON_" + field name in capitals + "_" + unit, e.g. BACKGAMMON_APPLOVIN_SDK_KEY_KIRRO_GAMES;
/// BACKGAMMON_ADJUST_API_KEY for the one Adjust key).
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the data asset.")]
public sealed class ZentriBusinessUnits
{
    public const string RESOURCE_NAME = "ZentriSDK/BusinessUnits";

    public sealed class Unit
    {
        public ZentriBU unit;
        public string applovinSdkKey = "";
        public string privacyPolicyUrl = "";
        public string maxManagementKey = "";
    }

    public List<Unit> units = new();
    public string adjustApiKey = "";

    static ZentriBusinessUnits? _loaded;

    static ZentriBusinessUnits() => EngineReset.Register(() => _loaded = null);

    static ZentriBusinessUnits Data => _loaded ??= Resources.Load<ZentriBusinessUnits>(RESOURCE_NAME) ?? new ZentriBusinessUnits();

    static string Value(ZentriBU bu, string variable, Func<Unit, string> field)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable("BACKGAMMON_" + variable + "_" + bu);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        var entry = Data.units.FirstOrDefault(u => u.unit == bu);
        return entry == null ? "" : (field(entry) ?? "").Trim();
    }

    /// <summary>The AppLovin SDK key of <paramref name="bu"/>.</summary>
    public static string GetApplovinSdkKey(ZentriBU bu)
    {
        if (bu == ZentriBU.NONE) throw new InvalidOperationException("Please select a BU in the ZentriSdkData");
        string key = Value(bu, "APPLOVIN_SDK_KEY", u => u.applovinSdkKey);
        return key.Length > 0 ? key : throw new InvalidOperationException("No Applovin Key for this BU");
    }

    /// <summary>The page of <paramref name="bu"/>'s privacy policy.</summary>
    public static string GetPrivacyPolicyUrl(ZentriBU bu)
    {
        if (bu == ZentriBU.NONE) throw new InvalidOperationException("Please select a BU in the ZentriSdkData");
        string url = Value(bu, "PRIVACY_POLICY_URL", u => u.privacyPolicyUrl);
        // Only a web address counts as a page.
        bool web = Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
        return web ? url : throw new InvalidOperationException("No Privacy Url for this BU");
    }

    /// <summary>The MAX management key of <paramref name="bu"/>; empty when it has none.</summary>
    public static string GetMaxManagementKey(ZentriBU bu) => bu == ZentriBU.NONE ? "" : Value(bu, "MAX_MANAGEMENT_KEY", u => u.maxManagementKey);

    /// <summary>The one Adjust API key of every unit.</summary>
    public static string GetAdjustApiKey()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable("BACKGAMMON_ADJUST_API_KEY");
        return !string.IsNullOrWhiteSpace(fromEnvironment) ? fromEnvironment.Trim() : (Data.adjustApiKey ?? "").Trim();
    }
}
