using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// Deletes the files and folders under the persistent-data folder. Links are removed as links:
/// nothing they point to outside the folder is followed or touched.
/// </summary>
public static class SaveDataCleaner
{
    /// <summary>
    /// Clears the stored preferences and the data folder, then quits. The clearing runs again as
    /// the very last step of the shutdown, after the game's own save on quit, so nothing comes back.
    /// </summary>
    public static void ClearThenQuit()
    {
        ClearAll();
        if (_pending == null)
        {
            _pending = new ClearOnQuit();
            Engine.Hosting.FrameSystems.Add(_pending);
        }
        Engine.Application.Quit();
    }

    static ClearOnQuit? _pending;

    // The frame systems outlive a reset: a clear asked for in one run must not reach the next.
    static SaveDataCleaner() => Engine.EngineReset.Register(Forget);

    static void Forget()
    {
        if (_pending != null) Engine.Hosting.FrameSystems.Remove(_pending);
        _pending = null;
    }

    static void ClearAll()
    {
        Engine.PlayerPrefs.DeleteAll();
        VeskSDKLog.Info("All stored preferences were cleared", LogCategory.SDK);
        DeleteEverythingUnder(Engine.Application.PersistentDataPath);
    }

    sealed class ClearOnQuit : Engine.Hosting.IFrameSystem
    {
        // After every component's quit handler.
        public int Order => int.MaxValue;

        public void OnQuit(Engine.Hosting.EngineHost host)
        {
            ClearAll();
            Forget();
        }
    }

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
            // The running copy's lock stays: a new file in its place would let a second copy in.
            if (entry.Name == Engine.DataFolderLock.FILE_NAME) continue;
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
