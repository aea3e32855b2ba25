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

    const int DEBUG_TEXT_LIMIT = 20_000;

    /// <summary>Status lines of the ad formats, shown by the debug console.</summary>
    public static string DebugStatusText { get; private set; } = "";

    public static void AppendDebugStatus(string line)
    {
        string text = DebugStatusText + "\n" + line;
        // Only the latest lines are kept, so a long run does not grow it without end.
        DebugStatusText = text.Length > DEBUG_TEXT_LIMIT ? text[^DEBUG_TEXT_LIMIT..] : text;
    }

    static void ResetStatics()
    {
        Instance = null;
        OnFirstSessionAdCooldownEnded = new ZentriAction();
        OnRemoteConfigFetched = new ZentriAction<LastFetchStatus>();
        OnSDKInitialized = new ZentriAction();
        OnAdProviderInitialized = new ZentriAction<bool>();
        RemoteConfigData = null;
        ShowAppVersionFlag = false;
        DebugStatusText = "";
    }
}
