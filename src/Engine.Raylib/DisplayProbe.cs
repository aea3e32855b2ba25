using System.Runtime.InteropServices;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Checks, before raylib is asked for a window, that an X display can be opened and offers GLX:
/// raylib 5.5 does not stop when its platform layer fails and crashes in its GL set-up instead.
/// Linux only; elsewhere every check passes.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be tried, else the sentence that says why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // raylib's desktop build speaks X11 (XWayland under Wayland sessions), so DISPLAY it is.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return RaylibWindow.NO_DISPLAY_MESSAGE;

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return RaylibWindow.NO_DISPLAY_MESSAGE;

        var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (display == 0) return RaylibWindow.NO_DISPLAY_MESSAGE;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)
                || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
                return RaylibWindow.NO_GL_MESSAGE;
            int error, evt;
            int hasGlx = ((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)query)(display, &error, &evt);
            return hasGlx != 0 ? null : RaylibWindow.NO_GL_MESSAGE;
        }
        finally
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
        }
    }
}
