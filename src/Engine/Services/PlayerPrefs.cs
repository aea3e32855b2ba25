namespace Backgammon.Engine;

/// <summary>
/// Stored preferences: texts, integers and floats by key, kept in memory and written to
/// "PlayerPrefs.json" in <see cref="Application.PersistentDataPath"/> by <see cref="Save"/>
/// (also run when the application quits). The file is read on first use.
/// A key holds one value of one type; reading it as another type gives the default.
/// </summary>
public static partial class PlayerPrefs
{
    public const string FILE_NAME = "PlayerPrefs.json";

    static readonly object _gate = new();
    static Dictionary<string, PrefValue>? _values;
    static bool _dirty;
    static bool _saveBlocked;
    static string? _loadedFrom;

    static PlayerPrefs() => EngineHooks.RegisterReset(Reset);

    /// <summary>Full path of the store in the current data folder.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FILE_NAME);

    public static void SetString(string key, string value) => Set(key, new PrefValue(value ?? ""));
    public static void SetInt(string key, int value) => Set(key, new PrefValue(value));
    public static void SetFloat(string key, float value) => Set(key, new PrefValue(value));

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public static bool HasKey(string key) => key != null && TryGet(key, out _);

    public static void DeleteKey(string key)
    {
        if (key == null) return;
        lock (_gate)
        {
            if (Values.Remove(key)) _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (_gate)
        {
            Values.Clear();
            _dirty = true;
        }
    }

    /// <summary>All keys in the order they were first set (for debug pages).</summary>
    public static IReadOnlyList<string> Keys
    {
        get { lock (_gate) return new List<string>(Values.Keys); }
    }

    /// <summary>Forgets the memory copy and reads the file again on next use, as after a restart.</summary>
    public static void ReloadFromDisk()
    {
        lock (_gate)
        {
            _values = null;
            _dirty = false;
            _saveBlocked = false;
            _lastSaveFailure = null;
        }
    }

    /// <summary>Drops the memory copy without saving (engine reset between tests).</summary>
    public static void Reset() => ReloadFromDisk();

    static void Set(string key, PrefValue value)
    {
        if (key == null)
        {
            Debug.LogWarning("PlayerPrefs: a value was set with a null key and ignored");
            return;
        }
        lock (_gate)
        {
            Values[key] = value;
            _dirty = true;
        }
    }

    static bool TryGet(string key, out PrefValue value)
    {
        if (key == null) { value = default; return false; }
        lock (_gate) return Values.TryGetValue(key, out value);
    }

    /// <summary>Called when the application quits: writes the store when it has unsaved changes.</summary>
    internal static void SaveIfChanged()
    {
        lock (_gate)
        {
            if (_values != null && _dirty) Save();
        }
    }

    // Loaded lazily; a change of data folder (a new test's temporary folder) loads that folder's store.
    static Dictionary<string, PrefValue> Values
    {
        get
        {
            string path = FilePath;
            if (_values == null || _loadedFrom != path)
            {
                if (_values != null && _dirty)
                    Debug.LogWarning("PlayerPrefs: the data folder changed; unsaved values of " + _loadedFrom + " were dropped");
                _values = Load(path);
                _loadedFrom = path;
                _dirty = false;
            }
            return _values;
        }
    }
}
