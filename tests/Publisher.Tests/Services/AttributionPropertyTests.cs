using Backgammon.Engine;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Services;

[Collection("Statics")]
public class AttributionPropertyTests
{
    [Theory]
    [InlineData("Unity Ads", "Summer_Sale (Big)", "unityads", "summer_sale (big)")]
    [InlineData("UNITYADS", "MixedCase", "unityads", "mixedcase")]
    [InlineData("Vungle", "spring_promo_2", "vungle", "spring")]
    [InlineData("Facebook Installs", "Promo \\(test)", "facebookads", "promo")]
    [InlineData("AppLovin", "lovin_campaign", "applovin", "lovin_campaign")]
    [InlineData("ironSource", "Iron \\(7) \\(8)", "ironsource", "iron")]
    [InlineData("Google Ads ACI", "anything", null, null)]
    [InlineData("Tiktok", "anything", null, null)]
    public void The_network_decides_the_property_and_the_campaign_its_value(string network, string campaign, string? name, string? value)
    {
        var pair = ZentriAdjust.AttributionProperty(network, campaign);
        Assert.Equal(name, pair?.Name);
        Assert.Equal(value, pair?.Value);
    }

    static List<string?> Properties(string name) =>
        JsonLines.Read("publisher_analytics.jsonl")
            .Where(l => l.GetProperty("kind").GetString() == "user_property" && l.GetProperty("name").GetString() == name)
            .Select(l => l.GetProperty("value").GetString()).ToList();

    [Fact]
    public void The_same_attribution_twice_sets_the_property_once_and_organic_sets_none()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);

        ZentriAdjust.OnAdjustAttribution(new AttributionInfo("Vungle", "Winter_A_B"));
        ZentriAdjust.OnAdjustAttribution(new AttributionInfo("Vungle", "Winter_A_B"));
        ZentriAdjust.OnAdjustAttribution(new AttributionInfo("Organic", "unity"));

        Assert.Equal(new[] { "winter" }, Properties("vungle"));
        Assert.Empty(Properties("unityads"));
        Assert.Equal("winter", PlayerPrefs.GetString("up_vungle"));
        Assert.True(env.Logged(LogType.Log, "Adjust Attribution => network: Organic"));
    }

    [Fact]
    public void An_install_source_the_service_reports_after_its_start_sets_the_property()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var settings = new JsonLinesAttribution.Settings { attributionNetwork = "Facebook Installs", attributionCampaign = "Xmas \\(A) promo" };
        ZentriVendors.Attribution = () => new JsonLinesAttribution(settings);
        StartAndWait(env);
        Assert.Equal(new[] { "xmas" }, Properties("facebookads"));
    }

    [Fact]
    public void A_pair_without_exactly_two_items_is_ignored()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        ZentriFirebase.SetUserProperty(new[] { "only_name" });
        ZentriFirebase.SetUserProperty(new[] { "a", "b", "c" });
        Assert.Empty(Properties("only_name"));
        Assert.Empty(Properties("a"));
    }
}
