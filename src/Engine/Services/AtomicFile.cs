using System.Globalization;
using System.Text;

namespace Backgammon.Engine;

/// <summary>
/// Whole-file writes that a crash cannot tear: the content goes to "path.tmp", is flushed to disk
/// and then renamed over the file, so a kill at any moment leaves the old file or the new one.
/// Both are readable by their owner alone on Unix.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> atomically; throws on failure (the old file stays).</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string tmp = path + ".tmp";
        try
        {
            using (var stream = DataFiles.Create(tmp))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Renames an unreadable file to "path.unreadable-yyyyMMddHHmmss" (with "-n" when taken) so
    /// nothing is lost; returns the new name. Throws when the rename fails.
    /// </summary>
    public static string MoveAside(string path, DateTime stamp)
    {
        string backup = AsideName(path, stamp);
        File.Move(path, backup);
        return backup;
    }

    /// <summary>Like <see cref="MoveAside"/>, but the file stays where it is and a copy (its owner's alone) is kept.</summary>
    public static string CopyAside(string path, DateTime stamp)
    {
        string backup = AsideName(path, stamp);
        using (var source = File.OpenRead(path))
        using (var target = DataFiles.Create(backup))
            source.CopyTo(target);
        return backup;
    }

    static string AsideName(string path, DateTime stamp)
    {
        string baseName = path + ".unreadable-" + stamp.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string backup = baseName;
        for (int i = 1; File.Exists(backup); i++) backup = baseName + "-" + i;
        return backup;
    }
}
