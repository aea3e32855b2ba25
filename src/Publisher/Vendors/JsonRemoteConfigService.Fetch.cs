using System.Globalization;
using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Engine.Net;

namespace Backgammon.Publisher.Vendors;

public sealed partial class JsonRemoteConfigService
{
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        LastFetchStatus = LastFetchStatus.Pending;
        var age = CalendarClock.UtcNow - FetchTime;
        // A clock set back gives a negative age: the cache then counts as stale.
        if (FetchTime != DateTime.MinValue && age >= TimeSpan.Zero && age < cacheExpiration)
        {
            LastFetchStatus = LastFetchStatus.Success;
            LastFetchFailureReason = FetchFailureReason.None;
            return;
        }
        string text;
        try
        {
            // No document in the data folder is the ordinary case (nothing set remotely): the defaults
            // stay, and nothing is cached, so a document written later counts at the next start.
            if (!_settings.networkAvailable || !string.IsNullOrWhiteSpace(_settings.sourceUrl) || File.Exists(RemoteConfigServiceSettings.InDataFolder(_settings.sourceFile)))
                text = await ReadDocumentAsync();
            else
            {
                Debug.Log("Remote config service: no remote document (" + _settings.sourceFile + "); the shipped defaults apply");
                _fetched = new Dictionary<string, string>(StringComparer.Ordinal);
                LastFetchStatus = LastFetchStatus.Success;
                LastFetchFailureReason = FetchFailureReason.None;
                return;
            }
        }
        catch
        {
            LastFetchStatus = LastFetchStatus.Failure;
            LastFetchFailureReason = FetchFailureReason.Error;
            throw;
        }
        if (!TryParseDocument(text, out var values, out string problem))
        {
            Debug.LogWarning("Remote config service: the document was refused (" + problem + "); the values in force stay");
            LastFetchStatus = LastFetchStatus.Failure;
            LastFetchFailureReason = FetchFailureReason.Invalid;
            return;
        }
        _fetched = values;
        FetchTime = CalendarClock.UtcNow;
        LastFetchStatus = LastFetchStatus.Success;
        LastFetchFailureReason = FetchFailureReason.None;
        SaveCache();
    }

    /// <summary>
    /// The largest document read: a document of values is a few kilobytes, and a huge one would be
    /// parsed and cached at every start.
    /// </summary>
    public const int MAX_DOCUMENT_CHARS = 1024 * 1024;

    /// <summary>
    /// Waits on the wall clock: a request to the outside takes real seconds, however fast the game's
    /// own clock runs (a headless run plays a minute in a second). Tests give the host's clock.
    /// </summary>
    internal static Func<TimeSpan, CancellationToken, Task> WallDelay { get; set; } = Task.Delay;

    async Task<string> ReadDocumentAsync()
    {
        if (!_settings.networkAvailable) throw new HttpRequestException("network unavailable: no connection");
        float seconds = _fetchTimeoutMs / 1000f;
        // A local file is small: read on the game thread, so the outcome does not depend on thread timing.
        if (string.IsNullOrWhiteSpace(_settings.sourceUrl)) return ReadLocalDocument(RemoteConfigServiceSettings.InDataFolder(_settings.sourceFile));
        using var stopTimer = new CancellationTokenSource();
        var timeout = WallDelay(TimeSpan.FromMilliseconds(_fetchTimeoutMs), stopTimer.Token);
        var read = ReadUrlAsync(_settings.sourceUrl.Trim(), seconds);
        _ = read.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        _ = timeout.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.NotOnRanToCompletion);
        var first = await Task.WhenAny(read, timeout);
        stopTimer.Cancel();
        if (first != read)
            throw new TimeoutException("fetch timeout: no answer within " + _fetchTimeoutMs.ToString(CultureInfo.InvariantCulture) + " ms");
        return CapDocument(await read);
    }

    /// <summary>The file's text; a file that is not a regular one or is too large is refused without reading it.</summary>
    internal static string ReadLocalDocument(string path)
    {
        var kind = FileKinds.Of(path, followLinks: true);
        if (kind is not (FileKind.Regular or FileKind.Unknown or FileKind.Missing))
            throw new IOException("the remote config document " + path + " is " + FileKinds.Describe(kind) + ", not a regular file");
        long length = new FileInfo(path).Length;
        // UTF-8 takes at least one byte a character, so the byte count bounds the text.
        if (length > MAX_DOCUMENT_CHARS * 3L)
            throw new InvalidDataException(TooLarge(length + " bytes"));
        return CapDocument(File.ReadAllText(path));
    }

    static string CapDocument(string text) =>
        text.Length > MAX_DOCUMENT_CHARS ? throw new InvalidDataException(TooLarge(text.Length + " characters")) : text;

    static string TooLarge(string size) =>
        "document too large: " + size + ", the most read is " + MAX_DOCUMENT_CHARS.ToString(CultureInfo.InvariantCulture) + " characters";

    static async Task<string> ReadUrlAsync(string url, float seconds)
    {
        // Absolute http or https addresses on this machine pass, such as one on localhost; any
        // other host or scheme throws before a request is made.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || !uri.IsLoopback)
            throw new InvalidOperationException("remote config address refused (only loopback http addresses are read): " + url);
        // The engine's time-out is a backstop; the fetch time-out above decides first.
        var result = await HttpService.GetAsync(uri.AbsoluteUri, seconds + 1f);
        // Tested before Error, so a time-out that also carries an error text stays a
        // TimeoutException.
        if (result.TimedOut) throw new TimeoutException("fetch timeout: " + result.Error);
        if (result.Error != null) throw new HttpRequestException("connection failed: " + result.Error);
        if (!result.Success) throw new HttpRequestException("HTTP error code " + result.StatusCode.ToString(CultureInfo.InvariantCulture));
        return result.Text;
    }

    /// <summary>A JSON object of values: texts, numbers and bools as such, objects and arrays as their JSON text.</summary>
    internal static bool TryParseDocument(string text, out Dictionary<string, string> values, out string problem)
    {
        // Names are case-sensitive. Through the indexer a repeated name takes its last value that
        // isn't null.
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(text ?? "", new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // Valid JSON such as [1, 2] is refused too, because only an object has names to serve
            // as keys.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString() ?? ""; break;
                    case JsonValueKind.True: values[p.Name] = "true"; break;
                    case JsonValueKind.False: values[p.Name] = "false"; break;
                    // A null adds no entry, so the key is absent rather than empty.
                    case JsonValueKind.Null: break;
                    // Numbers keep their spelling: 1.50 stays "1.50", and [1, 2] becomes the text
                    // "[1, 2]".
                    default: values[p.Name] = p.Value.GetRawText(); break;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            // Parsing fails before any value is added, so the dictionary is empty here. A null or
            // empty text also ends up here.
            problem = "not JSON: " + e.Message;
            return false;
        }
    }
}
