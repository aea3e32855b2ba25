using Backgammon.Engine;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.RemoteConfig;

/// <summary>
/// Sets up the remote-configuration service, builds the live parameters from the shipped defaults,
/// fetches and activates the remote values once per run and reports the outcome exactly once
/// through <see cref="ZentriSdk.OnRemoteConfigFetched"/>. Every failure keeps the shipped defaults.
/// </summary>
public sealed partial class ZentriFirebaseRemoteConfig : Component
{
    public const int DEFAULT_CACHE_EXPIRATION_SECONDS = 43_200;
    public const ulong FETCH_TIMEOUT_MILLISECONDS = 10_000;
    public const string LEVEL_EVENTS_KEY = "level_events";
    public const string LEVEL_EVENTS_RETENTION_KEY = "level_events_retention_based";
    public const string LEVEL_EVENT_GENERIC_KEY = "level_event_generic";
    public const string BANNER_REFRESH_KEY = "admob_banner_refresh_custom";
    public const string DISABLE_CACHE_KEY = "DisableRemoteConfigCache";

    TaskCompletionSource<LastFetchStatus>? _completion;
    bool _reported;

    static ZentriFirebaseRemoteConfig() => EngineReset.Register(() => Current = null);

    /// <summary>The component that started the run's fetch.</summary>
    public static ZentriFirebaseRemoteConfig? Current { get; private set; }

    /// <summary>Remote values were fetched and activated successfully.</summary>
    public bool Initialized { get; private set; }
    /// <summary>A fetch outcome, whatever it was, has been reported.</summary>
    public bool IsRemoteConfigFetched { get; private set; }
    public int CacheExpiration { get; private set; } = DEFAULT_CACHE_EXPIRATION_SECONDS;
    public ulong FetchTimeout { get; } = FETCH_TIMEOUT_MILLISECONDS;
    public RemoteConfigData? ConfigData { get; private set; }
    public IRemoteConfigService? FirebaseRemoteConfig { get; private set; }

    /// <summary>Completes with the fetch status once <see cref="ZentriSdk.OnRemoteConfigFetched"/> was raised for it.</summary>
    public Task<LastFetchStatus> Init()
    {
        if (_completion != null) return _completion.Task;
        Initialized = false;
        Current = this;
        ZentriSdk.OnRemoteConfigFetched.Subscribe(_ => IsRemoteConfigFetched = true, 0);
        ZentriSdk.OnRemoteConfigFetched.Subscribe(_ => ConfigData?.LoadRemoteConfigOverride(), 0);
        _completion = new TaskCompletionSource<LastFetchStatus>();
        _ = RunAsync();
        return _completion.Task;
    }

    async Task RunAsync()
    {
        try
        {
            var service = ZentriVendors.RemoteConfig();
            FirebaseRemoteConfig = service;
            try
            {
                await service.SetConfigSettingsAsync(FetchTimeout, DEFAULT_CACHE_EXPIRATION_SECONDS * 1000UL);
            }
            catch (Exception e)
            {
                VeskSDKLog.Warning("Setting up remote config... failed", LogCategory.SDK);
                FallBack("the service could not be set up: " + e.GetBaseException().Message);
                return;
            }
            VeskSDKLog.Info("Setting up remote config... success", LogCategory.SDK);
            await AfterSetUp(service);
        }
        catch (Exception e)
        {
            VeskSDKLog.Error("Error in remote config start: " + e.Message, LogCategory.SDK);
            FallBack(e.Message);
        }
    }

    async Task AfterSetUp(IRemoteConfigService service)
    {
        var assets = ZentriSdkRemoteConfigDefault.LoadAll();
        var defaults = BuildDefaultsMap(assets, out string? duplicate);
        VeskSDKLog.Info("Constructing Remote Config Data...", LogCategory.SDK);
        SetLive(RemoteConfigData.FromAssets(assets));
        if (duplicate != null)
        {
            FallBack("the key \"" + duplicate + "\" is defined twice in the defaults");
            return;
        }
        if (string.IsNullOrEmpty(ConfigData!.GetStringParameter(BANNER_REFRESH_KEY)))
            VeskSDKLog.Critical("Remote config error: 'admob_banner_refresh_custom' key is missing add it to your remote config defaults.", LogCategory.SDK);
        _defaults = defaults;
        await service.SetDefaultsAsync(defaults);
        VeskSDKLog.Info("Fetching data from Firebase Remote Config...", LogCategory.SDK);
        CopyServiceValues(service, firstPass: true);
        ParseLocalBannerRefresh();
        await FetchDataAsync();
    }

    static Dictionary<string, object> BuildDefaultsMap(IEnumerable<ZentriSdkRemoteConfigDefault> assets, out string? duplicate)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        duplicate = null;
        foreach (var asset in assets)
        {
            var list = asset.FethAllParameters();
            var pairs = list.BoolParameters.Select(p => (p.Key, (object)p.Value))
                .Concat(list.FloatParameters.Select(p => (p.Key, (object)p.Value)))
                .Concat(list.IntParameters.Select(p => (p.Key, (object)p.Value)))
                .Concat(list.StringParameters.Select(p => (p.Key, (object)(p.Value ?? ""))));
            foreach (var (key, value) in pairs)
                if (!map.TryAdd(key ?? "", value)) duplicate ??= key;
        }
        return map;
    }

    void SetLive(RemoteConfigData data)
    {
        ConfigData = data;
        ZentriSdk.RemoteConfigData = data;
    }

    // The start-up must go on whatever failed: the shipped defaults stay live and the outcome is a failure.
    void FallBack(string reason)
    {
        VeskSDKLog.Warning("Remote config unavailable (" + reason + "); the shipped defaults are used", LogCategory.SDK);
        if (ConfigData == null) SetLive(RemoteConfigData.FromAssets(ZentriSdkRemoteConfigDefault.LoadAll()));
        Report(LastFetchStatus.Failure);
    }

    /// <summary>Raises the run's one outcome and completes <see cref="Init"/>; later calls do nothing.</summary>
    void Report(LastFetchStatus status, bool succeeded = false)
    {
        if (_reported) return;
        _reported = true;
        try { ZentriSdk.OnRemoteConfigFetched.Invoke(status); }
        catch (Exception e) { VeskSDKLog.Exception(e, LogCategory.SDK); }
        if (succeeded) Initialized = true;
        _completion?.TrySetResult(status);
    }
}
