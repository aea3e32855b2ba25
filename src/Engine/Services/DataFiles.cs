namespace Backgammon.Engine;

/// <summary>
/// Files and folders of the data folder, kept to their owner on Unix (folders 0700, files 0600):
/// the store holds the leaderboard secret's hash and the log can quote stored values.
/// </summary>
public static class DataFiles
{
    public const UnixFileMode PRIVATE_FOLDER = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode PRIVATE_FILE = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder (and any missing parents) for the owner alone; an existing folder is left as it is.</summary>
    public static void CreateFolder(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, PRIVATE_FOLDER);
    }

    /// <summary>Narrows a folder the game made itself (an earlier build made them open to all) to its owner.</summary>
    public static void MakeFolderPrivate(string path)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(path)) return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~PRIVATE_FOLDER) != 0) File.SetUnixFileMode(path, PRIVATE_FOLDER);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Could not limit the folder " + path + " to its owner: " + e.Message);
        }
    }

    /// <summary>Opens the file for writing from empty, readable and writable by its owner alone.</summary>
    public static FileStream Create(string path, FileShare share = FileShare.None)
    {
        KeepInside(path);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PRIVATE_FILE;
        var stream = new FileStream(path, options);
        // A file left by an earlier run keeps its old mode when it is truncated, so set it again.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, PRIVATE_FILE);
        return stream;
    }

    /// <summary>Writes the whole text to a new owner-only file, flushed to disk.</summary>
    public static void WriteAllText(string path, string text)
    {
        using var stream = Create(path);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Appends the text, creating the file (and its folder) for the owner alone when missing.</summary>
    public static void AppendAllText(string path, string text)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) CreateFolder(folder);
        KeepInside(path);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PRIVATE_FILE;
        using var stream = new FileStream(path, options);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        stream.Write(bytes, 0, bytes.Length);
    }

    const int MAX_TIGHTENED = 10_000;

    /// <summary>
    /// Limits the folder, its files and its folders (two levels down) to the owner; links are
    /// left alone, so nothing outside is changed.
    /// </summary>
    public static void MakeTreePrivate(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        MakeFolderPrivate(folder);
        int budget = MAX_TIGHTENED;
        Tighten(new DirectoryInfo(folder), 2, ref budget);
    }

    static void Tighten(DirectoryInfo folder, int depth, ref int budget)
    {
        IEnumerable<FileSystemInfo> entries;
        try { entries = folder.EnumerateFileSystemInfos().ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var entry in entries)
        {
            if (--budget < 0) return;
            if (entry.LinkTarget != null) continue;
            if (entry is DirectoryInfo child)
            {
                MakeFolderPrivate(child.FullName);
                if (depth > 1) Tighten(child, depth - 1, ref budget);
            }
            else if (FileKinds.Of(entry.FullName) is FileKind.Regular or FileKind.Unknown) MakeFilePrivate(entry.FullName);
        }
    }

    /// <summary>
    /// Refuses a write that would leave the data folder through a link: a link on the way to the
    /// file is an error, and a link (or any other non-file) where the file goes is not written
    /// through. A link there is replaced by the game's own file; what it pointed at is not touched.
    /// Paths outside the data folder are the user's choice and are not checked.
    /// </summary>
    internal static void KeepInside(string path)
    {
        string? root = Application.ResolvedDataFolder;
        if (root == null) return;
        string full = Path.GetFullPath(path);
        string relative = Path.GetRelativePath(root, full);
        if (relative == "." || relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative))
            return;
        string[] parts = relative.Split(Path.DirectorySeparatorChar);
        string current = root;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            current = Path.Combine(current, parts[i]);
            if (FileKinds.Of(current) == FileKind.Link)
                throw new IOException(current + " is a link; the game writes only inside its data folder " + root);
        }
        var kind = FileKinds.Of(full);
        switch (kind)
        {
            case FileKind.Link:
                File.Delete(full);
                Debug.LogWarning(full + " was a link; the game keeps its own file there instead (what the link pointed at is untouched)");
                break;
            case FileKind.Fifo or FileKind.Socket or FileKind.Device or FileKind.Folder:
                throw new IOException(full + " is " + FileKinds.Describe(kind) + ", not a file the game can write");
        }
    }

    /// <summary>Limits an existing file to its owner (a file an earlier build wrote open to all).</summary>
    public static void MakeFilePrivate(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~PRIVATE_FILE) != 0) File.SetUnixFileMode(path, PRIVATE_FILE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Could not limit the file " + path + " to its owner: " + e.Message);
        }
    }
}
