using Backgammon.Engine;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Tests.Support;

/// <summary>The facade as the game places it: remote configuration and crash reporting on its node.</summary>
public static class FacadeFixture
{
    public static ZentriSdk Create(bool withRemoteConfig = true)
    {
        var node = new Node("ZentriSdk");
        if (withRemoteConfig) node.AddComponent<ZentriFirebaseRemoteConfig>();
        node.AddComponent<ZentriCrashlytics>();
        return node.AddComponent<ZentriSdk>();
    }

    /// <summary>Creates the facade and steps frames until its ad provider reported its start.</summary>
    public static ZentriSdk StartAndWait(PublisherTestEnvironment env, int maxFrames = 120)
    {
        var sdk = Create();
        env.Host.RunUntil(() => sdk.IsAdsInitialized, maxFrames, "the ad provider's start");
        // The formats' first loads answer on the next frames.
        env.Host.Step(3);
        return sdk;
    }

    /// <summary>A network that fills every request on the next frame; full-screen ads close by themselves after one frame.</summary>
    public static AdNetworkSettings InstantNetwork(double fillRate = 1d) => new()
    {
        fillRate = fillRate,
        loadLatencySeconds = 0f,
        countdownSeconds = 0f,
        autoCloseSeconds = 0f,
        seed = 7,
    };

    /// <summary>Steps until the full-screen ad on screen has closed.</summary>
    public static void CloseFullScreenAd(PublisherTestEnvironment env) =>
        env.Host.RunUntil(() => SimulatedFullScreenAd.Current == null, 30, "the full-screen ad's close");

    public static void WriteRemoteDocument(PublisherTestEnvironment env, string json) =>
        File.WriteAllText(env.DataPath("remote_config.json"), json);
}
