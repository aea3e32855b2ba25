using Backgammon.Engine.Localization;

namespace Backgammon.Game.Shell.Localization;

/// <summary>Short access to localised texts: <c>Loc.Get("menu.title")</c>.</summary>
public static class Loc
{
    /// <summary>The text of <paramref name="key"/> in the current language (English, then the key, when missing).</summary>
    public static string Get(string key, params object?[]? args)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return args == null || args.Length == 0 ? LocalizationManager.Get(key) : LocalizationManager.Get(key, args);
    }
}
