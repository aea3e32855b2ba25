using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// Holds one saved record in memory and keeps it in the stored preferences as indented JSON
/// under "_" + the file name. Only fields are stored, with their own names; missing keys keep
/// the record's defaults and unknown keys are ignored. What the record holds is checked once,
/// as it loads, by the rules given to it.
/// </summary>
public class SavingManager<T> : ISavedRecord where T : class, new()
{
    static readonly JsonSerializerOptions _json = CreateJsonOptions();

    readonly string _filename;
    readonly RecordRules<T>? _rules;
    T _data;

    /// <param name="rules">What the record must keep as it loads; null takes it as stored.</param>
    public SavingManager(string fileName, string directory = "", RecordRules<T>? rules = null)
    {
        _data = new T();
        _filename = "_" + fileName;
        _rules = rules;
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
    /// Reads the record back from the preferences. Missing text gives a fresh record. Text that
    /// is not a JSON object is kept aside in a file and a fresh record is used; a field that
    /// cannot be read keeps its default alone (the text is kept aside too). Then the record's
    /// rules are applied: what breaks one is replaced, with a warning.
    /// </summary>
    public void Load()
    {
        if (!PlayerPrefs.HasKey(_filename))
        {
            _data = new T();
            return;
        }

        var text = PlayerPrefs.GetString(_filename, "");
        var record = new T();
        var parts = new Dictionary<string, string>(StringComparer.Ordinal);
        var faults = new StoredRecordReader.Faults();
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MAX_JSON_DEPTH });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the text holds " + doc.RootElement.ValueKind + ", not a record");
            StoredRecordReader.Populate(record, doc.RootElement, _json, faults);
            foreach (var property in doc.RootElement.EnumerateObject()) parts[property.Name] = property.Value.GetRawText();
            Report(faults, text);
        }
        catch (JsonException e)
        {
            var kept = KeptAside.Write(RecordName, null, text);
            Debug.LogWarning($"<b>[Saving]</b> {_filename} could not be read ({Shorten(e.Message)}){KeptAs(kept)}; started from defaults");
            _data = new T();
            return;
        }

        try
        {
            _rules?.Apply(record, new RecordCheck(RecordName, parts, faults.UnreadFields.Select(f => f.field).ToList()));
        }
        catch (Exception e) when (e is NullReferenceException or InvalidCastException or ArgumentException or IndexOutOfRangeException)
        {
            // A record the rules cannot even look at is not used either.
            var kept = KeptAside.Write(RecordName, null, text);
            Debug.LogWarning($"<b>[Saving]</b> {_filename} could not be checked ({Shorten(e.Message)}){KeptAs(kept)}; started from defaults");
            record = new T();
        }
        _data = record;
    }

    const int MAX_JSON_DEPTH = 32;
    const int MAX_LISTED_FIELDS = 8;

    /// <summary>The record's name in messages and kept-aside files: the file name without the key's "_".</summary>
    string RecordName => _filename.TrimStart('_');

    // One line for the nulls and one for the unreadable fields, however many there are.
    void Report(StoredRecordReader.Faults faults, string text)
    {
        if (faults.NullFields.Count > 0)
            Debug.LogWarning($"<b>[Saving]</b> {_filename}: {Listed(faults.NullFields.Select(f => "\"" + f + "\""))} stored as null; using the defaults");
        if (faults.UnreadFields.Count == 0) return;
        var kept = KeptAside.Write(RecordName, null, text);
        Debug.LogWarning($"<b>[Saving]</b> {_filename}: {Listed(faults.UnreadFields.Select(f => "\"" + f.field + "\" (" + f.reason + ")"))} could not be read and keep their defaults; the rest of the record is used{KeptAs(kept)}");
    }

    static string Listed(IEnumerable<string> items)
    {
        var list = items.ToList();
        string shown = string.Join(", ", list.Take(MAX_LISTED_FIELDS));
        return list.Count > MAX_LISTED_FIELDS ? $"{shown} and {list.Count - MAX_LISTED_FIELDS} more" : shown;
    }

    static string KeptAs(string? path) => path == null ? "" : $"; the stored text was kept as {path}";

    static string Shorten(string message) => message.Length <= 200 ? message : message[..200] + "...";

    static void EnsureDirectory(string directory)
    {
        try
        {
            var path = Path.Combine(Application.PersistentDataPath, directory);
            DataFiles.CreateFolder(path);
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
