using System.Globalization;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Our remote-configuration service: values from a JSON document (a file or a loopback URL),
/// defaults, a fetch cache with its expiry, activation kept across runs. The fetch time-out runs
/// on the engine's real-time clock, so a source that never answers fails after the time-out.
/// </summary>
public sealed partial class JsonRemoteConfigService : IRemoteConfigService
{
    readonly RemoteConfigServiceSettings _settings;
    readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> _active = new(StringComparer.Ordinal);
    Dictionary<string, string>? _fetched;
    ulong _fetchTimeoutMs = 60_000;
    ulong _minimumFetchIntervalMs = 43_200_000;

    public JsonRemoteConfigService(RemoteConfigServiceSettings? settings = null)
    {
        _settings = settings ?? RemoteConfigServiceSettings.Load();
        LoadCache();
    }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; private set; }
    public DateTime FetchTime { get; private set; } = DateTime.MinValue;
    public ulong FetchTimeoutInMilliseconds => _fetchTimeoutMs;
    public ulong MinimumFetchIntervalInMilliseconds => _minimumFetchIntervalMs;

    public Task SetConfigSettingsAsync(ulong fetchTimeoutInMilliseconds, ulong minimumFetchIntervalInMilliseconds)
    {
        if (!_settings.setupSucceeds) return Task.FromException(new InvalidOperationException("the remote configuration service is switched off"));
        _fetchTimeoutMs = fetchTimeoutInMilliseconds;
        _minimumFetchIntervalMs = minimumFetchIntervalInMilliseconds;
        return Task.CompletedTask;
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = ToText(value);
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        if (_fetched == null) return Task.FromResult(false);
        _active = _fetched;
        _fetched = null;
        SaveCache();
        return Task.FromResult(true);
    }

    public RemoteConfigValue GetValue(string key)
    {
        if (key != null && _active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, ValueSource.RemoteValue);
        if (key != null && _defaults.TryGetValue(key, out var local)) return new RemoteConfigValue(local, ValueSource.DefaultValue);
        return new RemoteConfigValue("", ValueSource.StaticValue);
    }

    static string ToText(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
