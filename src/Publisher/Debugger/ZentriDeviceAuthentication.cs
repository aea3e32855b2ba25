using System.Globalization;
using Backgammon.Engine;
using Backgammon.Engine.Net;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// Checks with the publisher's server that this device may open the debug console: HTTP HEAD on
/// the base address + "devices/auth/" + the device's advertising id, with the "x-api-key" header.
/// Only a 200 answer unlocks, once per run.
/// </summary>
public static class ZentriDeviceAuthentication
{
    public const string AUTH_PATH = "devices/auth/";

    static ZentriDeviceAuthentication() => EngineReset.Register(Reset);

    public static bool IsAuthorized { get; private set; }
    public static bool IsChecking { get; private set; }
    public static string AdvertisingId { get; private set; } = "";

    /// <summary>The request on its way, if any (tests wait on it).</summary>
    public static Task<HttpResult>? InFlight { get; private set; }

    /// <summary>Replaces where the settings come from (tests).</summary>
    public static Func<DebugConsoleSettings> Settings { get; set; } = DebugConsoleSettings.Load;

    /// <summary>The device's advertising id as the attribution service gives it; our stand-in uses the analytics user id.</summary>
    public static Func<string> AdvertisingIdSource { get; set; } = () => ZentriSdk.FirebaseUserId;

    public static void CheckDeviceAuthentication(Action<bool> done)
    {
        if (IsAuthorized)
        {
            done(true);
            return;
        }
        if (IsChecking)
        {
            VeskSDKLog.Info("CheckDeviceAuthentication is already running", LogCategory.SDK);
            return;
        }
        var settings = Settings();
        if (!TryEndpoint(settings.authBaseAddress, out var baseUri))
        {
            VeskSDKLog.Warning("The debug console has no valid authorisation address configured; it stays locked", LogCategory.SDK);
            done(false);
            return;
        }
        IsChecking = true;
        AdvertisingId = AdvertisingIdSource() ?? "";
        // The id is one path segment: escaped so it cannot change the address.
        string url = new Uri(baseUri, AUTH_PATH + Uri.EscapeDataString(AdvertisingId)).AbsoluteUri;
        var headers = new Dictionary<string, string> { ["x-api-key"] = settings.apiKey ?? "" };
        var request = HttpService.HeadAsync(url, settings.timeoutSeconds, headers);
        // What waits on InFlight must find the answer already queued for the game thread.
        InFlight = request.ContinueWith(t =>
        {
            MainThread.Post(() => Answered(t.Result, done));
            return t.Result;
        }, TaskScheduler.Default);
    }

    static void Answered(HttpResult result, Action<bool> done)
    {
        InFlight = null;
        IsChecking = false;
        bool completed = result.Error == null && !result.TimedOut && result.StatusCode > 0;
        if (completed && result.StatusCode == 200)
        {
            VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, "✅ Authenticated Device ID: {0}", AdvertisingId), LogCategory.SDK);
            IsAuthorized = true;
            done(true);
            return;
        }
        if (completed) VeskSDKLog.Warning(string.Format(CultureInfo.InvariantCulture, "⚠️ Unexpected success response: {0}", result.StatusCode), LogCategory.SDK);
        done(false);
    }

    static bool TryEndpoint(string? address, out Uri baseUri)
    {
        baseUri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        string text = address.Trim();
        if (!text.EndsWith('/')) text += "/";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        baseUri = uri;
        return true;
    }

    public static void Reset()
    {
        IsAuthorized = false;
        IsChecking = false;
        AdvertisingId = "";
        InFlight = null;
        Settings = DebugConsoleSettings.Load;
        AdvertisingIdSource = () => ZentriSdk.FirebaseUserId;
    }
}
