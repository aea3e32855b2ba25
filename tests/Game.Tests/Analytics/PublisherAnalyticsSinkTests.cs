using Backgammon.Engine.Hosting;
using Backgammon.Game.Analytics;
using Backgammon.Game.Publishing;
using Backgammon.Game.Rules;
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

    /// <summary>An analytics service whose start never answers.</summary>
    sealed class SilentAnalytics : IAnalyticsService
    {
        readonly JsonLinesAnalytics _inner = new();
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => new TaskCompletionSource<DependencyStatus>().Task;
        public Task<string> GetAnalyticsInstanceIdAsync() => _inner.GetAnalyticsInstanceIdAsync();
        public void SetAnalyticsCollectionEnabled(bool enabled) => _inner.SetAnalyticsCollectionEnabled(enabled);
        public void SetUserId(string userId) => _inner.SetUserId(userId);
        public void SetUserProperty(string name, string value) => _inner.SetUserProperty(name, value);
        public void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters) => _inner.LogEvent(name, parameters);
    }

    public static TheoryData<string, Func<IAnalyticsService>, float> NeverReady => new()
    {
        { "its start fails", () => new JsonLinesAnalytics(new AnalyticsServiceSettings { dependencyStatus = DependencyStatus.UnavailableOther }), 1f },
        { "its start never answers", () => new SilentAnalytics(), PublisherAnalyticsSink.WAIT_SECONDS + 1f },
    };

    [Theory]
    [MemberData(nameof(NeverReady))]
    public void When_the_publisher_analytics_never_becomes_ready_every_event_goes_to_the_local_file_with_a_warning(
        string why, Func<IAnalyticsService> service, float seconds)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 41, Options(7, cube: false), () =>
        {
            ZentriVendors.Analytics = service;
            PublisherStart.Create();
            NoctivManager.Initialize();
            NoctivManager.GameAnalyticsDesign("early:one", 1f);
        });
        screen.Host.StepSeconds(seconds);
        NoctivManager.GameAnalyticsDesign("later:two", 2f);

        var ids = File.ReadAllLines(AnalyticsEventFile.FilePath)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()).ToList();
        Assert.True(ids.Contains("early:one") && ids.Contains("later:two"), why);
        Assert.True(screen.Env.Shell.Logged(Engine.LogType.Warning, "The publisher's analytics is not ready"), why);
    }
}
