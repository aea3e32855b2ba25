/*
 * Loads one string table per JSON file in the localization folder into the shared fields.
 * EnsureLoaded returns at once while the tables come from the current folder; otherwise it builds
 * new collections and then replaces the old ones. ReadTable gives null for a file it cannot read,
 * so a broken file costs only its own language.
 */
using System.Text.Json;

namespace Backgammon.Engine.Localization;

public static partial class LocalizationManager
{
    /// <summary>Reads every table again (after the files changed).</summary>
    public static void Reload()
    {
        // Only marks the tables as stale; the next EnsureLoaded reads them, and the current
        // language stays if its table still exists.
        lock (_gate) _loadedFrom = null;
    }

    // Called under the lock. Follows the assets folder so each test can point at its own tables.
    static void EnsureLoaded()
    {
        string dir = Path.Combine(Application.AssetsPath, FOLDER);
        if (_tables != null && _loadedFrom == dir) return;
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (Directory.Exists(dir))
        {
            foreach (var file in Directory.GetFiles(dir, "*.json"))
            {
                // Lower case matches how callers normalize codes before a lookup: PT.json is
                // stored as pt.
                string code = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
                var table = ReadTable(file, code);
                if (table != null) tables[code] = table;
            }
        }
        else
        {
            Debug.LogWarning("Localization: no string tables in " + dir + "; texts show their keys");
        }
        var languages = new List<string>(tables.Keys);
        languages.Sort(StringComparer.Ordinal);
        // Index 0 serves as the fallback: de, en, fr becomes en, de, fr, while de, fr without
        // English leaves de first.
        if (languages.Remove(ENGLISH)) languages.Insert(0, ENGLISH);
        _tables = tables;
        _languages = languages;
        _loadedFrom = dir;
        // Null makes the next read of the current language choose the fallback.
        if (_current != null && !tables.ContainsKey(_current)) _current = null;
    }

    static Dictionary<string, string>? ReadTable(string file, string code)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the table is not a JSON object");
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // A repeated key keeps its last text.
                if (entry.Value.ValueKind == JsonValueKind.String) table[entry.Name] = entry.Value.GetString()!;
                else Debug.LogWarning("Localization: \"" + entry.Name + "\" in " + code + ".json is not a text and was skipped");
            }
            return table;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Localization: the table " + code + ".json cannot be read: " + e.Message);
            return null;
        }
    }
}
