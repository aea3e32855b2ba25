using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Services;

namespace Backgammon.Publisher;

/// <summary>
/// The publisher layer's facade: one instance for the run, surviving scene loads. It starts the
/// outside services in a fixed order without holding up the scene, keeps the install and session
/// bookkeeping and offers the operations the game calls. Place the remote configuration and crash
/// reporting components on its node (or anywhere in the scene) before adding it.
/// </summary>
public sealed partial class ZentriSdk : Component
{
    public const string DATA_FILE_NAME = "zentri_sdk_saved_data";
    public const string DEBUG_ENABLED_KEY = "sr_debug_enabled";
    public const string REMOTE_CONFIG_OVERRIDE_KEY = "remote_config_override";

    public static ZentriSdk? Instance { get; private set; }

    public ZentriAdProvider? Provider { get; private set; }
    public ZentriSdkData? SdkData { get; private set; }
    public ZentriSdkSettings? SdkSettings { get; private set; }
    public ZentriAdjust? Adjust { get; private set; }
    public ZentriFirebase? Firebase { get; private set; }
    public ZentriMonetizationEvent? MonetizationEvent { get; private set; }
    public ZentriFirebaseRemoteConfig? RemoteConfig { get; private set; }
    public ZentriCrashlytics? Crashlytics { get; private set; }
    public ZentriPlayerInfo? ZentriPlayerInfo { get; private set; }
    public ZentriAppRating? AppRating { get; private set; }
    public int CurrentLevel { get; private set; }
    public DateTime AdProviderStartTime { get; private set; }
    /// <summary>The ad provider's start has begun.</summary>
    public bool IsSDKInitialized { get; private set; }
    /// <summary>The ad provider reported the end of its start, with success or not.</summary>
    public bool IsAdsInitialized { get; private set; }
    public DataManagerImpl? DataManager { get; private set; }
    public Mediation MediationSelected { get; private set; } = Mediation.APPLOVIN;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Node.Destroy(Node);
            return;
        }
        Instance = this;
        if (Node.Parent == null) Node.DontDestroyOnLoad(Node);
        Node.AddComponent<Debugger.ZentriDebuggerTrigger>();
        Node.AddComponent<Debugger.ZentriDebugScreenLabels>();

        SdkData = ZentriSdkData.Load();
        if (SdkData == null)
        {
            VeskSDKLog.Error("ZentriSdkData asset is missing: expected at Resources/" + ZentriSdkData.RESOURCE_NAME + "; the SDK does not start", LogCategory.SDK);
            return;
        }
        SdkSettings = ZentriSdkSettings.Load();
        if (SdkSettings == null)
        {
            VeskSDKLog.Error("ZentriSdkSettings asset is missing: expected at Resources/" + ZentriSdkSettings.RESOURCE_NAME + "; the SDK does not start", LogCategory.SDK);
            return;
        }
        // The testers' package: log output on, its trigger and its error notices.
        if (PlayerPrefs.HasKey(DEBUG_ENABLED_KEY)) Debugger.DebugConsolePackage.Start(trigger: true, errorNotifications: true);
        // The console's Logs window shows lines from the start of the run.
        Debugger.DebugLogBuffer.Install();
        // Debug switches count only in debug builds.
        RemoteConfigData.IsOverrideEnabled = Application.IsDebugBuild && PlayerPrefs.HasKey(REMOTE_CONFIG_OVERRIDE_KEY);
        DataManager = new DataManagerImpl(DATA_FILE_NAME);

        OnFirstSessionAdCooldownEnded.Subscribe(() => VeskSDKLog.Info("First session ad cooldown ended", LogCategory.SDK), 0);
        OnSDKInitialized.Subscribe(OnSdkInitializedHandler, 0);
        OnAdProviderInitialized.Subscribe(OnAdProviderInitializedHandler, 0);
        OnRemoteConfigFetched.Subscribe(_ => ZentriCoreEvent.TriggerSessionStartEvent(), 0);

        AppRating = new ZentriAppRating(this);
        if (!SdkSettings.INITIALYZE_MANUALLY) Initialize(true);
    }

    void OnSdkInitializedHandler()
    {
        VeskSDKLog.Info("ZentriSDK Initialized", LogCategory.SDK);
        Firebase?.SetUserProperty("sdk_version", ZentriSdkVersion.Version);
    }

    void OnAdProviderInitializedHandler(bool success)
    {
        try
        {
            Firebase?.SetUserProperty("sdk_mediation", MediationSelected.ToString());
            VeskSDKLog.Info(Provider?.Mediation + " Initialized with status: " + success, LogCategory.SDK);
        }
        catch (Exception e)
        {
            VeskSDKLog.Warning("Error setting sdk_mediation user property: " + e.Message, LogCategory.SDK);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_versionCanvas is { IsDestroyed: false }) Node.Destroy(_versionCanvas);
    }
}
