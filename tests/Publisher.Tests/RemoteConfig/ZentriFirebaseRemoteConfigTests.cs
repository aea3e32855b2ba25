using System.Net;
using Backgammon.Engine;
using Backgammon.Engine.Net;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.RemoteConfig.RemoteConfigFixture;

namespace Backgammon.Publisher.Tests.RemoteConfig;

[Collection("Statics")]
public class ZentriFirebaseRemoteConfigTests
{
    [Fact]
    public void A_fetched_document_replaces_the_defaults_once_and_reports_success_once()
    {
        using var env = new PublisherTestEnvironment();
        Install(env);
        WriteDocument(env, """{ "show_banner": false, "capping": 30, "ratio": "2.5", "lives": 7.9, "unknown": 1 }""");
        var outcomes = new List<LastFetchStatus>();
        ZentriSdk.OnRemoteConfigFetched.Subscribe(outcomes.Add, 10);

        var (component, status) = Run(env);

        Assert.Equal(LastFetchStatus.Success, status);
        Assert.Equal(new[] { LastFetchStatus.Success }, outcomes);
        Assert.True(component.Initialized);
        Assert.True(component.IsRemoteConfigFetched);
        var data = ZentriSdk.RemoteConfigData!;
        Assert.Same(component.ConfigData, data);
        Assert.False(data.ShowBanner);
        Assert.Equal(30f, data.Capping);
        Assert.Equal(2.5f, data.GetFloatParameter("ratio"));
        Assert.Equal(7, data.GetIntParameter("lives"));
        Assert.Equal(4, data.BannerRefreshViewDataContainer!.AdsBufferSize);
        Assert.True(env.Logged(LogType.Log, "Fetch Complete with status -> Success"));
        env.Host.Step(30);
        Assert.Single(outcomes);
    }

    [Fact]
    public void No_remote_document_is_an_ordinary_fetch_that_keeps_the_defaults_and_caches_nothing()
    {
        using var env = new PublisherTestEnvironment();
        Install(env);

        var (component, status) = Run(env);

        Assert.Equal(LastFetchStatus.Success, status);
        Assert.True(component.Initialized);
        Assert.True(ZentriSdk.RemoteConfigData!.ShowBanner);
        // (This test's own assets folder has no logger settings: that warning is not the fetch's.)
        Assert.DoesNotContain(env.Log, l => l.Type is LogType.Warning or LogType.Error && !l.Message.Contains("LoggerSettings", StringComparison.Ordinal));

        // Nothing was cached as fetched: a document written later counts at the next start.
        WriteDocument(env, """{ "show_banner": false }""");
        env.Restart();
        Install(env);
        Run(env);
        Assert.False(ZentriSdk.RemoteConfigData!.ShowBanner);
    }

    public static TheoryData<string, Action<PublisherTestEnvironment, RemoteConfigServiceSettings>, LogType, string> FailingSources => new()
    {
        { "no network", (env, s) => s.networkAvailable = false, LogType.Warning, "Network error: Please check your internet connection. Exception: network unavailable" },
        { "garbage", (env, s) => WriteDocument(env, "<html>oops</html>"), LogType.Warning, "fetch was unsuccessful\nLastFetchStatus: Failure" },
        { "an array", (env, s) => WriteDocument(env, "[1, 2]"), LogType.Warning, "fetch was unsuccessful\nLastFetchStatus: Failure" },
        { "set-up fails", (env, s) => s.setupSucceeds = false, LogType.Warning, "Setting up remote config... failed" },
        { "address not on this machine", (env, s) => s.sourceUrl = "http://example.com/config.json", LogType.Warning, "Fetch failed: remote config address refused" },
    };

