using System.Globalization;
using Backgammon.Engine;

namespace Backgammon.Game.Records;

/// <summary>Saves a match record as a text file in the data folder's Matches folder.</summary>
public static class MatchExport
{
    public const string FOLDER_NAME = "Matches";
    public const string EXTENSION = ".mat";
    const int MAX_NAME_TRIES = 100;

    /// <summary>The folder match files go to.</summary>
    public static string Folder => Path.Combine(Application.PersistentDataPath, FOLDER_NAME);

    /// <summary>Whether the record holds a game that can be written: recorded from its start, finished or under way.</summary>
    public static bool HasGames(MatchRecord? record)
    {
        if (record?.games == null) return false;
        foreach (var game in record.games)
            if (MatchFile.IsWritten(game)) return true;
        return false;
    }

    /// <summary>
    /// Writes the file under a name made from the time (never from outside text) and returns its
    /// path; null, with the reason in the log, when it could not be written.
    /// </summary>
    public static string? Save(MatchRecord record, string player1, string player2, DateTime stamp, string folder)
    {
        try
        {
            DataFiles.CreateFolder(folder);
            string stem = "match-" + stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, stem + EXTENSION);
            for (int i = 2; File.Exists(path) && i <= MAX_NAME_TRIES; i++)
                path = Path.Combine(folder, stem + "-" + i.ToString(CultureInfo.InvariantCulture) + EXTENSION);
            if (File.Exists(path))
            {
                Debug.LogWarning("No free name for a match file in " + folder);
                return null;
            }
            AtomicFile.WriteAllText(path, MatchFile.Write(record, player1, player2, stamp));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning("The match file could not be written in " + folder + ": " + e.Message);
            return null;
        }
    }
}
