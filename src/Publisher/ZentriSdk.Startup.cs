using System.Globalization;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher;

public sealed partial class ZentriSdk
{
    public const string INSTALL_TIME_KEY = "install_t";

    bool _initializing;

    /// <summary>Starts the SDK; the facade calls it itself unless the settings ask for a manual start.</summary>
    public static void Initialize(bool fromAutoInit)
    {
        var sdk = Instance;
        if (sdk == null)
        {
            VeskSDKLog.Warning("Instance of ZentriSdk is null, please check if the plugin is initialized", LogCategory.SDK);
            return;
        }
        sdk.StartInitialization(fromAutoInit);
    }

    void StartInitialization(bool fromAutoInit)
    {
        if (SdkData == null || SdkSettings == null || _initializing) return;
        if (!fromAutoInit && !SdkSettings.INITIALYZE_MANUALLY)
            VeskSDKLog.Critical("The SDK initialization has been called but the plugin is set to initialize automatically, please check InitializeManually in the ZentriSdkData", LogCategory.SDK);
        _initializing = true;
        VeskSDKLog.Info("Starting ZentriSdk initialization", LogCategory.SDK);
        IsSDKInitialized = false;
        MigrateInstallTime();
        if (PlayerPrefs.HasKey(INSTALL_TIME_KEY))
        {
            OnSharedPrefsMigrationComplete();
            return;
        }
        var converter = FindInScene<SharedPreferencesConverter>() ?? Node.AddComponent<SharedPreferencesConverter>();
        converter.Run(OnSharedPrefsMigrationComplete);
    }

    /// <summary>An older build kept the install time as whole seconds in an int; it becomes milliseconds as text.</summary>
    internal static void MigrateInstallTime()
    {
        // A text value reads as no int at all.
        int seconds = PlayerPrefs.GetInt(INSTALL_TIME_KEY, 0);
        if (seconds <= 0) return;
        PlayerPrefs.DeleteKey(INSTALL_TIME_KEY);
        float milliseconds = seconds * 1000f;
        PlayerPrefs.SetString(INSTALL_TIME_KEY, milliseconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Continues the start-up once the earlier build's data was moved over.</summary>
    public void OnSharedPrefsMigrationComplete() => _ = StartServicesAsync();

    async Task StartServicesAsync()
    {
        // The first scene is built before any service is touched.
        await Task.Yield();
        try
        {
            Firebase = new ZentriFirebase(ZentriVendors.Analytics());
            Adjust = new ZentriAdjust(ZentriVendors.Attribution(), SdkData!, SdkSettings!);
            VeskSDKLog.Info("Starting Firebase Base SDK Async Initialization", LogCategory.SDK);
            await Firebase.InitializeAsync();
            VeskSDKLog.Info("Firebase Base SDK Async Initialization Done", LogCategory.SDK);

            string userId = Firebase.UserId;
            VeskSDKLog.Info("Setting user id => " + userId, LogCategory.SDK);
            Firebase.SetUserId(userId);
            Adjust.AddGlobalCallbackParameter("user_id", userId);
            Adjust.InitializeAdjust(userId);
            RunSessionBookkeeping();

            VeskSDKLog.Info("Starting Firebase Remote Config Async Initialization", LogCategory.SDK);
            RemoteConfig = FindInScene<ZentriFirebaseRemoteConfig>();
            Crashlytics = FindInScene<ZentriCrashlytics>();
            if (RemoteConfig == null)
            {
                VeskSDKLog.Error("ZentriFirebaseRemoteConfig component is missing from the scene; the SDK stops before the ads", LogCategory.SDK);
                return;
            }
            var status = await RemoteConfig.Init();
            VeskSDKLog.Info("Firebase Remote Config Async Initialization Done", LogCategory.SDK);

            StartAmazon();
            await StartAdsAsync(status);
            MonetizationEvent = ZentriMonetizationEvent.Create(MediationSelected);
            if (ZentriPlayerInfo?.IsFirstLaunch == true) StartCoroutine(FirstSessionAdCooldownWatcher());
            if (status == LastFetchStatus.Success)
            {
                CurrentLevel = PlayerPrefs.GetInt(CURRENT_LEVEL_KEY, 0);
                SendRetentionEvents(CurrentLevel);
            }
        }
        catch (Exception e)
        {
            string inner = e.InnerException != null ? e.InnerException.Message + " " : "";
            VeskSDKLog.Error("Error during Firebase SDK initialization: " + inner + e.Message + " " + e.StackTrace, LogCategory.SDK);
        }
    }

    static T? FindInScene<T>() where T : class
    {
        foreach (var root in SceneManager.RootNodes)
        {
            if (root.IsDestroyed) continue;
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }
}
