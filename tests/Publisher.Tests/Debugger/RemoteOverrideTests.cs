using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Debugger;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Debugger;

/// <summary>The console's remote page with overrides on: edits change the live value and store it, bad input says why, reset and the next fetch.</summary>
[Collection("Statics")]
public class RemoteOverrideTests
{
    static ZentriDebuggerManager OpenRemotePage(PublisherTestEnvironment env)
    {
        PlayerPrefs.SetInt(ZentriSdk.REMOTE_CONFIG_OVERRIDE_KEY, 1);
        Application.IsDebugBuild = true;
        WriteRemoteDocument(env, """{ "capping": 45, "show_banner": true }""");
        StartAndWait(env);
        var console = ZentriDebuggerManager.GetOrCreate();
        console.Open();
        console.ShowPage(0);
        env.Host.Step();
        return console;
    }

    static InputField FieldOf(ZentriDebuggerManager console, string key) =>
        console.Node.GetComponentsInChildren<InputField>(true).First(f => f.Node.Parent!.Name == key);

    static void Edit(InputField field, string text)
    {
        field.Text = text;
        field.OnEndEdit.Invoke(text);
    }

    [Theory]
    [InlineData("capping", "12.5", 12.5f)]
    [InlineData("ad_delay_first_session", "0", 0f)]
    public void An_edited_parameter_changes_the_live_value_and_is_stored_under_its_key(string key, string input, float expected)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var console = OpenRemotePage(env);

        Edit(FieldOf(console, key), input);

        Assert.Equal(expected, ZentriSdk.RemoteConfigData!.GetFloatParameter(key));
        Assert.Equal(expected, PlayerPrefs.GetFloat(key));
    }

    [Fact]
    public void Input_that_cannot_be_used_turns_red_in_the_field_logs_why_and_leaves_the_live_value()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var console = OpenRemotePage(env);
        var field = FieldOf(console, "capping");

        Edit(field, "fast");

        Assert.Equal(45f, ZentriSdk.RemoteConfigData!.Capping);
        Assert.False(PlayerPrefs.HasKey("capping"));
        Assert.StartsWith("Failed to set float from input 'fast': ", field.Text, StringComparison.Ordinal);
        Assert.NotEqual(UI.TextColor, field.TextComponent!.Color);
        Assert.True(env.Logged(LogType.Warning, "Failed to parse float from input 'fast': "));

        // A good value afterwards clears the red.
        Edit(field, "30");
        Assert.Equal(UI.TextColor, field.TextComponent.Color);
        Assert.Equal(30f, ZentriSdk.RemoteConfigData.Capping);
    }

    [Fact]
    public void Reset_removes_every_stored_override_and_brings_back_the_fetched_values()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var console = OpenRemotePage(env);
        Edit(FieldOf(console, "capping"), "5");
        ZentriSdk.RemoteConfigData!.SetBoolParameter("show_banner", false);
        Assert.True(PlayerPrefs.HasKey("show_banner"));

        env.Host.Tap(console.Node.GetComponentsInChildren<Button>(true).First(b => b.Node.Parent!.Name == "Reset Remote Config Overrides").Node);

        Assert.False(PlayerPrefs.HasKey("capping"));
        Assert.False(PlayerPrefs.HasKey("show_banner"));
        Assert.Equal(45f, ZentriSdk.RemoteConfigData!.Capping);
        Assert.True(ZentriSdk.RemoteConfigData.ShowBanner);
        Assert.True(env.Logged(LogType.Log, "Removed override for: capping"));
        Assert.True(env.Logged(LogType.Log, "Remote Config Overrides have been reset to Firebase values"));
        // The rebuilt page shows the fetched value again.
        Assert.Equal("45", FieldOf(console, "capping").Text);
    }

    [Theory]
    [InlineData(true, 7f)]
    [InlineData(false, 45f)]
    public void Stored_overrides_replace_the_fetched_values_at_the_fetch_only_with_the_switch_on(bool switchOn, float capping)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        Application.IsDebugBuild = true;
        if (switchOn) PlayerPrefs.SetInt(ZentriSdk.REMOTE_CONFIG_OVERRIDE_KEY, 1);
        PlayerPrefs.SetFloat("capping", 7f);
        PlayerPrefs.SetInt("show_interstitial", 0);
        WriteRemoteDocument(env, """{ "capping": 45 }""");

        var sdk = StartAndWait(env);

        Assert.Equal(capping, ZentriSdk.RemoteConfigData!.Capping);
        Assert.Equal(!switchOn, ZentriSdk.RemoteConfigData.ShowInterstitial);
        // The ads started with the value in force at the fetch.
        Assert.Equal(capping, sdk.Provider!.AdStrategy.Capping);
        Assert.Equal(switchOn, env.Logged(LogType.Log, "Remote Config Float Parameter overridden: capping Value: 7"));
    }

    [Fact]
    public void The_test_scene_coin_event_carries_its_amount_and_later_events_do_not()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);

        ZentriAdTestScene.SendCoinGained();
        ZentriSdk.Instance!.Adjust!.TrackEvent("later");

        var events = JsonLines.Read("publisher_attribution.jsonl").Where(l => l.GetProperty("kind").GetString() == "event").ToList();
        var coin = events[^2].GetProperty("callbackParameters");
        int amount = int.Parse(coin.GetProperty("coin_amount").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(amount, 1, 99);
        Assert.False(events[^1].GetProperty("callbackParameters").TryGetProperty("coin_amount", out _));
        var firebase = JsonLines.Read("publisher_analytics.jsonl").Last(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == "coin_gained");
        Assert.Equal("end_game", firebase.GetProperty("parameters").GetProperty("coin_source").GetString());
    }
}
