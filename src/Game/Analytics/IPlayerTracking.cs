using Backgammon.Engine;

namespace Backgammon.Game.Analytics;

/// <summary>Where the player services send their analytics events.</summary>
public interface IPlayerTracking
{
    void TrackGAEvent(string eventName);
    void TrackTutorialEvent(string eventName);
    /// <summary>A counted game event, its name carrying the new count.</summary>
    void TrackGameEvent(string eventName, int count);
    void TrackGameResult(string result);
}

/// <summary>The events by name, handed to the tracking manager's named event types.</summary>
public sealed class TrackingManagerTracking : IPlayerTracking
{
    public void TrackGAEvent(string eventName) => TrackingManager.TrackGAEvent(eventName);

    public void TrackTutorialEvent(string eventName)
    {
        if (Enum.TryParse<TrackingManager.EventType_Tutorial_v3>(eventName, out var v3)) TrackingManager.SendTutorialEvent_v3(v3);
        else if (Enum.TryParse<TrackingManager.EventType_Tutorial>(eventName, out var v1)) TrackingManager.SendTutorialEvent_v1(v1);
        else Debug.LogWarning("<b>[Tracking]</b> Unknown tutorial event " + eventName);
    }

    public void TrackGameEvent(string eventName, int count)
    {
        if (Enum.TryParse<TrackingManager.EventType_Game>(eventName, out var type)) TrackingManager.SendGameEvent(type);
        else Debug.LogWarning("<b>[Tracking]</b> Unknown game event " + eventName);
    }

    public void TrackGameResult(string result)
    {
        if (Enum.TryParse<TrackingManager.ResultType>(result, out var r))
            TrackingManager.SendGameEvent(TrackingManager.EventType_Game.player_results, r);
        else Debug.LogWarning("<b>[Tracking]</b> Unknown game result " + result);
    }
}
