using System.Diagnostics.CodeAnalysis;
using Backgammon.Engine;

namespace Backgammon.Publisher;

/// <summary>
/// The SDK's keys and ad units (asset "ZentriSDK/ZentriSdkData"). Service ids are empty in the
/// shipped asset; the environment can supply them.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the data asset.")]
public sealed class ZentriSdkData
{
    public const string RESOURCE_NAME = "ZentriSDK/ZentriSdkData";
    public const string ADJUST_TOKEN_VARIABLE = "BACKGAMMON_ADJUST_TOKEN";
    public const string AMAZON_APP_ID_VARIABLE = "BACKGAMMON_AMAZON_APP_ID";

    public ZentriBU ZENTRI_COMPANY;
    public string ADJUST_TOKEN = "";
    public string ADJUST_IAP_EVENT_TOKEN = "";
    public string IOS_AMAZON_APP_ID = "";
    public string ANDROID_AMAZON_APP_ID = "";
    public string IOS_ADMOB_ID = "";
    public string ANDROID_ADMOB_ID = "";
    public string NEFTA_IOS_APP_ID = "";
    public string NEFTA_ANDROID_APP_ID = "";
    public AdUnitCollection AdUnits = new();

    /// <summary>The asset with the environment's ids, or null when it is missing.</summary>
    public static ZentriSdkData? Load()
    {
        var data = Resources.Load<ZentriSdkData>(RESOURCE_NAME);
        if (data == null) return null;
        string? token = Environment.GetEnvironmentVariable(ADJUST_TOKEN_VARIABLE);
        string? amazon = Environment.GetEnvironmentVariable(AMAZON_APP_ID_VARIABLE);
        if (!string.IsNullOrWhiteSpace(token)) data.ADJUST_TOKEN = token.Trim();
        if (!string.IsNullOrWhiteSpace(amazon)) data.ANDROID_AMAZON_APP_ID = amazon.Trim();
        data.AdUnits ??= new AdUnitCollection();
        return data;
    }

    public string GetAdUnit(Mediation mediation, AdUnitType type, bool isAmazon) => AdUnits.GetAdUnit(mediation, type, isAmazon);
    public string GetDynamicAdUnit(Mediation mediation, AdUnitType type) => AdUnits.GetDynamicAdUnit(mediation, type);

    public string GetBannerAdUnit(Mediation m) => GetAdUnit(m, AdUnitType.BANNER, false);
    public string GetInterstitialAdUnit(Mediation m) => GetAdUnit(m, AdUnitType.INTERSTITIAL, false);
    public string GetRewardedAdUnit(Mediation m) => GetAdUnit(m, AdUnitType.REWARDED, false);
    public string GetAmazonBannerAdUnit(Mediation m) => GetAdUnit(m, AdUnitType.BANNER, true);
    public string GetAmazonInterstitialAdUnit(Mediation m) => GetAdUnit(m, AdUnitType.INTERSTITIAL, true);
    public string GetAmazonRewardedAdUnit(Mediation m) => GetAdUnit(m, AdUnitType.REWARDED, true);
    public string GetDynamicInterstitialAdUnit(Mediation m) => GetDynamicAdUnit(m, AdUnitType.INTERSTITIAL);
    public string GetDynamicRewardedAdUnit(Mediation m) => GetDynamicAdUnit(m, AdUnitType.REWARDED);

    // The business unit's look-ups; nothing in the running game calls them.
    public static string GetApplovinSdkKey(ZentriBU bu) => ZentriBusinessUnits.GetApplovinSdkKey(bu);
    public static string GetPrivacyPolicyUrl(ZentriBU bu) => ZentriBusinessUnits.GetPrivacyPolicyUrl(bu);
    public static string GetMaxManagementKey(ZentriBU bu) => ZentriBusinessUnits.GetMaxManagementKey(bu);
    public static string GetAdjustApiKey() => ZentriBusinessUnits.GetAdjustApiKey();
}
