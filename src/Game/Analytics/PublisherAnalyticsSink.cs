using System.Globalization;
using Backgammon.Publisher;

namespace Backgammon.Game.Analytics;

/// <summary>
/// Design events go through the publisher facade to its analytics service as "design_event".
/// Events raised before the service is up wait in a short queue; a run without the facade (a
/// headless simulation, a test of the shell alone) writes them to the local file instead.
/// </summary>
public sealed class PublisherAnalyticsSink : IAnalyticsSink
{
    public const string EVENT_NAME = "design_event";
    const int MAX_WAITING = 200;

    readonly AnalyticsEventFile _fallback = new();
    readonly Queue<(string Id, float Value, DateTime Utc)> _waiting = new();

    public void DesignEvent(string eventId, float value, DateTime utc)
    {
        var sdk = ZentriSdk.Instance;
        if (sdk == null || sdk.IsDestroyed)
        {
            _fallback.DesignEvent(eventId, value, utc);
            return;
        }
        _waiting.Enqueue((eventId, value, utc));
        while (_waiting.Count > MAX_WAITING) _waiting.Dequeue();
        Flush(sdk);
    }

    /// <summary>Sends what waits once the facade's analytics has started.</summary>
    public void Flush(ZentriSdk? sdk = null)
    {
        var firebase = (sdk ?? ZentriSdk.Instance)?.Firebase;
        if (firebase is not { IsInitialized: true }) return;
        while (_waiting.Count > 0)
        {
            var (id, value, utc) = _waiting.Dequeue();
            firebase.LogEvent(EVENT_NAME, new Dictionary<string, object?>
            {
                ["event_id"] = id,
                ["value"] = value,
                ["utc"] = utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
            });
        }
    }
}
