using Backgammon.Engine;

namespace Backgammon.Game.AI.Expert;

/// <summary>Reading and writing the Expert's files, for the single network and the network pair alike.</summary>
internal static class ExpertFile
{
    /// <summary>Writes the whole file at once (a crash never leaves half a file), making its folder if needed.</summary>
    public static void Save(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        AtomicFile.WriteAllBytes(full, bytes);
    }

    /// <summary>The file's bytes, or null with the reason in <paramref name="error"/>.</summary>
    public static byte[]? Read(string path, out string error)
    {
        error = "";
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot be read ({e.Message})";
            return null;
        }
    }
}
