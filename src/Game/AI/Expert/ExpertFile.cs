using System.Text;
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

    /// <summary>The next text line of a file's head, from <paramref name="start"/>; false past the end or for a line too long to be a head.</summary>
    public static bool ReadLine(ReadOnlySpan<byte> bytes, ref int start, out string line)
    {
        line = "";
        if (start >= bytes.Length) return false;
        int nl = bytes[start..].IndexOf((byte)'\n');
        if (nl < 0 || nl > 200) return false;
        line = Encoding.ASCII.GetString(bytes.Slice(start, nl));
        start += nl + 1;
        return true;
    }
}
