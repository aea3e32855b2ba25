using System.Globalization;
using Backgammon.Engine;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests;

[Collection("Statics")]
public class ZentriSdkStartupTests
{
    static readonly DateTime _now = new(2026, 12, 24, 23, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void The_first_launch_starts_after_the_first_frame_and_records_the_session_and_configuration()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        CalendarClock.Source = () => _now;
        var readyFlags = new List<bool>();
        ZentriSdk.OnAdProviderInitialized.Subscribe(readyFlags.Add, 10);

        var sdk = Create();
        Assert.Same(sdk, ZentriSdk.Instance);
        Assert.False(sdk.IsSDKInitialized);
        Assert.Null(sdk.ZentriPlayerInfo);

        env.Host.RunUntil(() => sdk.IsAdsInitialized, 120, "the ad provider's start");
        var info = sdk.ZentriPlayerInfo!;
        Assert.True(info.IsFirstLaunch);
        Assert.Equal(1, info.SessionCount);
        Assert.Equal(0f, info.DaySinceInstall);
        Assert.Equal("20261224", info.FirstOpenDay);
        Assert.Equal("20261224", PlayerPrefs.GetString("first_open_day"));
        Assert.Equal(1, PlayerPrefs.GetInt("session"));
        Assert.Equal(new[] { true }, readyFlags);
        Assert.True(sdk.IsSDKInitialized);
        Assert.Equal(Mediation.APPLOVIN, sdk.MediationSelected);

        var lines = JsonLines.Read("publisher_analytics.jsonl");
        var start = Assert.Single(lines, l => l.GetProperty("kind").GetString() == "event");
        Assert.Equal("vesk_app_start", start.GetProperty("name").GetString());
        Assert.Equal("True", start.GetProperty("parameters").GetProperty("first_session").GetString());
        var properties = lines.Where(l => l.GetProperty("kind").GetString() == "user_property")
            .ToDictionary(l => l.GetProperty("name").GetString()!, l => l.GetProperty("value").GetString());
        Assert.Equal("2.5.0", properties["sdk_version"]);
        Assert.Equal("APPLOVIN", properties["sdk_mediation"]);
        Assert.Equal("20261224", properties["kirro_first_open_day"]);
        Assert.Contains(JsonLines.Read("publisher_attribution.jsonl"), l => l.GetProperty("kind").GetString() == "start");
        // An ordinary first launch is quiet: no remote document yet is normal, the shipped data names
        // every unit and pre-bid slot the default configuration asks for, and the pre-bids run.
        env.Host.Step(10);
        Assert.DoesNotContain(env.Log, l => l.Type is LogType.Error or LogType.Warning or LogType.Exception);
        Assert.True(sdk.Amazon.IsInitialized);
        Assert.Equal(3, sdk.Amazon.Bids.Count);
        Assert.Equal("Initialized successfully", ZentriSdk.ZentriInterstitial!.AmazonStatus);
    }

    [Fact]
    public void The_older_install_time_in_seconds_becomes_milliseconds_before_the_session_is_counted()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        CalendarClock.Source = () => DateTimeOffset.FromUnixTimeSeconds(1_700_000_000).UtcDateTime.AddDays(3);
        PlayerPrefs.SetInt("install_t", 1_700_000_000);
        PlayerPrefs.SetInt("session", 4);

        var sdk = StartAndWait(env);

