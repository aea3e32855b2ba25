using System.Runtime.InteropServices;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Checks, before raylib is asked for a window, that an X display can be opened and offers GLX:
/// raylib 5.5 does not stop when its platform layer fails and crashes in its GL set-up instead.
/// The probe's connection stays open until the window is gone: closing it just before raylib
/// opens its own made that second connection fail now and then (and raylib crash). Linux only;
/// elsewhere every check passes.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    readonly nint _display;
    readonly delegate* unmanaged[Cdecl]<nint, int> _close;
    bool _disposed;

    DisplayProbe(nint display, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        _display = display;
        _close = close;
    }

    /// <summary>
    /// Null with <paramref name="problem"/> set when no window can be tried; else the open probe
    /// (null off Linux) to dispose once the window is closed.
    /// </summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return null;
        // raylib's desktop build speaks X11 (XWayland under Wayland sessions), so DISPLAY it is.
        problem = RaylibWindow.NO_DISPLAY_MESSAGE;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return null;

        var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (display == 0) return null;
        var probe = new DisplayProbe(display, (delegate* unmanaged[Cdecl]<nint, int>)close);

        problem = RaylibWindow.NO_GL_MESSAGE;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
        {
            probe.Dispose();
            return null;
        }
        int error, evt;
        if (((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)query)(display, &error, &evt) == 0)
        {
            probe.Dispose();
            return null;
        }
        problem = null;
        return probe;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _close(_display);
    }
}
