namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The remote-configuration service: settings, defaults, fetch, activation and values.
/// Tasks may complete on any thread; callers resume on the game thread through its context.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Fetch time-out and the minimum fetch interval, both in milliseconds.</summary>
    Task SetConfigSettingsAsync(ulong fetchTimeoutInMilliseconds, ulong minimumFetchIntervalInMilliseconds);
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);
    /// <summary>Fetches unless values fetched less than <paramref name="cacheExpiration"/> ago are cached; faults on a transport failure.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);
    /// <summary>Makes the fetched values live; false when there was nothing new.</summary>
    Task<bool> ActivateAsync();
    RemoteConfigValue GetValue(string key);
    LastFetchStatus LastFetchStatus { get; }
    FetchFailureReason LastFetchFailureReason { get; }
    /// <summary>UTC time of the last successful fetch; the minimum value when there was none.</summary>
    DateTime FetchTime { get; }
}
