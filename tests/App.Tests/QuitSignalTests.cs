using System.Diagnostics;

namespace Backgammon.App.Tests;

/// <summary>Quit signals end the game even while a frame never returns, and what can be saved is saved.</summary>
public class QuitSignalTests
{
    const int EXIT_WAIT_MS = 60_000;

    [Theory]
    [InlineData("TERM", 1, 143)]
    [InlineData("TERM", 2, 143)]
    [InlineData("INT", 2, 130)]
    [InlineData("HUP", 1, 129)]
    public void A_stuck_frame_still_quits_on_a_signal_after_a_last_save(string signal, int times, int exitCode)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        using var game = SignalDisposition.StartWithDefault(signal,
            () => AppProcess.Start(["--headless", "--data-dir", temp.Path, "--test-hang-at-frame", "20"]));
        WaitForLine(game, "does not return");

        for (int i = 0; i < times; i++)
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString()])) kill.WaitForExit();

        bool exited = game.WaitForExit(EXIT_WAIT_MS);
        if (!exited) game.Kill();
        Assert.True(exited, $"the game ran on after SIG{signal} x{times} with a stuck frame");
        Assert.Equal(exitCode, game.ExitCode);
        string prefs = temp.File("PlayerPrefs.json");
        Assert.True(File.Exists(prefs), "nothing was saved at " + prefs);
        Assert.Contains("_App Settings", File.ReadAllText(prefs));
        Assert.Contains("Quitting at once", File.ReadAllText(Path.Combine(temp.Path, "Logs", "Backgammon.log")));
    }

    static void WaitForLine(Process game, string text)
    {
        for (string? line = game.StandardOutput.ReadLine(); ; line = game.StandardOutput.ReadLine())
        {
            Assert.True(line != null, "the game ended before printing: " + text);
            if (line.Contains(text)) return;
        }
    }
}
