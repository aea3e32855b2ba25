using System.Globalization;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Ads.DynamicFloor;

namespace Backgammon.Publisher.Debugger;

/// <summary>The mediation debugger's lines: the networks and units with their state, and the dynamic floors' status lines.</summary>
public static class MediationReport
{
    public const string TITLE = "Mediation Debugger";
    /// <summary>How many of the newest dynamic-floor status lines are shown.</summary>
    public const int STATUS_LINES = 60;

    static string YesNo(bool value) => value ? "yes" : "no";

    public static IReadOnlyList<string> Lines()
    {
        var sdk = ZentriSdk.Instance;
        var lines = new List<string>();
        if (sdk == null || sdk.IsDestroyed)
        {
            lines.Add("The SDK is not running.");
            return lines;
        }
        var provider = sdk.Provider;
        lines.Add("Mediation: " + sdk.MediationSelected + "   started: " + YesNo(sdk.IsSDKInitialized) + "   ads initialised: " + YesNo(sdk.IsAdsInitialized));
        if (provider == null)
        {
            lines.Add("No ad provider yet.");
            return lines;
        }
        var network = provider switch
        {
            ZentriAdProviderAdmob a => a.Network,
            ZentriAdProviderApplovin m => m.Network,
            _ => null,
        };
        if (network != null)
            lines.Add("Exchange: " + network.Settings.networkName + "   fill rate " + network.Settings.fillRate.ToString("0.##", CultureInfo.InvariantCulture)
                + "   impressions this run: " + network.Impressions + "   requests kept: " + network.Requests.Count);
        lines.Add("Capping: " + provider.AdStrategy.Capping.ToString("0.#", CultureInfo.InvariantCulture) + " s, "
            + provider.AdStrategy.RemainingCappingTime().ToString("0.0", CultureInfo.InvariantCulture) + " s left");
        lines.Add("");
        lines.Add(Format("Interstitial", provider.ZentriInterstitial, provider.ZentriInterstitial?.IsReady, provider.ZentriInterstitial?.ShownCount));
        lines.Add(Format("Rewarded", provider.ZentriRewarded, provider.ZentriRewarded?.IsReady, provider.ZentriRewarded?.ShownCount));
        lines.Add(Banner(provider.ZentriBanner));
        lines.Add(Format("MREC", provider.ZentriMrec, provider.ZentriMrec?.IsLoaded, provider.ZentriMrec?.ShowCount));
        lines.Add("");
        var amazon = sdk.Amazon;
        lines.Add("Pre-bid service: " + (amazon.IsInitialized ? "started, app id " + amazon.AppId : "not started")
            + "   test mode: " + YesNo(amazon.TestMode) + "   requests: " + amazon.Requests.Count + "   bids: " + amazon.Bids.Count);
        if (provider is ZentriAdProviderAdmob admob) lines.Add("Consent: " + admob.ConsentStatus);
        if (provider is ZentriAdProviderApplovin max)
        {
            lines.Add("Floor predictor: " + (max.Insights.IsReady ? "ready, app id " + max.Insights.AppId : "not ready")
                + "   loads heard: " + max.Insights.ReportedLoads.Count + "   failures heard: " + max.Insights.ReportedFailures.Count);
            lines.Add("Dynamic floors: interstitial " + YesNo(DynamicBiddingManager.IsDynamicBiddingEnabled(AdUnitType.INTERSTITIAL))
                + ", rewarded " + YesNo(DynamicBiddingManager.IsDynamicBiddingEnabled(AdUnitType.REWARDED))
                + "   disable_b2b_ad_unit_ids: " + (max.DisabledB2BAdUnits.Length > 0 ? max.DisabledB2BAdUnits : "-"));
        }
        lines.Add("");
        lines.Add("Dynamic floor status:");
        var status = ZentriSdk.DebugStatusText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (status.Length == 0) lines.Add("  none yet");
        else lines.AddRange(status.Skip(Math.Max(0, status.Length - STATUS_LINES)).Select(s => "  " + s));
        return lines;
    }

    static string Format(string name, ZentriFullScreenFormat? format, bool? ready, int? shown) =>
        format == null
            ? name + ": none"
            : name + ": " + format.AdUnit + "   ready: " + YesNo(ready == true) + "   failures in a row: " + format.RetryCount
                + "   shown: " + (shown ?? 0) + "   pre-bid: " + format.AmazonStatus + (format is ZentriInterstitialApplovinDynamicFloor or ZentriRewardedApplovinDynamicFloor ? "   (dynamic floor)" : "");

    static string Format(string name, ZentriMrec? mrec, bool? loaded, int? shown) =>
        mrec == null ? name + ": none" : name + ": " + mrec.AdUnit + "   loaded: " + YesNo(loaded == true) + "   shown: " + YesNo(mrec.IsShown) + "   shows: " + (shown ?? 0);

    static string Banner(ZentriBanner? banner)
    {
        if (banner == null) return "Banner: none";
        var view = banner switch
        {
            ZentriBannerAdmob a => a.View,
            ZentriBannerApplovin m => m.View,
            _ => null,
        };
        string state = view == null ? "   no view"
            : "   on screen: " + YesNo(view.IsOnScreen) + "   impressions: " + view.ImpressionFrames.Count + "   buffered: " + view.Buffered + "/" + view.BufferSize
              + "   source: " + (view.Current?.AdSourceId is { Length: > 0 } s ? s : "-") + "   on screen for " + view.SecondsOnScreen.ToString("0.0", CultureInfo.InvariantCulture) + " s";
        return "Banner: " + banner.AdUnit + "   shown: " + YesNo(banner.IsShown) + state;
    }
}
