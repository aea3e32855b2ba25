using System.Globalization;
using System.Text.Json;

namespace Backgammon.Engine;

public static partial class PlayerPrefs
{
    /// <summary>The clock used to name a store that was moved aside (tests set it).</summary>
    internal static Func<DateTime> UtcNow { get; set; } = () => CalendarClock.UtcNow;

    static string? _lastSaveFailure;

    /// <summary>
    /// Writes the store atomically: the whole file goes to "PlayerPrefs.json.tmp", is flushed to
    /// disk and then renamed over the store, so a crash leaves either the old or the new file.
    /// Both are readable by their owner alone on Unix.
    /// Failures are logged; the values stay in memory.
    /// </summary>
    public static void Save()
    {
        lock (_gate)
        {
            var values = Values;
            if (_saveBlocked)
            {
                Debug.LogWarning("PlayerPrefs: not saved, the store at " + FilePath + " could not be read and is kept as it is");
                return;
            }
            string path = FilePath;
            try
            {
                AtomicFile.WriteAllBytes(path, Serialise(values));
                _dirty = false;
                _lastSaveFailure = null;
            }
            catch (Exception e)
            {
                // A folder that cannot be written fails every save the same way: say it once.
                string message = "PlayerPrefs: saving " + path + " failed: " + e.Message;
                if (message != _lastSaveFailure) Debug.LogError(message);
                _lastSaveFailure = message;
            }
        }
    }

    static Dictionary<string, PrefValue> Load(string path)
    {
        _saveBlocked = false;
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        // Opening a FIFO to read waits for a writer for ever; a device may never end.
        var kind = FileKinds.Of(path, followLinks: true);
        if (kind is not (FileKind.Regular or FileKind.Unknown))
        {
            Debug.LogError("PlayerPrefs: " + path + " is " + FileKinds.Describe(kind) + ", not a regular file; it is left as it is and the preferences start empty without saving");
            _saveBlocked = true;
            return values;
        }
        byte[] bytes;
        try
        {
            bytes = StoreText.ToUtf8(File.ReadAllBytes(path));
        }
        catch (Exception e)
        {
            // Keep the file untouched and do not overwrite it in this run.
            Debug.LogError("PlayerPrefs: cannot read " + path + ": " + e.Message + "; starting empty without saving");
            _saveBlocked = true;
            return values;
        }
        try
        {
            var unread = Parse(bytes, values);
            if (unread.Count > 0) KeepCopyAside(path, unread);
            return values;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            MoveAside(path, e.Message);
            return values;
        }
    }

    static void MoveAside(string path, string reason)
    {
        try
        {
            string backup = AtomicFile.MoveAside(path, UtcNow());
            Debug.LogWarning("PlayerPrefs: the store was unreadable (" + reason + "); it was kept as " + backup + " and the preferences start empty");
        }
        catch (Exception e)
        {
            Debug.LogError("PlayerPrefs: the store " + path + " is unreadable (" + reason + ") and could not be moved aside (" + e.Message + "); starting empty without saving");
            _saveBlocked = true;
        }
    }

    // Layout: { "version": 1, "values": { "key": { "type": "int", "value": 3 }, ... } }
    static byte[] Serialise(Dictionary<string, PrefValue> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.String:
                        w.WriteString("type", "string");
                        w.WriteString("value", v.Text);
                        break;
                    case PrefKind.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", v.Int);
                        break;
                    default:
                        w.WriteString("type", "float");
                        if (float.IsFinite(v.Float)) w.WriteNumber("value", v.Float);
                        else w.WriteString("value", v.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // An entry that cannot be read is left out and named; the rest of the store is used.
    static List<string> Parse(byte[] bytes, Dictionary<string, PrefValue> values)
    {
        var unread = new List<string>();
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new FormatException("no \"values\" object");
        foreach (var entry in entries.EnumerateObject())
        {
            try
            {
                values[entry.Name] = ParseEntry(entry);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                unread.Add(entry.Name);
            }
        }
        return unread;
    }

    static PrefValue ParseEntry(JsonProperty entry)
    {
        var e = entry.Value;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || !e.TryGetProperty("value", out var value))
            throw new FormatException("entry \"" + entry.Name + "\" has no type or value");
        return type.ValueKind == JsonValueKind.String ? type.GetString() switch
        {
            "string" => new PrefValue(value.GetString() ?? ""),
            "int" => new PrefValue(value.GetInt32()),
            "float" => new PrefValue(value.ValueKind == JsonValueKind.String
                ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : value.GetSingle()),
            var t => throw new FormatException("entry \"" + entry.Name + "\" has the unknown type " + t),
        } : throw new FormatException("entry \"" + entry.Name + "\" has no type name");
    }

    static void KeepCopyAside(string path, List<string> unread)
    {
        const int SHOWN = 5;
        string names = string.Join(", ", unread.Take(SHOWN).Select(n => "\"" + (n.Length > 60 ? n[..60] + "..." : n) + "\""))
            + (unread.Count > SHOWN ? $" and {unread.Count - SHOWN} more" : "");
        try
        {
            string copy = AtomicFile.CopyAside(path, UtcNow());
            Debug.LogWarning("PlayerPrefs: " + names + " could not be read and were left out; the rest of the store is used and the whole file was kept as " + copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("PlayerPrefs: " + names + " could not be read and the store could not be copied aside (" + e.Message + "); not saving in this run");
            _saveBlocked = true;
        }
    }
}
