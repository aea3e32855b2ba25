using System.Globalization;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.RemoteConfig;

public sealed partial class ZentriFirebaseRemoteConfig
{
    /// <summary>The service's values into the live records; an empty or unreadable value keeps the record's.</summary>
    public void UpdateParametersFromRemoteConfig(IRemoteConfigService service) => CopyServiceValues(service, firstPass: false);

    void CopyServiceValues(IRemoteConfigService service, bool firstPass)
    {
        var list = ConfigData?.Parameters;
        if (list == null) return;
        foreach (var p in list.BoolParameters)
        {
            var v = service.GetValue(p.Key);
            if (string.IsNullOrEmpty(v.StringValue)) continue;
            if (!v.TryGetBoolean(out bool value)) { Unreadable(p.Key, v.StringValue, "bool"); continue; }
            bool changed = p.Value != value;
            p.Value = value;
            if (firstPass && changed) VeskSDKLog.Debug(string.Format("Updated Bool Key With Remote: {0} Value: {1}", p.Key, value), LogCategory.SDK);
        }
        foreach (var p in list.FloatParameters)
        {
            var v = service.GetValue(p.Key);
            if (string.IsNullOrEmpty(v.StringValue)) continue;
            bool ok = p.FromRemoteStringToFloat
                ? float.TryParse(v.StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
                : TryNumber(v, out value);
            if (!ok) { Unreadable(p.Key, v.StringValue, "float"); continue; }
            if (!RemoteValueRanges.Allows(p.Key, value)) value = OutOfRange(p.Key, value, p.Value);
            bool changedFloat = p.Value != value;
            p.Value = value;
            if (!firstPass || !changedFloat) continue;
            VeskSDKLog.Debug(p.FromRemoteStringToFloat
                ? string.Format(CultureInfo.InvariantCulture, "Updated Float Key With Remote with String conversion: {0} Value: {1}", p.Key, value)
                : string.Format(CultureInfo.InvariantCulture, "Updated Float Key With Remote: {0} Value: {1}", p.Key, value), LogCategory.SDK);
        }
        foreach (var p in list.IntParameters)
        {
            var v = service.GetValue(p.Key);
            if (string.IsNullOrEmpty(v.StringValue)) continue;
            if (!v.TryGetDouble(out double number)) { Unreadable(p.Key, v.StringValue, "int"); continue; }
            int whole = (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
            if (!RemoteValueRanges.Allows(p.Key, whole)) whole = (int)OutOfRange(p.Key, whole, p.Value);
            bool changedInt = p.Value != whole;
            p.Value = whole;
            if (firstPass && changedInt) VeskSDKLog.Debug(string.Format("Updated Int Key With Remote: {0} Value: {1}", p.Key, p.Value), LogCategory.SDK);
        }
        foreach (var p in list.StringParameters)
        {
            var v = service.GetValue(p.Key);
            if (string.IsNullOrEmpty(v.StringValue)) continue;
            bool changedText = p.Value != v.StringValue;
            p.Value = v.StringValue;
            if (firstPass && !changedText) continue;
            VeskSDKLog.Debug((firstPass ? "Updated String Key With Remote: " : "Updated String Key With Remote param : ") + p.Key + " Value: " + p.Value, LogCategory.SDK);
        }
    }

    static bool TryNumber(RemoteConfigValue v, out float value)
    {
        value = 0f;
        if (!v.TryGetDouble(out double number)) return false;
        value = (float)number;
        return float.IsFinite(value);
    }

    Dictionary<string, object>? _defaults;

    // The default of the key's asset; the value in force when there is none.
    float OutOfRange(string key, float value, float inForce)
    {
        RemoteValueRanges.TryGet(key, out float min, out float max);
        float fallback = _defaults != null && _defaults.TryGetValue(key, out var d) && d is IConvertible c
            && Convert.ToSingle(c, CultureInfo.InvariantCulture) is var f && RemoteValueRanges.Allows(key, f) ? f : inForce;
        VeskSDKLog.Warning(string.Format(CultureInfo.InvariantCulture,
            "Remote value of {0} is {1}, outside its range {2} to {3}; the default {4} is used", key, value, min, max, fallback), LogCategory.SDK);
        return fallback;
    }

    // A value of the wrong type would otherwise silently turn into false or 0.
    static void Unreadable(string key, string text, string type) =>
        VeskSDKLog.Warning("Remote value of " + key + " is not a " + type + ": \"" + text + "\"; the value in force stays", LogCategory.SDK);

    void ParseLocalBannerRefresh()
    {
        string local = ConfigData!.GetStringParameter(BANNER_REFRESH_KEY);
        if (string.IsNullOrEmpty(local))
        {
            VeskSDKLog.Error("admob_banner_refresh_custom string is empty in local config", LogCategory.SDK);
            return;
        }
        var parsed = RemoteConfigTexts.ParseBannerRefresh(local);
        if (parsed != null) ConfigData.BannerRefreshViewDataContainer = parsed;
    }

    void ApplyStructuredTexts(IRemoteConfigService service)
    {
        var data = ConfigData!;
        string generic = service.GetValue(LEVEL_EVENT_GENERIC_KEY).StringValue;
        if (!string.IsNullOrEmpty(generic)) data.LevelEventGenericToken = generic;

        string levels = service.GetValue(LEVEL_EVENTS_KEY).StringValue;
        if (!string.IsNullOrEmpty(levels) && RemoteConfigTexts.ParseLevelEvents(levels) is { } events) data.LevelEventContainer = events;

        string retention = service.GetValue(LEVEL_EVENTS_RETENTION_KEY).StringValue;
        VeskSDKLog.Debug("Adjust Level Param => " + LEVEL_EVENTS_RETENTION_KEY, LogCategory.SDK);
        VeskSDKLog.Debug("level string result => " + retention, LogCategory.SDK);
        VeskSDKLog.Debug("Level Events Retention Based: " + retention, LogCategory.SDK);
        if (!string.IsNullOrEmpty(retention) && RemoteConfigTexts.ParseRetentionLevelEvents(retention) is { } kept) data.LevelEventRetentionBased = kept;

        string banner = service.GetValue(BANNER_REFRESH_KEY).StringValue;
        VeskSDKLog.Debug("admob_banner_refresh_custom string result => " + banner, LogCategory.SDK);
        if (string.IsNullOrEmpty(banner)) return;
        if (RemoteConfigTexts.ParseBannerRefresh(banner) is { } refresh) data.BannerRefreshViewDataContainer = refresh;
    }
}
