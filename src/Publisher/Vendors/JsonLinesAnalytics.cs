/*
 * Stands in for an analytics backend by appending user ids, user properties and events to one
 * JSON-lines file. The three writing methods build a small record and pass it to Write, which adds
 * the kind and the current user id before JsonLines.Append adds the time. The settings decide the
 * dependency status and the instance id that callers get.
 */
namespace Backgammon.Publisher.Vendors;

/// <summary>Our analytics service: what would be sent is appended as JSON lines to a file of the data folder.</summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    readonly AnalyticsServiceSettings _settings;
    bool _collecting;
    string _userId = "";

    public JsonLinesAnalytics(AnalyticsServiceSettings? settings = null) => _settings = settings ?? AnalyticsServiceSettings.Load();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(_settings.dependencyStatus);

    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        if (_settings.instanceIdFails) return Task.FromException<string>(new InvalidOperationException("the analytics service did not answer"));
        // With no id configured, each call makes a new one, so two calls give two different ids.
        return Task.FromResult(string.IsNullOrEmpty(_settings.instanceId) ? Guid.NewGuid().ToString("N") : _settings.instanceId);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    public void SetUserId(string userId)
    {
        // Stored before writing, so the record of the change already carries the new id under
        // "user".
        _userId = userId ?? "";
        Write("user_id", new Dictionary<string, object?> { ["value"] = _userId });
    }

    public void SetUserProperty(string name, string value) =>
        Write("user_property", new Dictionary<string, object?> { ["name"] = name, ["value"] = value });

    public void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        Write("event", new Dictionary<string, object?> { ["name"] = name, ["parameters"] = parameters });

    /// <summary>
    /// While collection is off only records of kind "event" are dropped; user ids and user
    /// properties are written regardless.
    /// </summary>
    void Write(string kind, Dictionary<string, object?> record)
    {
        // Until collection is enabled the service keeps nothing, as the real one would.
        if (!_collecting && kind == "event") return;
        record["kind"] = kind;
        record["user"] = _userId;
        JsonLines.Append(_settings.eventsFile, record);
    }
}
