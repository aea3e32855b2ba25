using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Backgammon.App.Tests.Support;

/// <summary>
/// Starts a child with a signal at its default disposition. A test run started under nohup inherits
/// SIGHUP as ignored, one started in the background of a script inherits SIGINT as ignored, and an
/// ignored signal stays ignored across exec, so the child would never see it.
/// </summary>
public static class SignalDisposition
{
    const nint SIG_DFL = 0;
    const nint SIG_IGN = 1;
    static readonly object _gate = new();

    public static Process StartWithDefault(string signal, Func<Process> start)
    {
        int number = signal switch { "HUP" => 1, "INT" => 2, "TERM" => 15, _ => 0 };
        if (number == 0 || !OperatingSystem.IsLinux()) return start();
        lock (_gate)
        {
            // Only an ignored disposition is changed, so a handler the runtime installed is never replaced.
            nint previous = Signal(number, SIG_IGN);
            if (previous != SIG_IGN)
            {
                Signal(number, previous);
                return start();
            }
            Signal(number, SIG_DFL);
            try { return start(); }
            finally { Signal(number, SIG_IGN); }
        }
    }

    [DllImport("libc", EntryPoint = "signal")]
    static extern nint Signal(int signum, nint handler);
}
