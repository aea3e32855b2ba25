using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// ALSA prints a dozen lines to stderr when a machine has no sound card; the device reports the
/// failure once itself, so ALSA's own messages are switched off (Linux only, when ALSA is present).
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
