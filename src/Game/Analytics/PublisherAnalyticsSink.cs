using System.Globalization;
using Backgammon.Engine;
using Backgammon.Game.Publishing;

namespace Backgammon.Game.Analytics;

/// <summary>
/// Design events go through the publisher facade to its analytics service as "design_event".
/// Events raised before the service is up wait; a run without the facade (a headless simulation,
/// a test of the shell alone) writes them to the local file instead. None is ever dropped: when
/// the service fails to start, or is still not up after <see cref="WAIT_SECONDS"/>, or too many
/// wait, they go to the local file with a warning, and so do later ones until it is up.
/// </summary>
public sealed class PublisherAnalyticsSink : IAnalyticsSink
{
    public const string EVENT_NAME = "design_event";
    public const int MAX_WAITING = 200;
    /// <summary>Real seconds an event may wait for the service before it goes to the local file.</summary>
    public const float WAIT_SECONDS = 30f;

    readonly AnalyticsEventFile _fallback = new();
    readonly Queue<(string Id, float Value, DateTime Utc, float QueuedAt)> _waiting = new();
    DelayedCall? _check;
    bool _toFile;
    IGameAnalytics? _listening;

    /// <summary>Events waiting for the service.</summary>
    public int Waiting => _waiting.Count;

    public void DesignEvent(string eventId, float value, DateTime utc)
    {
        var analytics = GamePublishing.Analytics;
        if (!analytics.IsPresent)
        {
            _fallback.DesignEvent(eventId, value, utc);
            return;
        }
        _waiting.Enqueue((eventId, value, utc, Time.RealtimeSinceStartup));
        // Events of the first moments wait until the service is up.
        if (_listening != analytics)
        {
            _listening = analytics;
            analytics.Started += () => Flush();
        }
        Flush();
    }

    /// <summary>Sends what waits once the facade's analytics has started; gives it up to the local file when it will not.</summary>
    public void Flush()
    {
        var analytics = GamePublishing.Analytics;
        if (analytics.IsReady)
        {
            _toFile = false;
            _check?.Cancel();
            _check = null;
            while (_waiting.Count > 0)
            {
                var (id, value, utc, _) = _waiting.Dequeue();
                analytics.LogEvent(EVENT_NAME, new Dictionary<string, object?>
                {
                    ["event_id"] = id,
                    ["value"] = value,
                    ["utc"] = utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
                });
            }
            return;
        }
        if (_waiting.Count == 0) return;
        string? reason = !analytics.IsPresent ? "the publisher layer is gone"
            : analytics.HasFailed ? "its start failed"
            : _waiting.Count >= MAX_WAITING ? MAX_WAITING.ToString(CultureInfo.InvariantCulture) + " events are waiting"
            : Time.RealtimeSinceStartup - _waiting.Peek().QueuedAt >= WAIT_SECONDS ? "it is not up after " + WAIT_SECONDS.ToString(CultureInfo.InvariantCulture) + " s"
            : _toFile ? "" : null;
        if (reason == null)
        {
            // Look again when the oldest has waited long enough, even if no event comes meanwhile.
            _check ??= Delayed.Call(WAIT_SECONDS, () =>
            {
                _check = null;
                Flush();
            }, realtime: true);
            return;
        }
        if (!_toFile && reason.Length > 0)
            Debug.LogWarning("<b>[Analytics]</b> The publisher's analytics is not ready (" + reason + "): design events go to " + AnalyticsEventFile.FilePath + " until it is");
        _toFile = true;
        while (_waiting.Count > 0)
        {
            var (id, value, utc, _) = _waiting.Dequeue();
            _fallback.DesignEvent(id, value, utc);
        }
    }
}
