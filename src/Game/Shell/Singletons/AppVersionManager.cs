using Backgammon.Engine;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Shell.Singletons;

/// <summary>The version of this build and the version that last wrote the saved data.</summary>
public static class AppVersionManager
{
    /// <summary>The version stored with the app data.</summary>
    public static string SavedVersion
    {
        get => GDManager.SavedAppData.appBuildVersion;
        set => GDManager.SavedAppData.appBuildVersion = value;
    }

    public static string CurrentVersion => GameConfig.Instance.appBuildVersion;

    /// <summary>In release builds the saved version becomes this build's; development builds leave it.</summary>
    public static void Initialize()
    {
        if (!AppSettings.Instance.IsDevelopmentMode) UpdateSavedVersion();
    }

    public static void UpdateSavedVersion() => SavedVersion = CurrentVersion;

    public static int GetMajorVersion(string? version) => GetPart(version, 0);
    public static int GetMinorVersion(string? version) => GetPart(version, 1);
    public static int GetBuildVersion(string? version) => GetPart(version, 2);

    /// <summary>
    /// For "a.b.c": ("a.b", "c"). Any other shape logs "Wrong Game Version" and gives two nulls.
    /// </summary>
    public static (string? bundle, string? build) GetBundleAndBuildVersion(string? version)
    {
        var parts = (version ?? "").Split('.');
        if (version == null || parts.Length != 3)
        {
            Debug.LogError("Wrong Game Version");
            return (null, null);
        }
        return (parts[0] + "." + parts[1], parts[2]);
    }

    // The integer value of one dot-separated part; -1 (logged) when it is missing or not a number.
    static int GetPart(string? version, int index)
    {
        var parts = (version ?? "").Split('.');
        if (index < parts.Length && int.TryParse(parts[index], System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var value))
            return value;
        Debug.LogWarning($"Version \"{version}\" has no number in part {index + 1}");
        return -1;
    }
}
