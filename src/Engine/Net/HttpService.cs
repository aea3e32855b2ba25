using System.Globalization;
using System.Net.Http.Headers;

namespace Backgammon.Engine.Net;

/// <summary>
/// GET and HEAD over HttpClient with a time-out per request. The callback forms deliver their
/// result on the game thread (through <see cref="Dispatch"/>); the task forms complete wherever
/// the request ends, and an await resumes on the game thread through its synchronisation context.
/// Only http and https addresses are requested; a redirect is followed only on the host first
/// asked; no request ever throws.
/// </summary>
public static partial class HttpService
{
    public const float DEFAULT_TIMEOUT_SECONDS = 30f;

    static readonly object _gate = new();
    static HttpClient? _client;
    static HttpMessageHandler? _handler;

    static HttpService() => EngineHooks.RegisterReset(Reset);

    /// <summary>
    /// Replaces the transport (tests give a scripted handler); null goes back to the network.
    /// </summary>
    public static void SetHandler(HttpMessageHandler? handler)
    {
        lock (_gate)
        {
            _client?.Dispose();
            _client = null;
            _handler = handler;
        }
    }

    public static void Get(string url, float timeoutSeconds, Action<HttpResult> onDone, IReadOnlyDictionary<string, string>? headers = null) =>
        Deliver(SendAsync(HttpMethod.Get, url, timeoutSeconds, headers), onDone);

    public static void Head(string url, float timeoutSeconds, Action<HttpResult> onDone, IReadOnlyDictionary<string, string>? headers = null) =>
        Deliver(SendAsync(HttpMethod.Head, url, timeoutSeconds, headers), onDone);

    public static Task<HttpResult> GetAsync(string url, float timeoutSeconds, IReadOnlyDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Get, url, timeoutSeconds, headers);

    public static Task<HttpResult> HeadAsync(string url, float timeoutSeconds, IReadOnlyDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Head, url, timeoutSeconds, headers);

    /// <summary>Drops the client, any scripted handler and dispatcher.</summary>
    public static void Reset()
    {
        SetHandler(null);
        Dispatch = null;
    }

    static void Deliver(Task<HttpResult> request, Action<HttpResult>? onDone)
    {
        if (onDone == null) return;
        request.ContinueWith(t => Post(() => onDone(t.Result)), TaskScheduler.Default);
    }

    static async Task<HttpResult> SendAsync(HttpMethod method, string url, float timeoutSeconds, IReadOnlyDictionary<string, string>? headers)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
            return new HttpResult { Url = url ?? "", Error = "not an http(s) address" };

        float seconds = timeoutSeconds > 0 && float.IsFinite(timeoutSeconds) ? timeoutSeconds : DEFAULT_TIMEOUT_SECONDS;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        try
        {
            var client = Client;
            var current = uri;
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(method, current);
                if (headers != null)
                    foreach (var (name, value) in headers)
                        request.Headers.TryAddWithoutValidation(name, value);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
                if (IsRedirect(response) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (RedirectRefusal(uri, current, next, hop) is { } refusal)
                        return new HttpResult { Url = url, StatusCode = (int)response.StatusCode, Error = refusal };
                    current = next;
                    continue;
                }
                string text = method == HttpMethod.Head ? "" : await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
                return new HttpResult { Url = url, StatusCode = (int)response.StatusCode, Text = text };
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return new HttpResult
            {
                Url = url,
                TimedOut = true,
                Error = "timed out after " + seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s",
            };
        }
        catch (Exception e)
        {
            return new HttpResult { Url = url, Error = e.GetBaseException().Message };
        }
    }

    public const int MAX_REDIRECTS = 5;

    static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

    /// <summary>
    /// Why a redirect is not followed, or null. Only the host (and port) first asked is allowed:
    /// the address was checked, so a redirect must not carry the request, or the values read from
    /// its answer, to a host nobody chose. Nor may it go from https to plain http.
    /// </summary>
    internal static string? RedirectRefusal(Uri first, Uri current, Uri next, int hop)
    {
        if (hop >= MAX_REDIRECTS) return "too many redirects (more than " + MAX_REDIRECTS + ")";
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps) return "redirect to a non-http address refused: " + next;
        if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp) return "redirect from https to http refused: " + next;
        if (!string.Equals(next.IdnHost, first.IdnHost, StringComparison.OrdinalIgnoreCase) || next.Port != first.Port && !(first.IsDefaultPort && next.IsDefaultPort))
            return "redirect to another host refused: " + next.GetLeftPart(UriPartial.Authority);
        return null;
    }

    static HttpClient Client
    {
        get
        {
            lock (_gate)
            {
                if (_client != null) return _client;
                // Redirects are followed above, where their target is checked.
                var handler = _handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), AllowAutoRedirect = false };
                _client = new HttpClient(handler, disposeHandler: _handler == null)
                {
                    Timeout = Timeout.InfiniteTimeSpan,
                    MaxResponseContentBufferSize = 8 * 1024 * 1024,
                };
                _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(Application.ProductName, SafeVersion()));
                return _client;
            }
        }
    }

    static string SafeVersion()
    {
        string v = Application.Version;
        return ProductInfoHeaderValue.TryParse(Application.ProductName + "/" + v, out _) ? v : "1.0";
    }
}