        Assert.Equal((1_700_000_000 * 1000f).ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString("install_t"));
        var info = sdk.ZentriPlayerInfo!;
        Assert.False(info.IsFirstLaunch);
        Assert.Equal(5, info.SessionCount);
        Assert.Equal(1.7e12f, info.InstallTime);
        Assert.InRange(info.DaySinceInstall, 2.99f, 3.01f);
        Assert.Equal("20231114", info.FirstOpenDay);
        Assert.Equal(3, sdk.GetDaySinceInstall().Days);
    }

    public static TheoryData<string, int, string, int, bool> HostileSessionRecords => new()
    {
        // stored install_t, stored session, the install time afterwards ("now" = this launch), the session count, warned
        { "1600000000000", 4, "1600000000000", 5, false },
        { "1600000000000", int.MaxValue, "1600000000000", int.MaxValue, false },
        { "1600000000000", -1, "1600000000000", 1, true },
        { "1600000000000", int.MinValue, "1600000000000", 1, true },
        { "NaN", 4, "now", 5, true },
        { "-1e300", 4, "now", 5, true },
        { "Infinity", 4, "now", 5, true },
        { "1e300", 4, "now", 5, true },
        { "soon", 4, "now", 5, true },
    };

    [Theory]
    [MemberData(nameof(HostileSessionRecords))]
    public void A_hostile_session_record_is_repaired_with_one_line_and_no_stack_trace(string installTime, int session, string expectedInstall, int expectedSession, bool warned)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        CalendarClock.Source = () => _now;
        PlayerPrefs.SetString("install_t", installTime);
        PlayerPrefs.SetInt("session", session);

        var sdk = StartAndWait(env);

        string now = new DateTimeOffset(_now).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        Assert.Equal(expectedInstall == "now" ? now : expectedInstall, PlayerPrefs.GetString("install_t"));
        Assert.Equal(expectedSession, PlayerPrefs.GetInt("session"));
        Assert.Equal(expectedSession, sdk.ZentriPlayerInfo!.SessionCount);
        Assert.False(sdk.ZentriPlayerInfo.IsFirstLaunch);
        Assert.DoesNotContain(env.Log, l => l.Type is LogType.Error or LogType.Exception);
        var warnings = env.Log.Where(l => l.Type == LogType.Warning && (l.Message.Contains("install time") || l.Message.Contains("session count"))).ToList();
        Assert.Equal(warned ? 1 : 0, warnings.Count);
    }

    [Fact]
    public void The_earlier_builds_preferences_are_migrated_on_the_first_start()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        File.WriteAllText(env.DataPath("legacy.json"), """{ "int": { "session": 9, "other": 1 }, "long": { "install_t": 1600000000000 }, "string": { "first_open_day": "20200913" }, "bool": { "sound": true } }""");
        ZentriVendors.LegacyPreferences = () => new LegacyPreferencesFile(new LegacyPreferencesFile.Settings { file = "legacy.json" });

        var sdk = StartAndWait(env);

        Assert.True(env.Logged(LogType.Log, "SharedPreference Migration Complete"));
        Assert.False(PlayerPrefs.HasKey("other"));
        Assert.Equal(1, PlayerPrefs.GetInt("sound"));
        var info = sdk.ZentriPlayerInfo!;
        Assert.False(info.IsFirstLaunch);
        Assert.Equal(10, info.SessionCount);
        Assert.Equal("20200913", info.FirstOpenDay);
    }

    public static TheoryData<LastFetchStatus, string, string?, Mediation> MediationCases => new()
    {
        { LastFetchStatus.Success, "admob", null, Mediation.ADMOB },
        { LastFetchStatus.Success, "AdMob", null, Mediation.APPLOVIN },
        { LastFetchStatus.Success, "applovin_admob", null, Mediation.APPLOVIN },
        { LastFetchStatus.Success, "", null, Mediation.APPLOVIN },
        { LastFetchStatus.Failure, "admob", null, Mediation.APPLOVIN },
        { LastFetchStatus.Failure, "", "force_admob_mediation", Mediation.ADMOB },
        { LastFetchStatus.Success, "admob", "force_applovin_mediation", Mediation.APPLOVIN },
    };

    [Theory]
    [MemberData(nameof(MediationCases))]
    public async Task The_mediation_follows_a_successful_fetch_and_the_forcing_keys(LastFetchStatus status, string remote, string? forced, Mediation expected)
    {
        using var env = new PublisherTestEnvironment();
        var service = new JsonRemoteConfigService(new RemoteConfigServiceSettings { cacheFile = "" });
        await service.SetDefaultsAsync(new Dictionary<string, object> { ["mediation"] = remote });
        if (forced != null) PlayerPrefs.SetInt(forced, 1);
        Assert.Equal(expected, ZentriSdk.ChooseMediation(status, service));
    }

    [Fact]
    public void A_second_facade_removes_itself_and_the_first_stays()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var first = StartAndWait(env);
        var second = Create();
        env.Host.Step(2);
        Assert.Same(first, ZentriSdk.Instance);
        Assert.True(second.Node.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);
    }

    [Fact]
    public void Analytics_that_cannot_start_or_answer_leave_a_working_start_with_a_placeholder_user_id()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        ZentriVendors.Analytics = () => new JsonLinesAnalytics(new AnalyticsServiceSettings { dependencyStatus = DependencyStatus.UnavailableMissing });
        var sdk = StartAndWait(env);
        Assert.Equal("not_set", ZentriSdk.FirebaseUserId);
        Assert.True(env.Logged(LogType.Error, "Firebase Error initializing Firebase: Firebase dependencies not available: UnavailableMissing"));
        Assert.NotNull(sdk.Provider);

        env.Restart();
        ZentriVendors.Analytics = () => new JsonLinesAnalytics(new AnalyticsServiceSettings { instanceId = "abc" });
        StartAndWait(env);
        Assert.Equal("error", ZentriSdk.FirebaseUserId);
        Assert.False(PlayerPrefs.HasKey("firebase_user_id"));
    }

    [Fact]
    public void A_stored_user_id_is_kept_from_run_to_run()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        ZentriVendors.Analytics = () => new JsonLinesAnalytics(new AnalyticsServiceSettings { instanceId = "first-id" });
        StartAndWait(env);
        PlayerPrefs.Save();
        env.Restart();
        ZentriVendors.Analytics = () => new JsonLinesAnalytics(new AnalyticsServiceSettings { instanceId = "second-id" });
        StartAndWait(env);
        Assert.Equal("first-id", ZentriSdk.FirebaseUserId);
    }

    [Fact]
    public void Without_the_remote_configuration_in_the_scene_no_provider_starts_and_ad_calls_answer_no()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Create(withRemoteConfig: false);
        env.Host.Step(10);
        Assert.True(env.Logged(LogType.Error, "ZentriFirebaseRemoteConfig component is missing from the scene"));
        Assert.Null(sdk.Provider);
        Assert.False(ZentriSdk.ShowInterstitial("default", false));
        ZentriSdk.ShowBanner(false);
        Assert.Equal(-1000f, ZentriSdk.GetTimeBeforeNextInterstitial());
    }

    [Fact]
    public void Missing_sdk_assets_leave_the_facade_idle_with_an_error()
    {
        using var env = new PublisherTestEnvironment();
        var sdk = Create();
        env.Host.Step(5);
        Assert.True(env.Logged(LogType.Error, "ZentriSdkData asset is missing"));
        Assert.False(sdk.IsSDKInitialized);
        Assert.False(ZentriSdk.ShowInterstitial("default", true));
    }

    [Theory]
    [InlineData("2.5.0", 250)]
    [InlineData("10.1", 101)]
    [InlineData("x.y", 0)]
    public void Version_numbers_drop_their_dots(string text, int expected) => Assert.Equal(expected, ZentriSdk.GetVersionNumber(text));
}
