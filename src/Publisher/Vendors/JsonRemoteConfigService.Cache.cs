using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

public sealed partial class JsonRemoteConfigService
{
    [SuppressMessage("Style", "IDE1006", Justification = "Property names are the cache file's keys.")]
    sealed class CacheRecord
    {
        public string fetchTimeUtc { get; set; } = "";
        public Dictionary<string, string> active { get; set; } = new();
        public Dictionary<string, string>? fetched { get; set; }
    }

    string CachePath => RemoteConfigServiceSettings.InDataFolder(_settings.cacheFile);

    void LoadCache()
    {
        string path = CachePath;
        if (string.IsNullOrEmpty(_settings.cacheFile) || !File.Exists(path)) return;
        try
        {
            // Two documents at most (the active and the fetched values), each within the document's cap.
            var kind = FileKinds.Of(path, followLinks: true);
            if (kind is not (FileKind.Regular or FileKind.Unknown)) throw new IOException("it is " + FileKinds.Describe(kind));
            if (new FileInfo(path).Length > 2L * 3 * MAX_DOCUMENT_CHARS + 4096) throw new InvalidDataException("it is larger than two documents");
            var record = JsonSerializer.Deserialize<CacheRecord>(File.ReadAllText(path)) ?? throw new JsonException("empty record");
            _active = new Dictionary<string, string>(record.active ?? new(), StringComparer.Ordinal);
            _fetched = record.fetched == null ? null : new Dictionary<string, string>(record.fetched, StringComparer.Ordinal);
            FetchTime = DateTime.TryParse(record.fetchTimeUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)
                ? t : DateTime.MinValue;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException)
        {
            _active.Clear();
            _fetched = null;
            FetchTime = DateTime.MinValue;
            try
            {
                string backup = AtomicFile.MoveAside(path, CalendarClock.UtcNow);
                Debug.LogWarning("Remote config service: the cache was unreadable (" + e.Message + "); kept as " + backup);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("Remote config service: the cache " + path + " is unreadable and stays as it is: " + e.Message);
            }
        }
    }

    void SaveCache()
    {
        if (string.IsNullOrEmpty(_settings.cacheFile)) return;
        var record = new CacheRecord
        {
            fetchTimeUtc = FetchTime == DateTime.MinValue ? "" : FetchTime.ToString("o", CultureInfo.InvariantCulture),
            active = _active,
            fetched = _fetched,
        };
        try
        {
            DataFiles.CreateFolder(Path.GetDirectoryName(CachePath)!);
            AtomicFile.WriteAllText(CachePath, JsonSerializer.Serialize(record, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Remote config service: the cache could not be written: " + e.Message);
        }
    }
}
