using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Backgammon.Engine;

/// <summary>
/// Data assets: JSON files under <see cref="Application.AssetsPath"/>/Resources, named by their
/// path without extension ("GameConfig", "Themes/BoardThemes"). Keys are the C# field names as
/// written; keys the file leaves out keep the type's field initialisers. A missing or malformed
/// asset is logged once by name and gives null. Every load reads the file again.
/// </summary>
public static class Resources
{
    public const string FOLDER = "Resources";

    static readonly object _gate = new();
    static readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    static Resources() => EngineHooks.RegisterReset(Reset);

    /// <summary>The options every data asset is read with; saved records can share them.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = CreateOptions();

    public static string RootPath => Path.Combine(Application.AssetsPath, FOLDER);

    public static T? Load<T>(string name) where T : class, new()
    {
        string? json = ReadAsset(name, ".json");
        if (json == null) return null;
        try
        {
            var result = JsonSerializer.Deserialize<T>(json, JsonOptions);
            if (result == null) ReportOnce(name, "Resources: asset \"" + name + "\" is empty (null)");
            return result;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            ReportOnce(name, "Resources: asset \"" + name + "\" is malformed: " + e.Message, error: true);
            return null;
        }
    }

    /// <summary>Every asset of type T directly in <paramref name="folder"/>, ordered by file name; unreadable ones are skipped (and logged).</summary>
    public static T[] LoadAll<T>(string folder) where T : class, new()
    {
        string? dir = Resolve(folder ?? "", "");
        if (dir == null || !Directory.Exists(dir)) return Array.Empty<T>();
        var files = Directory.GetFiles(dir, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var list = new List<T>(files.Length);
        foreach (var file in files)
        {
            string name = string.IsNullOrEmpty(folder) ? Path.GetFileNameWithoutExtension(file)
                : folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(file);
            var item = Load<T>(name);
            if (item != null) list.Add(item);
        }
        return list.ToArray();
    }

    /// <summary>The text of an asset ("name.json", "name.txt", or the name as given); null when missing.</summary>
    public static string? LoadText(string name)
    {
        foreach (var ext in new[] { ".json", ".txt", "" })
        {
            string? path = Resolve(name, ext);
            if (path != null && File.Exists(path)) return ReadAsset(name, ext);
        }
        ReportOnce(name, "Resources: asset \"" + name + "\" not found");
        return null;
    }

    /// <summary>
    /// Overwrites the fields and settable properties of <paramref name="target"/> named in the asset;
    /// the others keep their values. Returns false when the asset is missing or malformed.
    /// </summary>
    public static bool Populate(object target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        string? json = ReadAsset(name, ".json");
        if (json == null) return false;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the asset is not a JSON object");
            var type = target.GetType();
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var field = type.GetField(prop.Name, BindingFlags.Public | BindingFlags.Instance);
                if (field != null && !field.IsInitOnly)
                {
                    field.SetValue(target, prop.Value.Deserialize(field.FieldType, JsonOptions));
                    continue;
                }
                var property = type.GetProperty(prop.Name, BindingFlags.Public | BindingFlags.Instance);
                if (property != null && property.CanWrite && property.GetIndexParameters().Length == 0)
                    property.SetValue(target, prop.Value.Deserialize(property.PropertyType, JsonOptions));
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            ReportOnce(name, "Resources: asset \"" + name + "\" is malformed: " + e.Message, error: true);
            return false;
        }
    }

    /// <summary>Forgets which assets were already reported.</summary>
    public static void Reset()
    {
        lock (_gate) _reported.Clear();
    }

    static string? ReadAsset(string name, string extension)
    {
        string? path = Resolve(name, extension);
        if (path == null)
        {
            ReportOnce(name ?? "", "Resources: asset name \"" + name + "\" is not a valid asset name");
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            ReportOnce(name, "Resources: asset \"" + name + "\" not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(name, "Resources: asset \"" + name + "\" cannot be read: " + e.Message);
        }
        return null;
    }

    // Names are relative paths inside the resources folder; anything reaching outside is refused.
    static string? Resolve(string name, string extension)
    {
        if (name == null || Path.IsPathRooted(name) || name.Contains('\0')) return null;
        string root = Path.GetFullPath(RootPath);
        string full = Path.GetFullPath(Path.Combine(root, name.Replace('\\', '/') + extension));
        string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (full != root && !full.StartsWith(rootWithSep, StringComparison.Ordinal)) return null;
        return full;
    }

    static void ReportOnce(string name, string message, bool error = false)
    {
        lock (_gate)
        {
            if (!_reported.Add(name)) return;
        }
        if (error) Debug.LogError(message);
        else Debug.LogWarning(message);
    }

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            WriteIndented = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