    [Theory]
    [MemberData(nameof(FailingSources))]
    public void Every_failing_source_reports_failure_and_keeps_the_shipped_defaults(
        string source, Action<PublisherTestEnvironment, RemoteConfigServiceSettings> arrange, LogType type, string logged)
    {
        using var env = new PublisherTestEnvironment();
        var settings = Install(env);
        arrange(env, settings);
        int outcomes = 0;
        ZentriSdk.OnRemoteConfigFetched.Subscribe(_ => outcomes++, 10);

        var (component, status) = Run(env);

        Assert.True(status == LastFetchStatus.Failure, source);
        Assert.Equal(1, outcomes);
        Assert.False(component.Initialized);
        Assert.True(component.IsRemoteConfigFetched);
        Assert.True(ZentriSdk.RemoteConfigData!.ShowBanner);
        Assert.Equal(60f, ZentriSdk.RemoteConfigData.Capping);
        Assert.True(env.Logged(type, logged), source + ": " + string.Join("\n", env.Log.Select(l => l.Message)));
    }

    [Fact]
    public async Task A_source_that_never_answers_fails_after_the_fetch_time_out_of_ten_seconds()
    {
        using var env = new PublisherTestEnvironment();
        Install(env, change: s => s.sourceUrl = "http://127.0.0.1:9/config.json");
        using var hanging = new HangingHandler();
        HttpService.SetHandler(hanging);
        // The time-out waits on the wall clock; here the host's real-time clock stands in for it.
        var wall = JsonRemoteConfigService.WallDelay;
        JsonRemoteConfigService.WallDelay = HostDelay;
        try
        {
            var node = new Node("Remote Config");
            var component = node.AddComponent<Publisher.RemoteConfig.ZentriFirebaseRemoteConfig>();
            var task = component.Init();

            env.Host.StepSeconds(9.5f);
            Assert.False(task.IsCompleted);
            env.Host.RunUntil(() => task.IsCompleted, 60, "the fetch time-out");

            Assert.Equal(LastFetchStatus.Failure, await task);
        }
        finally
        {
            JsonRemoteConfigService.WallDelay = wall;
        }
        Assert.True(env.Logged(LogType.Warning, "Network error: Please check your internet connection. Exception: fetch timeout"));
        Assert.Equal(60f, ZentriSdk.RemoteConfigData!.Capping);
    }

    [Fact]
    public void A_loopback_address_serves_the_document()
    {
        using var env = new PublisherTestEnvironment();
        Install(env, change: s => s.sourceUrl = "http://127.0.0.1:5080/config.json");
        HttpService.SetHandler(new AnsweringHandler("""{ "capping": "45" }"""));
        var (_, status) = Run(env);
        Assert.Equal(LastFetchStatus.Success, status);
        Assert.Equal(45f, ZentriSdk.RemoteConfigData!.Capping);
    }

    [Fact]
    public void Fetched_values_are_cached_for_twelve_hours_unless_the_cache_is_disabled()
    {
        using var env = new PublisherTestEnvironment();
        var now = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        CalendarClock.Source = () => now;
        Install(env);
        WriteDocument(env, """{ "capping": 30 }""");
        Run(env);
        Assert.Equal(30f, ZentriSdk.RemoteConfigData!.Capping);

        // The next run, an hour later: the new document is not read, the activated values stay.
        env.Restart();
        now = now.AddHours(1);
        CalendarClock.Source = () => now;
        Install(env);
        WriteDocument(env, """{ "capping": 20 }""");
        var (cached, status) = Run(env);
        Assert.Equal(LastFetchStatus.Success, status);
        Assert.Equal(30f, ZentriSdk.RemoteConfigData!.Capping);
        Assert.Equal(43_200, cached.CacheExpiration);

        env.Restart();
        CalendarClock.Source = () => now;
        Install(env);
        PlayerPrefs.SetInt("DisableRemoteConfigCache", 1);
        var (fresh, _) = Run(env);
        Assert.Equal(0, fresh.CacheExpiration);
        Assert.Equal(20f, ZentriSdk.RemoteConfigData!.Capping);
    }

    [Fact]
    public void Values_activated_in_an_earlier_run_are_in_force_when_the_next_fetch_fails()
    {
        using var env = new PublisherTestEnvironment();
        var now = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        CalendarClock.Source = () => now;
        Install(env);
        WriteDocument(env, """{ "capping": 30 }""");
        Run(env);

        // A day later the cache has expired and the device is offline.
        env.Restart();
        CalendarClock.Source = () => now.AddDays(1);
        Install(env, change: s => s.networkAvailable = false);
        var (_, status) = Run(env);
        Assert.Equal(LastFetchStatus.Failure, status);
        Assert.Equal(30f, ZentriSdk.RemoteConfigData!.Capping);
    }

