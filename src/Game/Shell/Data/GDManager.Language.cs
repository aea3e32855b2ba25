using Backgammon.Engine;
using Backgammon.Engine.Localization;

namespace Backgammon.Game.Shell.Data;

public partial class GDManager
{
    static bool _languageSubscribed;

    /// <summary>
    /// Resolves the saved language (the system language when available, else the first one
    /// offered) and makes it the interface language.
    /// </summary>
    public static void ChooseLanguage()
    {
        var data = SavedAppData;
        var available = LocalizationManager.AvailableLanguages;
        if (available.Count == 0) return;

        var language = data.gameLanguage;
        if (language == null || language.IsUnknown || !Contains(available, language.code))
        {
            var system = LocalizationManager.SystemLanguageCode;
            var code = Contains(available, system) ? system : available[0];
            data.gameLanguage = MakeRecord(code);
        }
        LocalizationManager.CurrentLanguage = data.gameLanguage.code;
    }

    static void SubscribeLanguageChanges()
    {
        if (_languageSubscribed) return;
        LocalizationManager.LanguageChanged += OnLanguageChanged;
        _languageSubscribed = true;
    }

    static void UnsubscribeLanguageChanges()
    {
        if (!_languageSubscribed) return;
        LocalizationManager.LanguageChanged -= OnLanguageChanged;
        _languageSubscribed = false;
    }

    static void OnLanguageChanged()
    {
        var record = MakeRecord(LocalizationManager.CurrentLanguage);
        SavedAppData.gameLanguage = record;
        Debug.Log($"Language: {record}");
    }

    static LanguageRecord MakeRecord(string code) =>
        new() { code = code, name = LocalizationManager.DisplayName(code), custom = false };

    static bool Contains(IReadOnlyList<string> codes, string? code)
    {
        if (string.IsNullOrEmpty(code)) return false;
        foreach (var c in codes)
            if (string.Equals(c, code, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
