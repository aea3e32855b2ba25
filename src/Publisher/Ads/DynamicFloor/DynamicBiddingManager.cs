using System.Globalization;
using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Ads.DynamicFloor;

/// <summary>The remote switch of the dynamic floors, per ad format.</summary>
public static class DynamicBiddingManager
{
    static readonly JsonSerializerOptions _json = new() { IncludeFields = true };
    static List<AdUnitBiddingConfig> _configs = new();

    static DynamicBiddingManager() => EngineReset.Register(ClearConfig);

    public static void LoadConfigFromJson(string? json)
    {
        try
        {
            var list = JsonSerializer.Deserialize<DynamicBiddingConfigList>(json ?? "", _json);
            if (list?.configs == null) return;
            _configs = list.configs.Where(c => c != null).ToList();
            VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, "Configuration chargée : {0} ad units configurées", _configs.Count), LogCategory.SDK);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            VeskSDKLog.Error("Erreur lors du parsing JSON : " + e.Message, LogCategory.SDK);
        }
    }

    public static bool IsDynamicBiddingEnabled(AdUnitType type)
    {
        var config = _configs.FirstOrDefault(c => c.adUnitType == type);
        if (config != null) return config.dynamicBiddingFloorEnabled;
        VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, "AdUnitType {0} non trouvé dans la configuration. Dynamic bidding floor désactivé par défaut.", type), LogCategory.SDK);
        return false;
    }

    public static bool HasAnyDynamicBiddingEnabled() => _configs.Any(c => c.dynamicBiddingFloorEnabled);

    public static void SetDynamicBiddingState(AdUnitType type, bool enabled)
    {
        var config = _configs.FirstOrDefault(c => c.adUnitType == type);
        if (config == null)
        {
            VeskSDKLog.Warning(string.Format(CultureInfo.InvariantCulture, "Impossible de modifier l'état pour {0} : type non trouvé dans la configuration.", type), LogCategory.SDK);
            return;
        }
        config.dynamicBiddingFloorEnabled = enabled;
    }

    public static IReadOnlyList<AdUnitBiddingConfig> GetAllConfigs() => _configs;

    public static List<AdUnitType> GetEnabledAdUnits() => _configs.Where(c => c.dynamicBiddingFloorEnabled).Select(c => c.adUnitType).ToList();

    public static void ClearConfig() => _configs = new List<AdUnitBiddingConfig>();
}
