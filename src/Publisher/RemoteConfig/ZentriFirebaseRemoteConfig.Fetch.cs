using System.Net;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.RemoteConfig;

public sealed partial class ZentriFirebaseRemoteConfig
{
    public async Task FetchDataAsync()
    {
        var service = FirebaseRemoteConfig;
        if (service == null)
        {
            FallBack("no service");
            return;
        }
        CacheExpiration = PlayerPrefs.HasKey(DISABLE_CACHE_KEY) ? 0 : DEFAULT_CACHE_EXPIRATION_SECONDS;
        VeskSDKLog.Info("Fetching data...", LogCategory.SDK);
        Task fetch;
        try
        {
            fetch = service.FetchAsync(TimeSpan.FromSeconds(CacheExpiration));
        }
        catch (Exception e)
        {
            VeskSDKLog.Error("Error initiating fetch: " + e.Message, LogCategory.SDK);
            Report(LastFetchStatus.Failure);
            return;
        }
        try
        {
            await fetch;
        }
        catch (Exception e)
        {
            var cause = e.GetBaseException();
            if (IsNetworkError(cause)) VeskSDKLog.Warning("Network error: Please check your internet connection." + " Exception: " + cause.Message, LogCategory.SDK);
            else VeskSDKLog.Warning("Fetch failed: " + cause.Message, LogCategory.SDK);
            Report(LastFetchStatus.Failure);
            return;
        }
        try
        {
            await CompleteFetch(service);
            VeskSDKLog.Info("Fetch completed successfully!", LogCategory.SDK);
        }
        catch (Exception e)
        {
            VeskSDKLog.Error("Error in fetch continuation: " + e.Message, LogCategory.SDK);
            Report(LastFetchStatus.Failure);
        }
    }

    internal static bool IsNetworkError(Exception e)
    {
        if (e is WebException or HttpRequestException) return true;
        string message = e.Message ?? "";
        return message.Contains("HTTP error code 0", StringComparison.Ordinal)
            || message.Contains("network", StringComparison.OrdinalIgnoreCase)
            || message.Contains("connection", StringComparison.OrdinalIgnoreCase)
            || message.Contains("timeout", StringComparison.OrdinalIgnoreCase);
    }

    async Task CompleteFetch(IRemoteConfigService service)
    {
        var status = service.LastFetchStatus;
        if (status != LastFetchStatus.Success)
        {
            VeskSDKLog.Warning(string.Format("fetch was unsuccessful\n{0}: {1}", "LastFetchStatus", status), LogCategory.SDK);
            Report(status);
            return;
        }
        VeskSDKLog.Info("Fetch Complete with status -> " + status, LogCategory.SDK);
        try
        {
            await service.ActivateAsync();
        }
        catch (Exception e)
        {
            VeskSDKLog.Error("Remote config activation failed: " + e.Message, LogCategory.SDK);
        }
        CopyServiceValues(service, firstPass: false);
        ApplyStructuredTexts(service);
        VeskSDKLog.Info("Fetching Remote data...", LogCategory.SDK);
        ConfigData!.PrintRemoteConfigData();
        Report(status, succeeded: true);
    }
}
