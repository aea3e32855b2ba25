using System.Runtime.InteropServices;

namespace Backgammon.Engine;

/// <summary>What a name in the file system is, without opening it: opening a FIFO to read waits for a writer for ever.</summary>
public enum FileKind { Missing, Regular, Folder, Link, Fifo, Socket, Device, Unknown }

public static class FileKinds
{
    const int AT_FDCWD = -100;
    const int AT_SYMLINK_NOFOLLOW = 0x100;
    const uint STATX_TYPE = 1;
    const int STATX_MODE_OFFSET = 28;
    const int DARWIN_MODE_OFFSET = 4;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int LinuxStatx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);

    // The 64-bit-inode layout, the only one on Apple silicon and the default since macOS 10.6.
    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    static extern int DarwinLstatArm(string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    static extern int DarwinLstatIntel(string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    static extern int DarwinStatArm(string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    static extern int DarwinStatIntel(string path, [Out] byte[] buffer);

    /// <summary>
    /// The kind of <paramref name="path"/>; with <paramref name="followLinks"/> the kind of what a link
    /// points at. Unknown when the system cannot say (the caller then treats it as it did before).
    /// </summary>
    public static FileKind Of(string path, bool followLinks = false)
    {
        if (OperatingSystem.IsWindows()) return WindowsKind(path, followLinks);
        int mode;
        try
        {
            mode = UnixMode(path, followLinks);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return FileKind.Unknown;
        }
        if (mode < 0) return File.Exists(path) || Directory.Exists(path) ? FileKind.Unknown : FileKind.Missing;
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Fifo,
            0xC000 => FileKind.Socket,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Unknown,
        };
    }

    /// <summary>Words for a message: "a FIFO", "a folder", ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Link => "a link",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Socket => "a socket",
        FileKind.Device => "a device",
        FileKind.Missing => "missing",
        _ => "of an unknown kind",
    };

    static int UnixMode(string path, bool followLinks)
    {
        var buffer = new byte[256];
        int result;
        int offset;
        if (OperatingSystem.IsMacOS())
        {
            bool arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;
            result = followLinks
                ? (arm ? DarwinStatArm(path, buffer) : DarwinStatIntel(path, buffer))
                : (arm ? DarwinLstatArm(path, buffer) : DarwinLstatIntel(path, buffer));
            offset = DARWIN_MODE_OFFSET;
        }
        else if (OperatingSystem.IsLinux())
        {
            result = LinuxStatx(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW, STATX_TYPE, buffer);
            offset = STATX_MODE_OFFSET;
        }
        else throw new EntryPointNotFoundException("no file-kind call on this system");
        if (result != 0) return -1;
        int mode = buffer[offset] | (buffer[offset + 1] << 8);
        // A zero type cannot come from a real call: the layout is not the one expected.
        if ((mode & 0xF000) == 0) throw new EntryPointNotFoundException("unexpected stat layout");
        return mode;
    }

    static FileKind WindowsKind(string path, bool followLinks)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists) return FileKind.Missing;
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        return info is DirectoryInfo ? FileKind.Folder : FileKind.Regular;
    }
}
