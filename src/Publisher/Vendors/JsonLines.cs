using System.Globalization;
using System.Text.Json;
using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>Appends one JSON object per line to a file of the data folder, so people and tests can read what was sent.</summary>
public static class JsonLines
{
    static readonly JsonSerializerOptions _options = new() { WriteIndented = false };

    /// <summary>Adds "time" (UTC, ISO) and writes the record; a failure is logged once per file and dropped.</summary>
    public static void Append(string fileName, IDictionary<string, object?> record)
    {
        if (string.IsNullOrWhiteSpace(fileName)) return;
        string path = Path.IsPathRooted(fileName) ? fileName : Path.Combine(Application.PersistentDataPath, fileName);
        var line = new Dictionary<string, object?> { ["time"] = CalendarClock.UtcNow.ToString("o", CultureInfo.InvariantCulture) };
        foreach (var (k, v) in record) line[k] = v;
        try
        {
            DataFiles.AppendAllText(path, JsonSerializer.Serialize(line, _options) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning("Could not write to " + path + ": " + e.Message);
        }
    }

    /// <summary>Every line of the file read back (empty when it does not exist); torn lines are skipped.</summary>
    public static List<JsonElement> Read(string fileName)
    {
        string path = Path.IsPathRooted(fileName) ? fileName : Path.Combine(Application.PersistentDataPath, fileName);
        var result = new List<JsonElement>();
        if (!File.Exists(path)) return result;
        foreach (var line in File.ReadAllLines(path))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            try { result.Add(JsonDocument.Parse(line).RootElement.Clone()); }
            catch (JsonException) { }
        }
        return result;
    }
}
