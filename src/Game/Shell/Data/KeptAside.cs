using System.Globalization;
using Backgammon.Engine;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// Stored text the game will not use is written to a file beside the store before anything
/// replaces it, named for the record and the time: "App Settings.savedGame_PlayerVsAI.kept-20310506-070809.json".
/// </summary>
public static class KeptAside
{
    /// <summary>The file name for a record (and one of its parts, or null for the whole record) at a time.</summary>
    public static string FileName(string recordName, string? part, DateTime utc)
    {
        string stamp = utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return part == null ? $"{recordName}.kept-{stamp}.json" : $"{recordName}.{part}.kept-{stamp}.json";
    }

    /// <summary>Writes the text and returns the file's full path, or null (logged) when it could not be written.</summary>
    public static string? Write(string recordName, string? part, string text)
    {
        string folder = Application.PersistentDataPath;
        string name = FileName(SafeName(recordName), part == null ? null : SafeName(part), GameClock.UtcNow);
        string path = Path.Combine(folder, name);
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + "-" + n + ".json");
        try
        {
            DataFiles.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"<b>[Saving]</b> Could not keep the stored text of {recordName} aside in {path}: {e.Message}");
            return null;
        }
    }

    static string SafeName(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (Array.IndexOf(invalid, chars[i]) >= 0) chars[i] = '_';
        return new string(chars);
    }
}
