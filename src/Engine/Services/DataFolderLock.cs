using System.Globalization;

namespace Backgammon.Engine;

/// <summary>
/// One running copy per data folder: two copies saving into one store overwrite each other's
/// progress. The lock is the open file ".lock" in the folder, held without sharing; the system
/// lets it go when the process ends in any way, a kill included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = ".lock";
    // How a file held by another process shows: Windows's sharing violation, or the Unix lock's
    // "would block" (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    static readonly int[] _heldCodes = [unchecked((int)0x80070020), 11, 35];

    readonly FileStream? _stream;

    DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>A lock that holds nothing, for a folder that cannot be used anyway.</summary>
    public static DataFolderLock Unlocked => new(null);

    /// <summary>
    /// Takes the folder's lock. Null when another copy holds it. A folder where no lock file can be
    /// made gives a lock that holds nothing (the game still runs; the log says why).
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FILE_NAME);
        try
        {
            DataFiles.KeepInside(path);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFiles.PRIVATE_FILE;
            var stream = new FileStream(path, options);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && Array.IndexOf(_heldCodes, e.HResult) >= 0)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The data folder " + folder + " cannot be locked (" + e.Message + "); another copy of the game could share it");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
