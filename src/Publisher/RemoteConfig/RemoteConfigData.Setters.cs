using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.RemoteConfig;

public sealed partial class RemoteConfigData
{
    /// <summary>Whether stored values replace the live ones after the fetch (a debug switch).</summary>
    public static bool IsOverrideEnabled { get; set; }

    static RemoteConfigData() => EngineReset.Register(() => IsOverrideEnabled = false);

    public void SetBoolParameter(string key, bool value) =>
        Set(Parameters.BoolParameters.FirstOrDefault(x => x.Key == key), "Bool", "bool", key, p => { p.Value = value; PlayerPrefs.SetInt(key, value ? 1 : 0); });

    public void SetFloatParameter(string key, float value) =>
        Set(Parameters.FloatParameters.FirstOrDefault(x => x.Key == key), "Float", "float", key, p => { p.Value = value; PlayerPrefs.SetFloat(key, value); });

    public void SetStringParameter(string key, string value) =>
        Set(Parameters.StringParameters.FirstOrDefault(x => x.Key == key), "String", "string", key, p => { p.Value = value ?? ""; PlayerPrefs.SetString(key, value ?? ""); });

    public void SetIntParameter(string key, int value) =>
        Set(Parameters.IntParameters.FirstOrDefault(x => x.Key == key), "Int", "int", key, p => { p.Value = value; PlayerPrefs.SetInt(key, value); });

    static void Set<T>(T? record, string typeName, string lowerName, string key, Action<T> apply) where T : class
    {
        if (record == null)
        {
            VeskSDKLog.Warning("Remote Config " + typeName + " Parameter not found: " + key, LogCategory.SDK);
            return;
        }
        try { apply(record); }
        catch (Exception e) { VeskSDKLog.Error("Error setting " + lowerName + " parameter: " + e.Message, LogCategory.SDK); }
    }

    /// <summary>With the debug switch on, stored values of the parameters' keys replace the live ones.</summary>
    public void LoadRemoteConfigOverride()
    {
        if (!IsOverrideEnabled) return;
        VeskSDKLog.Warning("Remote config override is active: stored values replace the remote ones", LogCategory.SDK);
        foreach (var p in Parameters.BoolParameters.Where(p => PlayerPrefs.HasKey(p.Key)))
        {
            p.Value = PlayerPrefs.GetInt(p.Key) == 1;
            VeskSDKLog.Info("Remote Config Bool Parameter overridden: " + p.Key + " Value: " + p.Value, LogCategory.SDK);
        }
        foreach (var p in Parameters.FloatParameters.Where(p => PlayerPrefs.HasKey(p.Key)))
        {
            p.Value = PlayerPrefs.GetFloat(p.Key);
            VeskSDKLog.Info("Remote Config Float Parameter overridden: " + p.Key + " Value: " + p.Value, LogCategory.SDK);
        }
        foreach (var p in Parameters.StringParameters.Where(p => PlayerPrefs.HasKey(p.Key)))
        {
            p.Value = PlayerPrefs.GetString(p.Key);
            VeskSDKLog.Info("Remote Config String Parameter overridden: " + p.Key + " Value: " + p.Value, LogCategory.SDK);
        }
        foreach (var p in Parameters.IntParameters.Where(p => PlayerPrefs.HasKey(p.Key)))
        {
            p.Value = PlayerPrefs.GetInt(p.Key);
            VeskSDKLog.Info("Remote Config Int Parameter overridden: " + p.Key + " Value: " + p.Value, LogCategory.SDK);
        }
    }
}
