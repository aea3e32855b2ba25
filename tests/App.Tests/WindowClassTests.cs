using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Backgammon.App.Tests;

/// <summary>The running window names the same class as the launcher, so desktops tie them together.</summary>
public class WindowClassTests
{
    [DisplayFact]
    public void The_window_class_is_the_launchers_StartupWMClass()
    {
        if (!OperatingSystem.IsLinux()) return;
        string desktop = File.ReadAllText(Path.Combine(RepoRoot(), "packaging", "backgammon.desktop"));
        string expected = Regex.Match(desktop, @"^StartupWMClass=(.+)$", RegexOptions.Multiline).Groups[1].Value.Trim();
        Assert.False(string.IsNullOrEmpty(expected), "the launcher names a StartupWMClass");

        using var temp = new TempFolder();
        using var game = AppProcess.Start(["--frames", "100000", "--data-dir", temp.Path]);
        try
        {
            string? classes = null;
            for (int i = 0; i < 600 && classes == null && !game.HasExited; i++)
            {
                classes = Regex.Match(Windows(), @"\(""(Backgammon[^""]*)"" ""(Backgammon[^""]*)""\)") is { Success: true } m
                    ? m.Groups[1].Value + "|" + m.Groups[2].Value : null;
                if (classes == null) Thread.Sleep(100);
            }
            Assert.Equal(expected + "|" + expected, classes);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    // The top-level windows with their class pairs, as xwininfo lists them.
    static string Windows()
    {
        var start = new ProcessStartInfo("xwininfo", "-root -tree") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Backgammon.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
