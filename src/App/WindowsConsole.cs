using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Backgammon.App;

/// <summary>
/// The Windows build is a windowed program, so it starts with no console. Started from a terminal
/// (bench, train, --help, any run from cmd or PowerShell) it writes to that terminal; output
/// redirected to a file or pipe is left as it is; a double-click has no terminal and stays quiet.
/// </summary>
[SupportedOSPlatform("windows")]
static class WindowsConsole
{
    const int ATTACH_PARENT_PROCESS = -1;
    const int STD_OUTPUT_HANDLE = -11;
    const int STD_ERROR_HANDLE = -12;

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    static extern nint GetStdHandle(int handle);

    public static void AttachToParent()
    {
        bool outRedirected = IsValid(GetStdHandle(STD_OUTPUT_HANDLE));
        bool errRedirected = IsValid(GetStdHandle(STD_ERROR_HANDLE));
        if (outRedirected && errRedirected) return;
        if (!AttachConsole(ATTACH_PARENT_PROCESS)) return;
        if (!outRedirected) Console.SetOut(Open());
        if (!errRedirected) Console.SetError(Open());
    }

    static bool IsValid(nint handle) => handle != 0 && handle != -1;

    static TextWriter Open()
    {
        var stream = new FileStream("CONOUT$", FileMode.Open, FileAccess.Write);
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}
