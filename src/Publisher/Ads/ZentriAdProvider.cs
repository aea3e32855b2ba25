using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Ads;

/// <summary>
/// An ad mediation: starts its network, creates and loads its formats and forwards the facade's
/// requests to them. Each format may stay empty; a request to an empty one answers false.
/// </summary>
public abstract class ZentriAdProvider
{
    /// <summary>True when the player earned the reward and the ad closed; false in every other ending.</summary>
    public delegate void OnAdClosedCallback(bool rewarded);

    protected ZentriAdProvider(ZentriAdStrategy strategy, ZentriSdkData data, ZentriSdkSettings settings)
    {
        AdStrategy = strategy;
        ZentriSdkData = data;
        ZentriSdkSettings = settings;
    }

    public ZentriAdStrategy AdStrategy { get; }
    public ZentriSdkData ZentriSdkData { get; }
    public ZentriSdkSettings ZentriSdkSettings { get; }
    public ZentriBanner? ZentriBanner { get; protected set; }
    public ZentriInterstitial? ZentriInterstitial { get; protected set; }
    public ZentriRewarded? ZentriRewarded { get; protected set; }
    public ZentriMrec? ZentriMrec { get; protected set; }

    public abstract Mediation Mediation { get; }

    /// <summary>Completes when ads may be requested (the consent step where the mediation has one).</summary>
    public virtual Task<bool> WaitUntilAdsMayBeRequestedAsync() => Task.FromResult(true);

    /// <summary>Starts the network; <paramref name="onSdkInitialized"/> gets its success flag on the game thread.</summary>
    public abstract void Initialize(IReadOnlyDictionary<string, object> initParams, Action<bool> onSdkInitialized);

    /// <summary>Creates the formats, starts loading them and opens the first capping window.</summary>
    public abstract void LoadAds();

    public virtual bool IsRewardedAvailable() => ZentriRewarded != null && ZentriRewarded.IsReady;
    public virtual bool IsInterstitialAvailable() => ZentriInterstitial != null && ZentriInterstitial.IsReady;

    public virtual bool ShowInterstitial(string placement, bool bypassCapping) =>
        ZentriInterstitial != null && ZentriInterstitial.ShowAd(placement, bypassCapping);

    public virtual bool ShowRewarded(string placement, OnAdClosedCallback? onRewardedClosed, bool doNoResetCapping)
    {
        if (ZentriRewarded != null) return ZentriRewarded.ShowAd(placement, doNoResetCapping, onRewardedClosed);
        onRewardedClosed?.Invoke(false);
        return false;
    }

    public virtual void ShowBanner(bool bypassRemoteConfigRules) => ZentriBanner?.ShowAd(bypassRemoteConfigRules);

    public virtual void SetBannerPosition(object position) =>
        VeskSDKLog.Error("Invalid banner position type provided.", LogCategory.SDK);

    public virtual void HideBanner() => ZentriBanner?.HideAd();

    public virtual void ShowMrec(bool bypassRemoteConfigRules) => ZentriMrec?.ShowAd(bypassRemoteConfigRules);

    public virtual void HideMrec() => ZentriMrec?.HideAd();

    /// <summary>
    /// Creates and starts the formats in the fixed order (interstitial, banner, rewarded); an empty
    /// ad unit leaves its format out with a warning. Then the first capping window opens.
    /// </summary>
    protected void LoadFormats(string warningPrefix,
        Func<string, string, ZentriInterstitial> interstitial,
        Func<string, string, ZentriBanner> banner, object bannerPosition,
        Func<string, string, ZentriRewarded> rewarded, Func<string, ZentriMrec>? mrec = null)
    {
        var m = Mediation;
        string unit = ZentriSdkData.GetAdUnit(m, AdUnitType.INTERSTITIAL, false);
        if (string.IsNullOrEmpty(unit)) VeskSDKLog.Warning(warningPrefix + "Interstitial ID is empty, interstitial won't be initialized", LogCategory.SDK);
        else
        {
            ZentriInterstitial = interstitial(unit, ZentriSdkData.GetAdUnit(m, AdUnitType.INTERSTITIAL, true));
            ZentriInterstitial.InitializeAd();
        }
        unit = ZentriSdkData.GetAdUnit(m, AdUnitType.BANNER, false);
        if (string.IsNullOrEmpty(unit)) VeskSDKLog.Warning(warningPrefix + "Banner ID is empty, banner won't be initialized", LogCategory.SDK);
        else
        {
            ZentriBanner = banner(unit, ZentriSdkData.GetAdUnit(m, AdUnitType.BANNER, true));
            ZentriBanner.InitializeAd(bannerPosition, ZentriSdkSettings.BANNER_BACKGROUND_COLOR);
        }
        unit = ZentriSdkData.GetAdUnit(m, AdUnitType.REWARDED, false);
        if (string.IsNullOrEmpty(unit)) VeskSDKLog.Warning(warningPrefix + "Rewarded ID is empty, rewarded won't be initialized", LogCategory.SDK);
        else
        {
            ZentriRewarded = rewarded(unit, ZentriSdkData.GetAdUnit(m, AdUnitType.REWARDED, true));
            ZentriRewarded.InitializeAd();
        }
        unit = mrec != null ? ZentriSdkData.GetAdUnit(m, AdUnitType.MREC, false) : "";
        if (mrec != null && !string.IsNullOrEmpty(unit))
        {
            ZentriMrec = mrec(unit);
            ZentriMrec.InitializeAd();
        }
        AdStrategy.StartCapping();
    }
}
