using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Services;

namespace Backgammon.Publisher;

public sealed partial class ZentriSdk
{
    public const string CURRENT_LEVEL_KEY = "zentri_current_level";
    const string NO_INSTANCE = "Instance of ZentriSdk is null, please check if the plugin is initialized";
    const string NO_PROVIDER = "AdProvider is null, please check if the plugin is initialized";

    public static void ShowBanner(bool bypassRemoteConfigRules)
    {
        var sdk = Instance;
        var provider = sdk?.Provider;
        if (sdk == null) VeskSDKLog.Warning(NO_INSTANCE, LogCategory.SDK);
        else if (provider == null) VeskSDKLog.Warning(NO_PROVIDER, LogCategory.SDK);
        if (provider?.ZentriBanner is { IsDestroyed: false })
        {
            provider.ShowBanner(bypassRemoteConfigRules);
            return;
        }
        // Not ready yet: the banner follows as soon as the provider has started.
        if (sdk != null && !sdk.IsAdsInitialized)
            OnAdProviderInitialized.Subscribe(success =>
            {
                if (success) Instance?.Provider?.ShowBanner(bypassRemoteConfigRules);
            });
        VeskSDKLog.Warning("Banner Instance is null please check if the plugin is initialized", LogCategory.SDK);
    }

    public static void HideBanner()
    {
        var provider = Instance?.Provider;
        if (Instance == null) VeskSDKLog.Warning(NO_INSTANCE, LogCategory.SDK);
        if (provider?.ZentriBanner is not { IsDestroyed: false })
        {
            VeskSDKLog.Warning("Banner Instance is null please check if the plugin is initialized", LogCategory.SDK);
            return;
        }
        provider.HideBanner();
    }

    /// <summary>Shows the MREC in the centre of the window when its switches allow (or when bypassed).</summary>
    public static void ShowMrec(bool bypassRemoteConfigRules)
    {
        var provider = Instance?.Provider;
        if (provider?.ZentriMrec is not { IsDestroyed: false })
        {
            VeskSDKLog.Warning("MREC Instance is null please check if the plugin is initialized", LogCategory.SDK);
            return;
        }
        provider.ShowMrec(bypassRemoteConfigRules);
    }

    public static void HideMrec()
    {
        var provider = Instance?.Provider;
        if (provider?.ZentriMrec is not { IsDestroyed: false })
        {
            VeskSDKLog.Warning("MREC Instance is null please check if the plugin is initialized", LogCategory.SDK);
            return;
        }
        provider.HideMrec();
    }

    public static bool ShowInterstitial(string placement, bool forceShow)
    {
        var provider = Instance?.Provider;
        if (Instance == null) VeskSDKLog.Warning(NO_INSTANCE, LogCategory.SDK);
        else if (provider == null) VeskSDKLog.Warning(NO_PROVIDER, LogCategory.SDK);
        if (provider?.ZentriInterstitial == null)
        {
            VeskSDKLog.Warning("Interstitial Instance is null please check if the plugin is initialized", LogCategory.SDK);
            return false;
        }
        if (forceShow || provider.AdStrategy.ShouldDisplayInterstitial()) return provider.ShowInterstitial(placement, forceShow);
        VeskSDKLog.Info("Interstitial cooldown not ended yet, not showing interstitial", LogCategory.SDK);
        return false;
    }

    public static bool ShowRewarded(string placement, bool doNotResetInterstitialCooldown, ZentriAdProvider.OnAdClosedCallback? callback)
    {
        var provider = Instance?.Provider;
        if (Instance == null) VeskSDKLog.Warning(NO_INSTANCE, LogCategory.SDK);
        else if (provider == null) VeskSDKLog.Warning(NO_PROVIDER, LogCategory.SDK);
        if (provider?.ZentriRewarded == null)
        {
            VeskSDKLog.Warning("Rewarded Instance is null please check if the plugin is initialized", LogCategory.SDK);
            return false;
        }
        return provider.ShowRewarded(placement, callback, doNotResetInterstitialCooldown);
    }

    /// <summary>An interstitial or rewarded ad is on screen.</summary>
    public static bool IsFullScreenAdShowing => Vendors.SimulatedFullScreenAd.Current != null;

    public static bool IsInterstitialAdReady() => Safely(p => p.IsInterstitialAvailable());
    public static bool IsRewardedAdReady() => Safely(p => p.IsRewardedAvailable());

    static bool Safely(Func<ZentriAdProvider, bool> ask)
    {
        var provider = Instance?.Provider;
        if (provider == null) return false;
        try { return ask(provider); }
        catch (Exception) { return false; }
    }

    /// <summary>The ad provider, or null (logged) before the SDK has chosen one.</summary>
    public static ZentriAdProvider? AdProvider
    {
        get
        {
            var provider = Instance?.Provider;
            if (provider == null) VeskSDKLog.Warning("AdProvider is null, please initialize the SDK first", LogCategory.SDK);
            return provider;
        }
    }

    public static ZentriAppRating? ZentriAppRating => Instance?.AppRating;
    public static ZentriAdjust? ZentriAdjust => Instance?.Adjust;
    public static ZentriMonetizationEvent? ZentriMonetizationEvent => Instance?.MonetizationEvent;
    public static ZentriCrashlytics? ZentriCrashlytics => Instance?.Crashlytics;
    public static ZentriFirebaseRemoteConfig? ZentriFirebaseRemoteConfig => Instance?.RemoteConfig;
    public static ZentriFirebase? ZentriFirebase => Instance?.Firebase;
    public static ZentriBanner? ZentriBanner => Instance?.Provider?.ZentriBanner;
    public static ZentriInterstitial? ZentriInterstitial => Instance?.Provider?.ZentriInterstitial;
    public static ZentriRewarded? ZentriRewarded => Instance?.Provider?.ZentriRewarded;
    public static ZentriMrec? ZentriMrec => Instance?.Provider?.ZentriMrec;

    /// <summary>Remote values were fetched and activated successfully.</summary>
    public static bool IsRemoteConfigFetched => Instance?.RemoteConfig?.Initialized ?? false;

    public static string FirebaseUserId => Instance?.Firebase?.UserId ?? "";

    /// <summary>Seconds of the capping still to wait; -1000 without a provider.</summary>
    public static float GetTimeBeforeNextInterstitial() => Instance?.Provider?.AdStrategy.RemainingCappingTime() ?? -1000f;

    public static float GetTimeBeforeNextInterstitialRatio01() => 0f;

    public static void SetCurrentLevel(int level)
    {
        if (Instance != null) Instance.CurrentLevel = level;
        PlayerPrefs.SetInt(CURRENT_LEVEL_KEY, level);
    }

    public static int GetCurrentLevel() => Instance?.CurrentLevel ?? PlayerPrefs.GetInt(CURRENT_LEVEL_KEY, 0);

    /// <summary>The text without its dots, as an integer ("2.5.0" gives 250); 0 when that is not a number.</summary>
    public static int GetVersionNumber(string text) =>
        int.TryParse((text ?? "").Replace(".", "", StringComparison.Ordinal), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
}
