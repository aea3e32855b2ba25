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
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PRIVATE_FILE;
        using var stream = new FileStream(path, options);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        stream.Write(bytes, 0, bytes.Length);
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