    [Fact]
    public void An_unreadable_cache_is_kept_aside_and_the_run_starts_from_the_defaults()
    {
        using var env = new PublisherTestEnvironment();
        Install(env, change: s => s.networkAvailable = false);
        File.WriteAllText(env.DataPath("remote_config_cache.json"), "{ torn");
        var (_, status) = Run(env);
        Assert.Equal(LastFetchStatus.Failure, status);
        Assert.Equal(60f, ZentriSdk.RemoteConfigData!.Capping);
        Assert.Single(Directory.GetFiles(env.DataFolder, "remote_config_cache.json.unreadable-*"));
    }

    [Fact]
    public void A_late_subscriber_after_a_failed_fetch_is_called_at_once_with_success()
    {
        using var env = new PublisherTestEnvironment();
        Install(env, change: s => s.networkAvailable = false);
        Run(env);
        var late = new List<LastFetchStatus>();
        ZentriSdk.OnRemoteConfigFetched.Subscribe(late.Add, 3);
        Assert.Equal(new[] { LastFetchStatus.Success }, late);
        Assert.True(env.Logged(LogType.Log, "Action of type LastFetchStatus invoked immediately because remote config is already fetched."));
        Assert.True(ZentriSdk.OnRemoteConfigFetched.HasSubscribers);
    }

    [Fact]
    public void A_key_defined_twice_in_the_defaults_fails_the_start_but_keeps_the_first_value()
    {
        using var env = new PublisherTestEnvironment();
        Install(env);
        env.WriteAsset("ZentriSDK/TestMore", """{ "Parameters": { "FloatParameters": [ { "Key": "capping", "Value": 5 } ] } }""");
        WriteDocument(env, """{ "capping": 30 }""");
        var (_, status) = Run(env);
        Assert.Equal(LastFetchStatus.Failure, status);
        Assert.Equal(60f, ZentriSdk.RemoteConfigData!.Capping);
        Assert.True(env.Logged(LogType.Warning, "\"capping\" is defined twice"));
    }

    [Fact]
    public void A_remote_value_of_the_wrong_type_keeps_the_value_in_force()
    {
        using var env = new PublisherTestEnvironment();
        Install(env);
        WriteDocument(env, """{ "show_banner": "maybe", "capping": "soon" }""");
        Run(env);
        Assert.True(ZentriSdk.RemoteConfigData!.ShowBanner);
        Assert.Equal(60f, ZentriSdk.RemoteConfigData.Capping);
        Assert.True(env.Logged(LogType.Warning, "Remote value of capping is not a float"));
    }

    static Task HostDelay(TimeSpan delay, CancellationToken token)
    {
        var done = new TaskCompletionSource();
        var call = Delayed.Call((float)delay.TotalSeconds, () => done.TrySetResult(), realtime: true);
        token.Register(() => { call.Cancel(); done.TrySetCanceled(); });
        return done.Task;
    }

    public static TheoryData<string, string, float> PacingValues => new()
    {
        // key, remote value, value in force afterwards
        { "capping", "30", 30f },
        { "capping", "0", 0f },
        { "capping", "-5", 60f },
        { "capping", "1e9", 60f },
        { "ad_delay_first_session", "0", 0f },
        { "ad_delay_first_session", "-1", 100f },
        { "ads_break_frequency", "3", 3f },
        { "ads_break_frequency", "0", 2f },
        { "ads_break_frequency", "-2", 2f },
        { "max_nb_ads_break_game", "0", 0f },
        { "max_nb_ads_break_game", "-1", 1f },
        { "max_nb_ads_break_game", "1000", 1f },
        { "ads_break_timer", "120", 120f },
        { "ads_break_timer", "0", 240f },
        { "ads_break_timer", "-240", 240f },
    };

