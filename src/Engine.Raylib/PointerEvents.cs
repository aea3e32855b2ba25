using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Every press and release of the left mouse button, and every wheel step, as the window system
/// delivers them. raylib keeps only the button's state and the last wheel step at each event
/// poll, so a click whose press and release both come between two polls (inside one slow frame)
/// would be lost, and so would all wheel steps but one. On Linux the window's button and scroll
/// callbacks are chained through GLFW's own setters, which raylib links in without exporting:
/// they are found by name in the library's symbol table and checked against two exported
/// functions. Elsewhere, or when the library carries no symbol table, <see cref="IsInstalled"/>
/// and <see cref="WheelInstalled"/> stay false.
/// </summary>
internal static unsafe class PointerEvents
{
    public readonly record struct Change(bool Down, Vector2 At);

    static readonly List<Change> _changes = new();
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    static delegate* unmanaged[Cdecl]<nint, double, double, void> _previousScroll;
    static float _wheel;

    public static bool IsInstalled { get; private set; }

    /// <summary>Wheel steps are summed here rather than read from raylib.</summary>
    public static bool WheelInstalled { get; private set; }

    /// <summary>Chains the callbacks on the open window; false when it cannot be done here.</summary>
    public static bool Install()
    {
        _changes.Clear();
        _wheel = 0;
        if (IsInstalled) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var setters = FindSetters();
            if (setters == null) return false;
            nint window = (nint)RL.GetWindowHandle();
            if (window == 0) return false;
            var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setters.Value.Button;
            _previous = setButton(window, &OnButton);
            IsInstalled = true;
            var setScroll = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)setters.Value.Scroll;
            _previousScroll = setScroll(window, &OnScroll);
            WheelInstalled = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or FormatException or ArgumentException)
        {
            return IsInstalled;
        }
    }

    /// <summary>The window closes with raylib's state; the next window installs afresh.</summary>
    public static void Closed()
    {
        IsInstalled = false;
        WheelInstalled = false;
        _previous = null;
        _previousScroll = null;
        _changes.Clear();
        _wheel = 0;
    }

    /// <summary>Takes the changes since the last call, oldest first.</summary>
    public static void TakeInto(List<Change> into)
    {
        into.AddRange(_changes);
        _changes.Clear();
    }

    /// <summary>Takes the wheel steps since the last call (up positive).</summary>
    public static float TakeWheel()
    {
        float steps = _wheel;
        _wheel = 0;
        return steps;
    }

    // Runs on the game thread, inside raylib's event poll.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnScroll(nint window, double x, double y)
    {
        if (_previousScroll != null) _previousScroll(window, x, y);
        _wheel += (float)y;
    }

    // Runs on the game thread, inside raylib's event poll.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (_previous != null) _previous(window, button, action, mods);
        const int PRESS = 1, RELEASE = 0;
        if (button != (int)MouseButton.Left || action is not (PRESS or RELEASE)) return;
        try { _changes.Add(new Change(action == PRESS, RL.GetMousePosition())); }
        catch (OutOfMemoryException) { }
    }

    /// <summary>glfwSetMouseButtonCallback's and glfwSetScrollCallback's addresses in the loaded raylib, or null.</summary>
    static (nint Button, nint Scroll)? FindSetters()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint library)) return null;
        string? path = LoadedPath();
        if (path == null) return null;
        var symbols = ReadSymbols(File.ReadAllBytes(path), ["glfwSetMouseButtonCallback", "glfwSetScrollCallback", "GetWindowHandle", "GetScreenWidth"]);
        if (symbols.Count != 4) return null;
        nint anchor = NativeLibrary.GetExport(library, "GetWindowHandle");
        nint check = NativeLibrary.GetExport(library, "GetScreenWidth");
        long bias = anchor - (long)symbols["GetWindowHandle"];
        // The file on disk must be the image in memory: a second export lands where its symbol says.
        if (bias + (long)symbols["GetScreenWidth"] != check) return null;
        return ((nint)(bias + (long)symbols["glfwSetMouseButtonCallback"]), (nint)(bias + (long)symbols["glfwSetScrollCallback"]));
    }

    static string? LoadedPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>Values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    internal static Dictionary<string, ulong> ReadSymbols(byte[] elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return found;
        var span = elf.AsSpan();
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (entrySize < 64 || sectionTable <= 0 || sectionTable + (long)entrySize * count > elf.Length) return found;
        for (int i = 0; i < count; i++)
        {
            var header = span.Slice((int)(sectionTable + (long)i * entrySize), entrySize);
            const uint SYMTAB = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SYMTAB) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count || offset + size > elf.Length) return found;
            var strings = span.Slice((int)(sectionTable + (long)link * entrySize), entrySize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt + stringsSize > elf.Length) return found;
            var table = span.Slice((int)stringsAt, (int)stringsSize);
            for (long at = offset; at + 24 <= offset + size; at += 24)
            {
                var symbol = span.Slice((int)at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= table.Length) continue;
                int end = table[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                string name = System.Text.Encoding.ASCII.GetString(table.Slice(nameAt, end));
                if (names.Contains(name) && !found.ContainsKey(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
