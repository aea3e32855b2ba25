namespace Backgammon.Publisher.Services;

/// <summary>The SDK's own analytics events.</summary>
public static class ZentriCoreEvent
{
    public const string SESSION_START_EVENT = "vesk_app_start";

    /// <summary>"vesk_app_start" with "first_session" True, False, or unknown before the bookkeeping.</summary>
    public static void TriggerSessionStartEvent()
    {
        var sdk = ZentriSdk.Instance;
        var firebase = sdk?.Firebase;
        if (firebase == null) return;
        var info = sdk!.ZentriPlayerInfo;
        string first = info == null ? "unknown" : info.IsFirstLaunch ? "True" : "False";
        firebase.LogEvent(SESSION_START_EVENT, new Dictionary<string, object?> { ["first_session"] = first });
    }
}
