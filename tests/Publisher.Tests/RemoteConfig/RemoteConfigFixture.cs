using Backgammon.Engine;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Tests.RemoteConfig;

/// <summary>Shipped defaults of a test's own and a remote document read by the JSON stand-in.</summary>
public static class RemoteConfigFixture
{
    public const string DEFAULTS = """
        { "Parameters": {
            "BoolParameters": [ { "Key": "show_banner", "Value": true }, { "Key": "interstitial_first_session", "Value": false } ],
            "FloatParameters": [ { "Key": "capping", "Value": 60 }, { "Key": "ratio", "Value": 1, "FromRemoteStringToFloat": true } ],
            "StringParameters": [ { "Key": "admob_banner_refresh_custom", "Value": "{\"AdsBufferSize\":4,\"DefaultRefreshRateInSeconds\":15}" } ],
            "IntParameters": [ { "Key": "lives", "Value": 3 } ] } }
        """;

    /// <summary>The defaults asset, and the stand-in's settings (document in the data folder unless changed).</summary>
    public static RemoteConfigServiceSettings Install(PublisherTestEnvironment env, string defaults = DEFAULTS, Action<RemoteConfigServiceSettings>? change = null)
    {
        env.WriteAsset("ZentriSDK/TestDefaults", defaults);
        var settings = new RemoteConfigServiceSettings();
        change?.Invoke(settings);
        ZentriVendors.RemoteConfig = () => new JsonRemoteConfigService(settings);
        return settings;
    }

    public static void WriteDocument(PublisherTestEnvironment env, string json) => File.WriteAllText(env.DataPath("remote_config.json"), json);

    /// <summary>Starts a remote configuration and steps frames until its outcome is known.</summary>
    public static (ZentriFirebaseRemoteConfig component, LastFetchStatus status) Run(PublisherTestEnvironment env, int maxFrames = 120)
    {
        var node = new Node("Remote Config");
        var component = node.AddComponent<ZentriFirebaseRemoteConfig>();
        var task = component.Init();
        env.Host.RunUntil(() => task.IsCompleted, maxFrames, "the remote fetch outcome");
        return (component, task.Result);
    }
}
