using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>The analytics stand-in (asset "ZentriSDK/Vendors/AnalyticsService").</summary>
public sealed class AnalyticsServiceSettings
{
    public const string RESOURCE_NAME = "ZentriSDK/Vendors/AnalyticsService";

    /// <summary>Events and user properties, one JSON object a line, in the data folder.</summary>
    public string eventsFile = "publisher_analytics.jsonl";
    public DependencyStatus dependencyStatus = DependencyStatus.Available;
    /// <summary>The instance id answered; empty makes a new random one.</summary>
    public string instanceId = "";
    /// <summary>True makes the instance-id request fault.</summary>
    public bool instanceIdFails;

    public static AnalyticsServiceSettings Load() => Resources.Load<AnalyticsServiceSettings>(RESOURCE_NAME) ?? new AnalyticsServiceSettings();
}
