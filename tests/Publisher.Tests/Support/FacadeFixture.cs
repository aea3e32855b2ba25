using Backgammon.Engine;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Services;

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
        return sdk;
    }

    public static void WriteRemoteDocument(PublisherTestEnvironment env, string json) =>
        File.WriteAllText(env.DataPath("remote_config.json"), json);
}
