using Backgammon.Engine.Hosting;
using Backgammon.Game.Analytics;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Tests.Match;
using Backgammon.Publisher.Vendors;
using static Backgammon.Game.Tests.Match.CubeFlowTests;

namespace Backgammon.Game.Tests.Analytics;

/// <summary>Design events with the publisher facade in the run: through its analytics service, none lost at start.</summary>
[Collection("Statics")]
public class PublisherAnalyticsSinkTests
{
    [Fact]
    public void Events_sent_before_the_facade_started_wait_and_all_go_to_the_publisher_analytics_in_order()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 41, Options(7, cube: false), () =>
        {
            var sdk = PublisherStart.Create();
            // Sent while the facade's services are still starting.
            NoctivManager.Initialize();
            NoctivManager.GameAnalyticsDesign("early:one", 1f);
            for (int i = 0; i < 120 && !sdk.IsAdsInitialized; i++) EngineHost.Current!.RunFrame();
        });
        NoctivManager.GameAnalyticsDesign("later:two", 2f);

        var design = JsonLines.Read("publisher_analytics.jsonl")
            .Where(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == PublisherAnalyticsSink.EVENT_NAME)
            .Select(l => l.GetProperty("parameters").GetProperty("event_id").GetString())
            .ToList();
        Assert.Equal("early:one", design.First());
        Assert.Contains("later:two", design);
        Assert.False(File.Exists(AnalyticsEventFile.FilePath));
        GC.KeepAlive(screen);
    }
}
