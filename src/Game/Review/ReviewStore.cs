using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Game.Records;

namespace Backgammon.Game.Review;

/// <summary>
/// Keeps finished reviews in the data folder's Reviews folder, one file per match named by a hash
/// of the match as written (its players and every action), so a match reviewed once opens at once
/// and a match that went on is reviewed again. A file that cannot be read is ignored.
/// </summary>
public static class ReviewStore
{
    public const string FOLDER_NAME = "Reviews";
    /// <summary>Reviews kept; the oldest go first.</summary>
    public const int MAX_FILES = 50;

    static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    public static string Folder => Path.Combine(Application.PersistentDataPath, FOLDER_NAME);

    /// <summary>The name of a match's review: the same match text gives the same key.</summary>
    public static string KeyOf(MatchRecord record, string player1, string player2)
    {
        string text = MatchFile.Write(record, player1, player2, DateTime.UnixEpoch) + "\nreview " + MatchReview.VERSION;
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..32].ToLowerInvariant();
    }

    public static MatchReview? Load(string key, string? folder = null)
    {
        string path = Path.Combine(folder ?? Folder, key + ".json");
        try
        {
            if (!File.Exists(path)) return null;
            var review = JsonSerializer.Deserialize<MatchReview>(File.ReadAllText(path), _json);
            return review is { version: MatchReview.VERSION } && review.key == key && review.steps != null ? review : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning("The saved review " + path + " could not be read: " + e.Message);
            return null;
        }
    }

    public static void Save(MatchReview review, string? folder = null)
    {
        folder ??= Folder;
        try
        {
            DataFiles.CreateFolder(folder);
            AtomicFile.WriteAllText(Path.Combine(folder, review.key + ".json"), JsonSerializer.Serialize(review, _json));
            var files = new DirectoryInfo(folder).GetFiles("*.json").OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            for (int i = MAX_FILES; i < files.Count; i++) files[i].Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning("The review could not be kept in " + folder + ": " + e.Message);
        }
    }
}
