using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// Deletes the files and folders under the persistent-data folder. Links are removed as links:
/// nothing they point to outside the folder is followed or touched.
/// </summary>
public static class SaveDataCleaner
{
    public static void DeleteEverythingUnder(string root)
    {
        if (string.IsNullOrWhiteSpace(root) || !Directory.Exists(root)) return;
        var top = new DirectoryInfo(Path.GetFullPath(root));
        // A data folder that is itself a link is refused: its target is somewhere else.
        if (top.LinkTarget != null)
        {
            VeskSDKLog.Warning("The data folder is a link; nothing was deleted", LogCategory.SDK);
            return;
        }
        string prefix = Path.TrimEndingDirectorySeparator(top.FullName) + Path.DirectorySeparatorChar;
        foreach (var entry in top.EnumerateFileSystemInfos())
        {
            if (!Path.GetFullPath(entry.FullName).StartsWith(prefix, StringComparison.Ordinal)) continue;
            try { Delete(entry, prefix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                VeskSDKLog.Warning("Could not delete " + entry.FullName + ": " + e.Message, LogCategory.SDK);
            }
        }
    }

    static void Delete(FileSystemInfo entry, string prefix)
    {
        if (entry is DirectoryInfo dir && entry.LinkTarget == null)
        {
            foreach (var child in dir.EnumerateFileSystemInfos())
                if (Path.GetFullPath(child.FullName).StartsWith(prefix, StringComparison.Ordinal)) Delete(child, prefix);
            dir.Delete(recursive: false);
            VeskSDKLog.Info("Folder deleted at " + entry.FullName, LogCategory.SDK);
            return;
        }
        // A file, or a link of either kind: only the entry itself goes.
        if (entry is DirectoryInfo link) link.Delete(recursive: false);
        else entry.Delete();
        VeskSDKLog.Info("File deleted at " + entry.FullName, LogCategory.SDK);
    }
}
