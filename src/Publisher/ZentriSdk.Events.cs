using Backgammon.Engine;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher;

public sealed partial class ZentriSdk
{
    static ZentriSdk() => EngineReset.Register(ResetStatics);

    public static ZentriAction OnFirstSessionAdCooldownEnded { get; private set; } = new();
    /// <summary>The run's one remote fetch outcome; a late subscriber is called at once with Success.</summary>
    public static ZentriAction<LastFetchStatus> OnRemoteConfigFetched { get; private set; } = new();
    public static ZentriAction OnSDKInitialized { get; private set; } = new();
    /// <summary>The ad provider finished starting (with its success flag) and began loading its ads.</summary>
    public static ZentriAction<bool> OnAdProviderInitialized { get; private set; } = new();

    /// <summary>The live remote parameters; null until the remote configuration has built them.</summary>
    public static RemoteConfigData? RemoteConfigData { get; set; }

    public static bool ShowAppVersionFlag { get; set; }

    static void ResetStatics()
    {
        Instance = null;
        OnFirstSessionAdCooldownEnded = new ZentriAction();
        OnRemoteConfigFetched = new ZentriAction<LastFetchStatus>();
        OnSDKInitialized = new ZentriAction();
        OnAdProviderInitialized = new ZentriAction<bool>();
        RemoteConfigData = null;
        ShowAppVersionFlag = false;
    }
}
