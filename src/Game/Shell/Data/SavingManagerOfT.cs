using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Backgammon.Engine;

namespace Backgammon.Game.Shell;

/// <summary>
/// Holds one saved record in memory and keeps it in the stored preferences as indented JSON
/// under "_" + the file name. Only fields are stored, with their own names; missing keys keep
/// the record's defaults and unknown keys are ignored.
/// </summary>
public class SavingManager<T> : ISavedRecord where T : class, new()
{
    static readonly JsonSerializerOptions _json = CreateJsonOptions();

    readonly string _filename;
    T _data;

    public SavingManager(string fileName, string directory = "")
    {
        _data = new T();
        _filename = "_" + fileName;
        if (!string.IsNullOrEmpty(directory)) EnsureDirectory(directory);
        Load();
        SavingManager.Register(this);
    }

    /// <summary>The stored-preferences key.</summary>
    public string Key => _filename;

    /// <summary>The live record; setting replaces it wholesale (null gives a fresh record).</summary>
    public T Data
    {
        get => _data;
        set => _data = value ?? new T();
    }

    /// <summary>Stores the record and writes the preferences store.</summary>
    public void Save()
    {
        if (Store()) SavingManager.Flush();
    }

    /// <summary>Same as <see cref="Save"/>.</summary>
    public void SaveData() => Save();

    void ISavedRecord.Store() => Store();

    /// <summary>Writes the record's text under its key without writing the store; false on failure.</summary>
    public bool Store()
    {
        string text;
        try
        {
            text = ToJson(_data);
        }
        catch (Exception e)
        {
            // Keep what is stored rather than overwrite it with a broken record.
            Debug.LogError($"<b>[Saving]</b> {_filename} could not be written: {e.Message}");
            return false;
        }
        PlayerPrefs.SetString(_filename, text);
        return true;
    }

    /// <summary>
    /// Reads the record back from the preferences. Missing text gives a fresh record; text
    /// that cannot be read is copied aside under a stamped key, logged, and a fresh record is used.
    /// </summary>
    public void Load()
    {
        if (!PlayerPrefs.HasKey(_filename))
        {
            _data = new T();
            return;
        }

        var text = PlayerPrefs.GetString(_filename, "");
        T? loaded = null;
        string? error = null;
        try
        {
            loaded = JsonSerializer.Deserialize<T>(text, _json);
            if (loaded == null) error = "no record";
        }
        catch (Exception e)
        {
            error = e.Message;
        }

        if (loaded != null)
        {
            FillNullFields(loaded);
            _data = loaded;
            return;
        }

        var backupKey = KeepUnreadableCopy(text);
        Debug.LogWarning($"<b>[Saving]</b> {_filename} could not be read ({error}); kept a copy under \"{backupKey}\" and started from defaults");
        _data = new T();
    }

    const int MAX_FILL_DEPTH = 4;

    // A stored null would reach the game as a missing record; such a field, at any level of
    // the game's own nested records, keeps the default a fresh record gives it.
    void FillNullFields(T loaded) => FillNullFields(loaded, new T(), "", 0);

    void FillNullFields(object loaded, object fresh, string path, int depth)
    {
        foreach (var field in loaded.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
        {
            if (field.FieldType.IsValueType || field.IsInitOnly) continue;
            var defaultValue = field.GetValue(fresh);
            if (defaultValue == null) continue;
            var value = field.GetValue(loaded);
            if (value == null)
            {
                field.SetValue(loaded, defaultValue);
                Debug.LogWarning($"<b>[Saving]</b> {_filename}: \"{path}{field.Name}\" was stored as null; using its default");
            }
            else if (depth < MAX_FILL_DEPTH && IsNestedRecord(value.GetType()))
            {
                FillNullFields(value, defaultValue, path + field.Name + ".", depth + 1);
            }
        }
    }

    static bool IsNestedRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && (type.Namespace?.StartsWith("Backgammon", StringComparison.Ordinal) ?? false);

    string KeepUnreadableCopy(string text)
    {
        var stamp = GameClock.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var key = $"{_filename}.unreadable-{stamp}";
        for (int n = 2; PlayerPrefs.HasKey(key); n++) key = $"{_filename}.unreadable-{stamp}-{n}";
        PlayerPrefs.SetString(key, text);
        return key;
    }

    static void EnsureDirectory(string directory)
    {
        try
        {
            var path = Path.Combine(Application.PersistentDataPath, directory);
            if (!Directory.Exists(path)) Directory.CreateDirectory(path);
        }
        catch (Exception e)
        {
            Debug.LogError($"<b>[Saving]</b> Could not create the folder \"{directory}\": {e.Message}");
        }
    }

    /// <summary>The record as the indented JSON text that is stored.</summary>
    public static string ToJson(T record) => JsonSerializer.Serialize(record, _json);

    /// <summary>Reads a record from JSON text with the stored format's rules; null when unreadable.</summary>
    public static T? FromJson(string text)
    {
        try { return JsonSerializer.Deserialize<T>(text, _json); }
        catch (JsonException) { return null; }
    }

    static JsonSerializerOptions CreateJsonOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepFieldsOnly);
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            TypeInfoResolver = resolver,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
    }

    // Records are stored by their fields alone, so computed properties never reach the text.
    static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider;
            if (member is not System.Reflection.FieldInfo field || field.IsStatic)
                info.Properties.RemoveAt(i);
        }
    }
}
