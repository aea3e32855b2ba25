using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher;

public sealed partial class ZentriSdk
{
    public const string FORCE_APPLOVIN_KEY = "force_applovin_mediation";
    public const string FORCE_ADMOB_KEY = "force_admob_mediation";
    const float DEFAULT_CAPPING = 60f;

    async Task StartAdsAsync(LastFetchStatus status)
    {
        float capping = RemoteConfigData?.Capping ?? -1f;
        // A capping the remote configuration does not hold counts as not configured.
        var strategy = new ZentriAdStrategy(capping < 0f ? DEFAULT_CAPPING : capping);
        MediationSelected = ChooseMediation(status, RemoteConfig?.FirebaseRemoteConfig);
        VeskSDKLog.Info("Using " + MediationSelected, LogCategory.SDK);
        Provider = ZentriVendors.AdProvider(MediationSelected, strategy, SdkData!, SdkSettings!);
        if (MediationSelected == Mediation.ADMOB)
        {
            await Provider.WaitUntilAdsMayBeRequestedAsync();
            VeskSDKLog.Info("<Admob Consent Step Success", LogCategory.SDK);
        }
        AdProviderStartTime = CalendarClock.UtcNow;
        Provider.Initialize(new Dictionary<string, object>(), OnProviderInitialized);
        IsSDKInitialized = true;
        OnSDKInitialized.Invoke();
    }

    void OnProviderInitialized(bool success)
    {
        if (Provider == null) VeskSDKLog.Error("AdProvider is null, please check if the plugin is initialized", LogCategory.SDK);
        else Provider.LoadAds();
        double seconds = (CalendarClock.UtcNow - AdProviderStartTime).TotalSeconds;
        VeskSDKLog.Info("AdProvider Initialized with status: " + success + " in " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), LogCategory.SDK);
        IsAdsInitialized = true;
        try { OnAdProviderInitialized.Invoke(success); }
        catch (Exception e) { VeskSDKLog.Exception(e, LogCategory.SDK); }
    }

    /// <summary>
    /// AppLovin unless a successful fetch says "admob" (case-sensitive, "applovin" wins); the
    /// stored debug keys force either.
    /// </summary>
    public static Mediation ChooseMediation(LastFetchStatus status, IRemoteConfigService? service)
    {
        var mediation = Mediation.APPLOVIN;
        if (status == LastFetchStatus.Success && service != null)
        {
            string remote = service.GetValue("mediation").StringValue ?? "";
            if (remote.Contains("applovin", StringComparison.Ordinal)) mediation = Mediation.APPLOVIN;
            else if (remote.Contains("admob", StringComparison.Ordinal)) mediation = Mediation.ADMOB;
        }
        if (PlayerPrefs.HasKey(FORCE_APPLOVIN_KEY)) mediation = Mediation.APPLOVIN;
        else if (PlayerPrefs.HasKey(FORCE_ADMOB_KEY)) mediation = Mediation.ADMOB;
        return mediation;
    }

    /// <summary>The pre-bid service, started before the ads (with an empty app id it stays off and every pre-bid fails).</summary>
    public SimulatedPreBidService Amazon { get; } = new();

    void StartAmazon()
    {
        VeskSDKLog.Info("Initializing Amazon SDK", LogCategory.SDK);
        string appId = SdkData!.ANDROID_AMAZON_APP_ID ?? "";
        bool hasId = appId.Length > 0;
        if (!hasId) VeskSDKLog.Warning("Amazon App ID is empty, Amazon SDK won't be initialized", LogCategory.SDK);
        else Amazon.Initialize(appId);
        if (SdkSettings!.AMAZON_TEST_MODE_ENABLED)
        {
            if (!hasId) return;
            VeskSDKLog.Info("Enabling amazon debug logging", LogCategory.SDK);
            Amazon.SetTestingAndLogging(true);
        }
        else
        {
            // The mediation's verbose logging is off outside test mode.
            if (!hasId) return;
            Amazon.SetTestingAndLogging(false);
        }
        Amazon.UseGeolocation(true);
    }
}
