using Backgammon.Engine;
using Backgammon.Publisher.RemoteConfig;
using static Backgammon.Publisher.Tests.RemoteConfig.RemoteConfigFixture;

namespace Backgammon.Publisher.Tests.RemoteConfig;

[Collection("Statics")]
public class RemoteConfigTextsTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("  {\"a\":1},  ", "{\"a\":1}")]
    [InlineData("[1,2],,", "[1,2]")]
    [InlineData("a,b", "")]
    [InlineData("{\"a\":1", "")]
    public void Cleaning_trims_trailing_commas_and_keeps_only_framed_json(string text, string expected)
    {
        using var env = new PublisherTestEnvironment();
        Assert.Equal(expected, RemoteConfigTexts.CleanJson(text));
    }

    [Fact]
    public void The_older_level_event_form_of_five_pieces_gives_one_event()
    {
        using var env = new PublisherTestEnvironment();
        var events = RemoteConfigTexts.ParseLevelEvents("5,tokenA,word,tokenB,10");
        var only = Assert.Single(events!);
        Assert.Equal((5, "tokenA"), (only.LevelID, only.EventToken));
        Assert.True(env.Logged(LogType.Warning, "Failed to parse level number: word"));
    }

    [Theory]
    [InlineData("single")]
    [InlineData("x,y,z,w")]
    public void An_older_form_without_a_valid_pair_gives_nothing(string text)
    {
        using var env = new PublisherTestEnvironment();
        Assert.Null(RemoteConfigTexts.ParseLevelEvents(text));
    }

    [Fact]
    public void Fetched_structured_texts_replace_the_lists_and_bad_ones_leave_them()
    {
        using var env = new PublisherTestEnvironment();
        Install(env);
        WriteDocument(env, """
            {
              "level_events": "{\"LevelEvents\":[{\"LevelID\":2,\"EventToken\":\"abc\"}]},",
              "level_events_retention_based": "{\"LevelEvents\":[{\"LevelID\":3,\"RetentionMinDay\":1,\"EventToken\":\"r1\"}]},",
              "level_event_generic": "gen",
              "admob_banner_refresh_custom": "not json"
            }
            """);
        Run(env);
        var data = ZentriSdk.RemoteConfigData!;
        Assert.Equal((2, "abc"), (data.LevelEventContainer.Single().LevelID, data.LevelEventContainer.Single().EventToken));
        Assert.Equal((3, 1, "r1"), (data.LevelEventRetentionBased.Single().LevelID, data.LevelEventRetentionBased.Single().RetentionMinDay, data.LevelEventRetentionBased.Single().EventToken));
        Assert.Equal("gen", data.LevelEventGenericToken);
        // The refused remote banner text keeps the record parsed from the shipped default.
        Assert.Equal(4, data.BannerRefreshViewDataContainer!.AdsBufferSize);
        Assert.True(env.Logged(LogType.Warning, "JSON string doesn't have proper format: not json"));
    }

    [Fact]
    public void Getters_of_missing_keys_warn_and_give_neutral_values_and_setters_store_known_keys()
    {
        using var env = new PublisherTestEnvironment();
        Install(env);
        Run(env);
        var data = ZentriSdk.RemoteConfigData!;
        Assert.False(data.GetBoolParameter("nope"));
        Assert.Equal(-1f, data.GetFloatParameter("nope"));
        Assert.Equal("", data.GetStringParameter("nope"));
        Assert.Equal(-1, data.GetIntParameter("nope"));
        Assert.True(env.Logged(LogType.Warning, "Remote Config Float Parameter not found: nope"));

        data.SetBoolParameter("show_banner", false);
        data.SetFloatParameter("nope", 3f);
        Assert.False(data.ShowBanner);
        Assert.Equal(0, PlayerPrefs.GetInt("show_banner", 9));
        Assert.False(PlayerPrefs.HasKey("nope"));
    }

    [Fact]
    public void The_shipped_defaults_hold_every_key_once_with_the_game_ad_break_values()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        ZentriVendorsForTests.Offline();
        var (_, status) = Run(env);
        Assert.Equal(Backgammon.Publisher.Vendors.LastFetchStatus.Failure, status);
        Assert.False(env.Logged(LogType.Warning, "defined twice"));
        var data = ZentriSdk.RemoteConfigData!;
        Assert.Equal(60f, data.Capping);
        Assert.Equal(100f, data.AdDelayFirstSession);
        Assert.False(data.InterstitialFirstSession);
        Assert.True(data.GetFloatParameter("max_nb_ads_break_game") > 0);
        Assert.True(data.GetFloatParameter("ads_break_timer") > 0);
        Assert.True(data.GetFloatParameter("ads_break_frequency") >= 0);
        Assert.Equal(31, data.BannerRefreshViewDataContainer!.adSourceRefreshRatesInSeconds.Count);
    }
}
