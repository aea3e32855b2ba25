using System.Globalization;

namespace Backgammon.Engine.Localization;

/// <summary>
/// Interface texts by key in several languages. The string tables are
/// assets/Localization/&lt;code&gt;.json (a flat object of key to text; "_name" is the language's
/// own name). English ("en") comes first and is the fallback for keys a language lacks; a key
/// no table knows is shown as itself. Missing keys are logged once per key and language.
/// </summary>
public static partial class LocalizationManager
{
    public const string FOLDER = "Localization";
    public const string ENGLISH = "en";
    public const string NAME_KEY = "_name";

    static readonly object _gate = new();
    static readonly HashSet<(string Key, string Language)> _reportedMissing = new();
    static readonly HashSet<string> _reportedFormats = new(StringComparer.Ordinal);
    static Dictionary<string, Dictionary<string, string>>? _tables;
    static List<string> _languages = new();
    static string? _loadedFrom;
    static string? _current;

    static LocalizationManager() => EngineHooks.RegisterReset(Reset);

    /// <summary>Raised after <see cref="CurrentLanguage"/> changed to another language.</summary>
    public static event Action? LanguageChanged;

    /// <summary>Codes of the languages found, English first, then by code.</summary>
    public static IReadOnlyList<string> AvailableLanguages
    {
        get { lock (_gate) { EnsureLoaded(); return _languages.ToArray(); } }
    }

    /// <summary>The fallback language: English, or the first table found when there is no English one.</summary>
    public static string FallbackLanguage
    {
        get { lock (_gate) { EnsureLoaded(); return _languages.Count > 0 ? _languages[0] : ENGLISH; } }
    }

    /// <summary>
    /// The language texts are shown in; starts as the fallback language. Setting a code without a
    /// table is logged and changes nothing.
    /// </summary>
    public static string CurrentLanguage
    {
        get { lock (_gate) { EnsureLoaded(); return _current ??= FallbackLanguageLocked(); } }
        set
        {
            bool changed;
            lock (_gate)
            {
                EnsureLoaded();
                string? code = value?.Trim().ToLowerInvariant();
                if (code == null || !_tables!.ContainsKey(code))
                {
                    Debug.LogWarning("Localization: no language \"" + value + "\"; staying with " + (_current ?? FallbackLanguageLocked()));
                    return;
                }
                changed = code != (_current ?? FallbackLanguageLocked());
                _current = code;
            }
            if (changed)
            {
                try { LanguageChanged?.Invoke(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    /// <summary>Two-letter code of the user's interface culture ("iv" for the invariant culture).</summary>
    public static string SystemLanguageCode => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public static bool IsAvailable(string code)
    {
        lock (_gate) { EnsureLoaded(); return code != null && _tables!.ContainsKey(code.ToLowerInvariant()); }
    }

    /// <summary>The language's own name ("_name" of its table), or the code when it has none.</summary>
    public static string DisplayName(string code)
    {
        lock (_gate)
        {
            EnsureLoaded();
            if (code != null && _tables!.TryGetValue(code.ToLowerInvariant(), out var table) && table.TryGetValue(NAME_KEY, out var name))
                return name;
            return code ?? "";
        }
    }

    /// <summary>True when the current or the fallback language has the key.</summary>
    public static bool HasKey(string key) => key != null && Lookup(key, out _, report: false);

    /// <summary>
    /// The text for <paramref name="key"/> in the current language, else in English, else the key
    /// itself; with arguments it is formatted like string.Format. A bad format is logged and the
    /// text comes back unformatted.
    /// </summary>
    public static string Get(string key, params object?[]? args)
    {
        if (key == null) return "";
        Lookup(key, out string text, report: true);
        if (args == null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException e)
        {
            bool first;
            lock (_gate) first = _reportedFormats.Add(key + "\n" + text);
            if (first) Debug.LogError("Localization: bad format in \"" + key + "\" (" + text + "): " + e.Message);
            return text;
        }
    }

    /// <summary>Forgets the tables and the current language; they are read again on next use.</summary>
    public static void Reset()
    {
        lock (_gate)
        {
            _tables = null;
            _languages = new List<string>();
            _loadedFrom = null;
            _current = null;
            _reportedMissing.Clear();
            _reportedFormats.Clear();
        }
        LanguageChanged = null;
    }

    static bool Lookup(string key, out string text, bool report)
    {
        string current;
        string fallback;
        bool found = false;
        lock (_gate)
        {
            EnsureLoaded();
            current = _current ??= FallbackLanguageLocked();
            fallback = FallbackLanguageLocked();
            if (_tables!.TryGetValue(current, out var table) && table.TryGetValue(key, out var value))
            {
                text = value;
                return true;
            }
            if (current != fallback && _tables.TryGetValue(fallback, out var english) && english.TryGetValue(key, out value))
            {
                text = value;
                found = true;
            }
            else
            {
                text = key;
            }
            if (!report || !_reportedMissing.Add((key, current))) return found;
        }
        Debug.LogWarning(found
            ? "Localization: \"" + key + "\" is missing in " + current + "; using " + fallback
            : "Localization: \"" + key + "\" is missing in " + current + " and " + fallback + "; showing the key");
        return found;
    }

    static string FallbackLanguageLocked() => _languages.Count > 0 ? _languages[0] : ENGLISH;
}
