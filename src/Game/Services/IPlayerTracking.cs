using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell;

namespace Backgammon.Game.Services;

/// <summary>Where the player services send their analytics events.</summary>
public interface IPlayerTracking
{
    void TrackGAEvent(string eventName);
    void TrackTutorialEvent(string eventName);
    /// <summary>A counted game event, its name carrying the new count.</summary>
    void TrackGameEvent(string eventName, int count);
    void TrackGameResult(string result);
}

/// <summary>Until analytics are connected: the events are only logged, under the tracking test switch.</summary>
public sealed class LoggedPlayerTracking : IPlayerTracking
{
    public void TrackGAEvent(string eventName) => Log(eventName);

    public void TrackTutorialEvent(string eventName)
    {
        // Tutorial events belong to games against the computer only.
        if (GDManager.GameType != GameType.PlayerVsAI) return;
        Log("tutorial " + eventName);
    }

    public void TrackGameEvent(string eventName, int count) => Log(eventName + " " + count);

    public void TrackGameResult(string result) => Log("result " + result);

    static void Log(string text)
    {
        if (TutorialSettings.Instance.testLogTrackingEvents) Debug.Log("<b>[Tracking]</b> " + text);
    }
}
