namespace Backgammon.Publisher.Vendors;

/// <summary>The analytics service: start check, instance id, user id and properties, events.</summary>
public interface IAnalyticsService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    /// <summary>The service's id of this installation; may fault.</summary>
    Task<string> GetAnalyticsInstanceIdAsync();
    void SetAnalyticsCollectionEnabled(bool enabled);
    void SetUserId(string userId);
    void SetUserProperty(string name, string value);
    void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters);
}