    [Theory]
    [MemberData(nameof(PacingValues))]
    public void A_pacing_value_outside_its_range_is_refused_with_a_warning_and_the_default_stays(string key, string remote, float expected)
    {
        using var env = new PublisherTestEnvironment();
        Install(env, PACING_DEFAULTS);
        WriteDocument(env, "{ \"" + key + "\": " + remote + " }");

        var (_, status) = Run(env);

        Assert.Equal(LastFetchStatus.Success, status);
        Assert.Equal(expected, ZentriSdk.RemoteConfigData!.GetFloatParameter(key));
        bool refused = env.Logged(LogType.Warning, "Remote value of " + key + " is ");
        Assert.Equal(expected != float.Parse(remote, System.Globalization.CultureInfo.InvariantCulture), refused);
    }

    const string PACING_DEFAULTS = """
        { "Parameters": {
            "FloatParameters": [ { "Key": "capping", "Value": 60 }, { "Key": "ad_delay_first_session", "Value": 100 },
              { "Key": "ads_break_frequency", "Value": 2 }, { "Key": "max_nb_ads_break_game", "Value": 1 }, { "Key": "ads_break_timer", "Value": 240 } ],
            "StringParameters": [ { "Key": "admob_banner_refresh_custom", "Value": "{\"AdsBufferSize\":4,\"DefaultRefreshRateInSeconds\":15}" } ] } }
        """;

    public static TheoryData<string> OversizedSources => new() { "file", "address" };

    [Theory]
    [MemberData(nameof(OversizedSources))]
    public void A_document_over_the_size_cap_is_refused_and_never_cached(string source)
    {
        using var env = new PublisherTestEnvironment();
        string huge = "{ \"capping\": 30, \"padding\": \"" + new string('x', JsonRemoteConfigService.MAX_DOCUMENT_CHARS) + "\" }";
        if (source == "file") WriteDocument(env, huge);
        else HttpService.SetHandler(new AnsweringHandler(huge));
        Install(env, change: s => s.sourceUrl = source == "file" ? "" : "http://127.0.0.1:5080/config.json");

        var (_, status) = Run(env);

        Assert.Equal(LastFetchStatus.Failure, status);
        Assert.Equal(60f, ZentriSdk.RemoteConfigData!.Capping);
        Assert.True(env.Logged(LogType.Warning, "document too large"), string.Join("\n", env.Log.Select(l => l.Message)));
        Assert.False(File.Exists(env.DataPath("remote_config_cache.json")) && File.ReadAllText(env.DataPath("remote_config_cache.json")).Contains("padding"));
    }

    [Fact]
    public void A_redirect_away_from_the_loopback_address_is_not_followed()
    {
        using var env = new PublisherTestEnvironment();
        Install(env, change: s => s.sourceUrl = "http://127.0.0.1:5080/config.json");
        var handler = new RedirectingHandler("http://config.example.com/config.json", """{ "capping": 15 }""");
        HttpService.SetHandler(handler);

        var (_, status) = Run(env);

        Assert.Equal(LastFetchStatus.Failure, status);
        Assert.Equal(60f, ZentriSdk.RemoteConfigData!.Capping);
        Assert.Equal(new[] { "127.0.0.1" }, handler.Hosts);
        Assert.True(env.Logged(LogType.Warning, "redirect to another host refused: http://config.example.com"));
    }

    /// <summary>Answers a redirect to <paramref name="target"/>, and the body to any request on the target's host.</summary>
    sealed class RedirectingHandler(string target, string body) : HttpMessageHandler
    {
        public List<string> Hosts { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Hosts.Add(request.RequestUri!.Host);
            if (request.RequestUri.Host == new Uri(target).Host)
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) });
            var moved = new HttpResponseMessage(HttpStatusCode.Found);
            moved.Headers.Location = new Uri(target);
            return Task.FromResult(moved);
        }
    }

    sealed class HangingHandler : HttpMessageHandler, IDisposable
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }
    }

    sealed class AnsweringHandler(string body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) });
    }
}
