namespace Backgammon.App.Tests;

/// <summary>The built game's exits that need no display.</summary>
public class AppProcessTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_3(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();

        var run = AppProcess.Run(["--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(3, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["Backgammon cannot open a window because no display is available (set DISPLAY, run under xvfb-run, or use --headless)."], lines);
        Assert.DoesNotContain("   at ", run.Output + run.Error);
    }

    [Fact]
    public void Headless_run_writes_its_log_into_the_data_folder()
    {
        using var temp = new TempFolder();

        var run = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        string log = Path.Combine(temp.Path, "Logs", "Backgammon.log");
        Assert.True(File.Exists(log), "no log file at " + log);
        Assert.Contains("data folder " + temp.Path, File.ReadAllText(log));
    }

    [Fact]
    public void A_plain_kill_quits_like_closing_the_window_and_the_saved_data_is_written()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        using var game = AppProcess.Start(["--headless", "--data-dir", temp.Path]);
        // The first log line comes once the signals are taken care of.
        for (string? line = game.StandardOutput.ReadLine(); line != null && !line.Contains("data folder"); line = game.StandardOutput.ReadLine()) { }

        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();

        Assert.True(game.WaitForExit(60_000), "the game did not quit on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        string prefs = temp.File("PlayerPrefs.json");
        Assert.True(File.Exists(prefs), "nothing was saved at " + prefs);
        Assert.Contains("_App Settings", File.ReadAllText(prefs));
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", "NoSuchScene" }, 2, "Unknown scene 'NoSuchScene'.")]
    [InlineData(new[] { "--frames", "zero" }, 2, "--frames needs a whole number above 0")]
    public void Refusals_exit_with_a_message(string[] args, int code, string message)
    {
        using var temp = new TempFolder();

        var run = AppProcess.Run([.. args, "--data-dir", temp.Path]);

        Assert.Equal(code, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void Simulate_plays_the_series_headless_and_prints_the_total_report()
    {
        using var temp = new TempFolder();

        var run = AppProcess.Run(["--simulate", "2", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.Contains("Game 2 stats:", run.Output);
        Assert.Contains("Simulating 2 games ended with Total stats:", run.Output);
        Assert.DoesNotContain("<b>", run.Output);
    }

    [Fact]
    public void A_child_past_its_time_limit_is_killed_with_what_it_started_and_the_test_fails_with_its_output()
    {
        if (!OperatingSystem.IsLinux()) return;

        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AppProcess.RunChild([TestChild.HANG], TimeSpan.FromSeconds(10)));

        Assert.Contains("did not finish within 10 s", failure.Message);
        var said = failure.Message.Split('\n').Single(l => l.StartsWith("grandchild "));
        int grandchild = int.Parse(said["grandchild ".Length..]);
        Assert.False(IsAlive(grandchild), $"process {grandchild} outlived the kill");
    }

    /// <summary>A killed process may stay a zombie until its parent reaps it; that counts as gone.</summary>
    static bool IsAlive(int pid)
    {
        string stat = "/proc/" + pid + "/stat";
        if (!File.Exists(stat)) return false;
        string text;
        try { text = File.ReadAllText(stat); }
        catch (IOException) { return false; }
        char state = text[(text.LastIndexOf(')') + 2)..][0];
        return state is not ('Z' or 'X');
    }
}
