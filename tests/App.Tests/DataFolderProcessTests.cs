namespace Backgammon.App.Tests;

/// <summary>A data folder that cannot hold the saved data: refused when the command line names it, told to the player otherwise.</summary>
public class DataFolderProcessTests
{
    [Theory]
    [InlineData("file")]
    [InlineData("under-a-file")]
    [InlineData("/dev/null")]
    public void A_data_dir_that_cannot_be_used_is_refused_with_exit_2(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        string file = temp.File("not-a-folder");
        File.WriteAllText(file, "");
        string folder = kind switch { "file" => file, "under-a-file" => Path.Combine(file, "data"), _ => kind };

        var run = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", folder]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"The data folder {folder} cannot be used: ", line);
        Assert.Equal("", File.ReadAllText(file));
    }

    [Fact]
    public void A_data_folder_from_the_environment_that_cannot_be_used_starts_the_game_and_tells_the_player()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        string file = temp.File("not-a-folder");
        File.WriteAllText(file, "");

        var run = AppProcess.Run(["--headless", "--frames", "60"], new Dictionary<string, string?> { ["BACKGAMMON_DATA_DIR"] = file });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.Contains($"Progress cannot be saved: the data folder {file} cannot be used", run.Output + run.Error);
        Assert.DoesNotContain("   at ", run.Output + run.Error);
        Assert.Equal("", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_closes_without_touching_the_store()
    {
        using var temp = new TempFolder();
        temp.WriteFinishedTutorialRecord();
        string store = File.ReadAllText(temp.File("PlayerPrefs.json"));
        // This test process plays the copy that is already running.
        using var running = Backgammon.Engine.DataFolderLock.TryTake(temp.Path);
        Assert.NotNull(running);

        var run = AppProcess.Run(["--headless", "--frames", "60", "--data-dir", temp.Path]);

        Assert.Equal(AppRunner.EXIT_ALREADY_RUNNING, run.ExitCode);
        Assert.Contains("Another copy of Backgammon is already running with the data folder " + temp.Path, run.Error);
        Assert.DoesNotContain("   at ", run.Output + run.Error);
        Assert.Equal(store, File.ReadAllText(temp.File("PlayerPrefs.json")));
        Assert.False(File.Exists(temp.File("Logs/Backgammon.log")));
    }
}
