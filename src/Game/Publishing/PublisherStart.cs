using Backgammon.Engine;
using Backgammon.Publisher;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Services;

namespace Backgammon.Game.Publishing;

/// <summary>
/// Places the publisher facade in the first scene the game opens (the composition installs the
/// adapter the game reaches it through). The facade starts itself without holding up the scene;
/// the game never waits for it.
/// </summary>
public static class PublisherStart
{
    public const string NODE_NAME = "ZentriSdk";

    static bool _enabled;

    static PublisherStart() => EngineReset.Register(() =>
    {
        if (_enabled) SceneManager.SceneLoaded -= OnSceneLoaded;
        _enabled = false;
    });

    /// <summary>The next scene loaded gets the facade (the game's start-up calls this once).</summary>
    public static void Enable()
    {
        if (_enabled) return;
        _enabled = true;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    static void OnSceneLoaded(string scene)
    {
        if (ZentriSdk.Instance == null) Create();
    }

    /// <summary>The facade with the remote configuration and crash reporting beside it, on a node that survives scene loads.</summary>
    public static ZentriSdk Create()
    {
        var node = new Node(NODE_NAME);
        node.AddComponent<ZentriFirebaseRemoteConfig>();
        node.AddComponent<ZentriCrashlytics>();
        return node.AddComponent<ZentriSdk>();
    }
}
