using System.Globalization;
using Backgammon.Engine;

namespace Backgammon.Publisher;

/// <summary>
/// The SDK's own keyed store: one JSON file "name.data" under the data folder (optionally in a
/// sub-folder). Every set rewrites the file atomically, so a kill at any moment leaves the old or
/// the new record; an unreadable file is kept aside and the store starts empty.
/// </summary>
public sealed partial class DataManagerImpl
{
    readonly string _fileName;
    readonly Dictionary<string, object?> _data = new(StringComparer.Ordinal);

    /// <summary>Raised after every set, with the key and the value.</summary>
    public event Action<string, object?>? OnDataSet;

    public DataManagerImpl(string fileName, string subFolder = "")
    {
        _fileName = fileName;
        string folder = string.IsNullOrEmpty(subFolder) ? "" : subFolder.TrimEnd('/') + "/";
        FilePath = Application.PersistentDataPath + "/" + folder + fileName + ".data";
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => _data.Keys;

    public bool HasData(string key) => key != null && _data.TryGetValue(key, out var v) && v != null;

    public object GetData(string key)
    {
        if (!HasData(key)) throw new KeyNotFoundException("The " + _fileName + "DataManager does not contains this key. Use HasData() method before calling GetData()");
        return _data[key]!;
    }

    public void RemoveData(string key)
    {
        if (key == null || !_data.Remove(key)) throw new KeyNotFoundException("The " + _fileName + "DataManager does not contains this key");
        Save();
    }

    public int GetInt(string key) => Convert.ToInt32(GetData(key), CultureInfo.InvariantCulture);
    public int GetInt(string key, int defaultValue) => HasData(key) ? GetInt(key) : defaultValue;
    public float GetFloat(string key) => Convert.ToSingle(GetData(key), CultureInfo.InvariantCulture);
    public float GetFloat(string key, float defaultValue) => HasData(key) ? GetFloat(key) : defaultValue;
    public bool GetBool(string key) => Convert.ToBoolean(GetData(key), CultureInfo.InvariantCulture);
    public bool GetBool(string key, bool defaultValue) => HasData(key) ? GetBool(key) : defaultValue;
    public string GetString(string key) => Convert.ToString(GetData(key), CultureInfo.InvariantCulture) ?? "";
    public string GetString(string key, string defaultValue) => HasData(key) ? GetString(key) : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetBool(string key, bool value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteSave()
    {
        _data.Clear();
        try { if (File.Exists(FilePath)) File.Delete(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("Could not delete " + FilePath + ": " + e.Message); }
    }

    void Set(string key, object value)
    {
        _data[key] = value;
        OnDataSet?.Invoke(key, value);
        Save();
    }
}
