using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.RemoteConfig;

/// <summary>
/// The live remote parameters of this run, read by name. Getters never throw: a missing key gives
/// false, -1 or the empty text with a warning.
/// </summary>
public sealed partial class RemoteConfigData
{
    public RemoteConfigDataList Parameters { get; }
    public List<ZentriAdjustLevelEvent> LevelEventContainer { get; set; } = new();
    public List<ZentriAdjustLevelEventRetentionBased> LevelEventRetentionBased { get; set; } = new();
    public string LevelEventGenericToken { get; set; } = "";
    public BannerRefreshViewData? BannerRefreshViewDataContainer { get; set; }

    public RemoteConfigData(RemoteConfigDataList? parameters = null) => Parameters = parameters ?? new RemoteConfigDataList();

    /// <summary>The assets' lists joined per type, in asset order (fresh copies).</summary>
    public static RemoteConfigData FromAssets(IEnumerable<ZentriSdkRemoteConfigDefault> assets)
    {
        var list = new RemoteConfigDataList();
        foreach (var asset in assets)
        {
            list.Append(asset.FethAllParameters());
            VeskSDKLog.Info("Added Remote Config Data List", LogCategory.SDK);
        }
        return new RemoteConfigData(list);
    }

    public float AdDelayFirstSession => GetFloatParameter("ad_delay_first_session");
    public float Capping => GetFloatParameter("capping");
    public bool BannerFirstSession => GetBoolParameter("banner_first_session");
    public bool InterstitialFirstSession => GetBoolParameter("interstitial_first_session");
    public bool ShowBanner => GetBoolParameter("show_banner");
    public bool ShowInterstitial => GetBoolParameter("show_interstitial");
    public string Mediation => GetStringParameter("mediation");
    public string ForceUpdateInfo => GetStringParameter("force_update_info");
    public string DynamicBiddingFloorConfig => GetStringParameter("dynamic_bidding_floor_config");

    public bool GetBoolParameter(string key)
    {
        var p = Parameters.BoolParameters.FirstOrDefault(x => x.Key == key);
        if (p != null) return p.Value;
        VeskSDKLog.Warning("Remote Config Bool Parameter not found: " + key, LogCategory.SDK);
        return false;
    }

    public float GetFloatParameter(string key)
    {
        var p = Parameters.FloatParameters.FirstOrDefault(x => x.Key == key);
        if (p != null) return p.Value;
        VeskSDKLog.Warning("Remote Config Float Parameter not found: " + key, LogCategory.SDK);
        return -1f;
    }

    public string GetStringParameter(string key)
    {
        var p = Parameters.StringParameters.FirstOrDefault(x => x.Key == key);
        if (p != null) return p.Value ?? "";
        VeskSDKLog.Warning("Remote Config String Parameter not found: " + key, LogCategory.SDK);
        return "";
    }

    public int GetIntParameter(string key)
    {
        var p = Parameters.IntParameters.FirstOrDefault(x => x.Key == key);
        if (p != null) return p.Value;
        VeskSDKLog.Warning("Remote Config Int Parameter not found: " + key, LogCategory.SDK);
        return -1;
    }

    public void PrintRemoteConfigData()
    {
        foreach (var p in Parameters.BoolParameters) VeskSDKLog.Info("Bool Key: " + p.Key + " Value: " + p.Value, LogCategory.SDK);
        foreach (var p in Parameters.FloatParameters) VeskSDKLog.Info("Float Key: " + p.Key + " Value: " + p.Value, LogCategory.SDK);
        foreach (var p in Parameters.StringParameters) VeskSDKLog.Info("String Key: " + p.Key + " Value: " + p.Value, LogCategory.SDK);
        foreach (var p in Parameters.IntParameters) VeskSDKLog.Info("Int Key: " + p.Key + " Value: " + p.Value, LogCategory.SDK);
    }
}
