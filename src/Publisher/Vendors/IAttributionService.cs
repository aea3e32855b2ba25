namespace Backgammon.Publisher.Vendors;

/// <summary>The attribution service: its start, global callback parameters and events.</summary>
public interface IAttributionService
{
    void Start(AttributionConfig config);
    void AddGlobalCallbackParameter(string key, string value);
    /// <summary>One event; <paramref name="callbackParameters"/> belong to this event alone, over the global ones.</summary>
    void TrackEvent(string eventToken, IReadOnlyDictionary<string, string>? callbackParameters = null);
    void TrackAdRevenue(AdRevenue revenue);
    bool IsEnabled { get; }
    /// <summary>Where the install came from, once the service knows (on the game thread).</summary>
    event Action<AttributionInfo>? AttributionChanged;
}
