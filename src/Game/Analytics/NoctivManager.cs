using Backgammon.Engine;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Analytics;

/// <summary>Brings analytics up once per run and forwards design events to the sink in force.</summary>
public static class NoctivManager
{
    public static bool IsInitialized { get; private set; }

    static NoctivManager() => EngineReset.Register(() =>
    {
        IsInitialized = false;
        Sink = new PublisherAnalyticsSink();
    });

    /// <summary>Where events go: through the publisher facade, or the local file without one.</summary>
    public static IAnalyticsSink Sink { get; set; } = new PublisherAnalyticsSink();

    public static void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        new Node("Analytics").AddComponent<Analytics>();
    }

    /// <summary>Sends one design event; dropped while no analytics component exists.</summary>
    public static void GameAnalyticsDesign(string eventName, float value)
    {
        if (Analytics.Instance == null || Analytics.Instance.IsDestroyed) return;
        Sink.DesignEvent(eventName, value, GameClock.UtcNow);
    }

    public static void GA(string page, string category, string action, long amount) =>
        Analytics.Instance?.HandleGA(page, category, action, amount);
}
