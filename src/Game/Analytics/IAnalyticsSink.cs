namespace Backgammon.Game.Analytics;

/// <summary>Where design events go: a file of our own until the publisher layer's analytics takes them.</summary>
public interface IAnalyticsSink
{
    void DesignEvent(string eventId, float value, DateTime utc);
}
