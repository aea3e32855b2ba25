using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Backgammon.App.Tests.Support;

/// <summary>
/// Starts a child with a signal at its default disposition. A test run started under nohup inherits
/// SIGHUP as ignored, and an ignored signal stays ignored across exec, so the child would never see it.
/// </summary>
public static class SignalDisposition
{
    const nint SIG_DFL = 0;
    const nint SIG_IGN = 1;
    static readonly object _gate = new();

    public static Process StartWithDefault(string signal, Func<Process> start)
    {
        if (signal != "HUP" || !OperatingSystem.IsLinux()) return start();
        lock (_gate)
        {
            // Only an ignored disposition is changed, so a handler the runtime installed is never replaced.
            IntPtr previous = Signal(SIGHUP, SIG_IGN);
            if (previous != SIG_IGN)
            {
                Signal(SIGHUP, previous);
                return start();
            }
            Signal(SIGHUP, SIG_DFL);
            try { return start(); }
            finally { Signal(SIGHUP, SIG_IGN); }
        }
    }

    const int SIGHUP = 1;

    [DllImport("libc", EntryPoint = "signal")]
    static extern IntPtr Signal(int signum, IntPtr handler);
}
