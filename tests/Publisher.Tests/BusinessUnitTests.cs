namespace Backgammon.Publisher.Tests;

/// <summary>The business unit's look-ups: keys and pages from the asset, with the design's refusals.</summary>
[Collection("Statics")]
public class BusinessUnitTests
{
    static readonly string _key = new('k', 86);

    static PublisherTestEnvironment Environment()
    {
        var env = new PublisherTestEnvironment();
        env.WriteAsset(ZentriBusinessUnits.RESOURCE_NAME, $$"""
            { "units": [ { "unit": "KIRRO_GAMES", "applovinSdkKey": "{{_key}}", "privacyPolicyUrl": "https://example.org/privacy", "maxManagementKey": "{{_key}}" },
                         { "unit": "NOCTIV_LAB", "privacyPolicyUrl": "not a page" } ],
              "adjustApiKey": "aaaaabbbbbcccccddddd" }
            """);
        return env;
    }

    public static TheoryData<string, Func<string>, string> Refusals => new()
    {
        { "AppLovin key without a unit", () => ZentriSdkData.GetApplovinSdkKey(ZentriBU.NONE), "Please select a BU in the ZentriSdkData" },
        { "privacy page without a unit", () => ZentriSdkData.GetPrivacyPolicyUrl(ZentriBU.NONE), "Please select a BU in the ZentriSdkData" },
        { "AppLovin key the unit lacks", () => ZentriSdkData.GetApplovinSdkKey(ZentriBU.NOCTIV_LAB), "No Applovin Key for this BU" },
        { "privacy text that is no page", () => ZentriSdkData.GetPrivacyPolicyUrl(ZentriBU.NOCTIV_LAB), "No Privacy Url for this BU" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_look_up_without_an_answer_is_refused_with_its_message(string name, Func<string> lookUp, string message)
    {
        using var env = Environment();
        var e = Assert.Throws<InvalidOperationException>(() => lookUp());
        Assert.True(e.Message == message, name);
    }

    [Fact]
    public void A_configured_unit_answers_and_the_management_key_is_empty_where_there_is_none()
    {
        using var env = Environment();
        Assert.Equal(_key, ZentriSdkData.GetApplovinSdkKey(ZentriBU.KIRRO_GAMES));
        Assert.Equal("https://example.org/privacy", ZentriSdkData.GetPrivacyPolicyUrl(ZentriBU.KIRRO_GAMES));
        Assert.Equal(_key, ZentriSdkData.GetMaxManagementKey(ZentriBU.KIRRO_GAMES));
        Assert.Equal("", ZentriSdkData.GetMaxManagementKey(ZentriBU.NOCTIV_LAB));
        Assert.Equal("", ZentriSdkData.GetMaxManagementKey(ZentriBU.NONE));
        Assert.Equal("aaaaabbbbbcccccddddd", ZentriSdkData.GetAdjustApiKey());
    }
}
