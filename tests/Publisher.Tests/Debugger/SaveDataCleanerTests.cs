using Backgammon.Publisher.Debugger;

namespace Backgammon.Publisher.Tests.Debugger;

[Collection("Statics")]
public class SaveDataCleanerTests
{
    [Fact]
    public void Clearing_deletes_everything_inside_the_data_folder_and_nothing_a_link_points_to()
    {
        using var env = new PublisherTestEnvironment();
        string outside = Path.Combine(env.Root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "mine");
        File.WriteAllText(Path.Combine(env.DataFolder, "save.json"), "{}");
        Directory.CreateDirectory(Path.Combine(env.DataFolder, "nested", "deeper"));
        File.WriteAllText(Path.Combine(env.DataFolder, "nested", "deeper", "x.bin"), "x");
        Directory.CreateSymbolicLink(Path.Combine(env.DataFolder, "linked-folder"), outside);
        File.CreateSymbolicLink(Path.Combine(env.DataFolder, "linked-file"), Path.Combine(outside, "keep.txt"));

        SaveDataCleaner.DeleteEverythingUnder(env.DataFolder);

        Assert.Empty(Directory.EnumerateFileSystemEntries(env.DataFolder));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(outside, "keep.txt")));
        Assert.True(env.Logged(Engine.LogType.Log, "Folder deleted at "));
    }

    /// <summary>Saves its record when the application quits, as the game's data manager does.</summary>
    sealed class SavesOnQuit : Engine.Component
    {
        protected override void OnApplicationQuit()
        {
            Engine.PlayerPrefs.SetString("_App Settings", "{ saved at quit }");
            Engine.PlayerPrefs.Save();
        }
    }

    [Fact]
    public void Clear_save_data_stays_cleared_after_the_save_that_comes_with_quitting()
    {
        using var env = new PublisherTestEnvironment();
        new Engine.Node("Data").AddComponent<SavesOnQuit>();
        Engine.PlayerPrefs.SetString("_App Settings", "{ progress }");
        Engine.PlayerPrefs.Save();
        env.Host.Step();
        Assert.NotEmpty(Directory.EnumerateFileSystemEntries(env.DataFolder));

        SaveDataCleaner.ClearThenQuit();
        env.Host.Host.Shutdown();

        Assert.False(Engine.PlayerPrefs.HasKey("_App Settings"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(env.DataFolder));
        Assert.True(Engine.Application.IsQuitting);
    }

    [Fact]
    public void A_data_folder_that_is_itself_a_link_is_left_alone()
    {
        using var env = new PublisherTestEnvironment();
        string target = Path.Combine(env.Root, "target");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "keep.txt"), "mine");
        string link = Path.Combine(env.Root, "data-link");
        Directory.CreateSymbolicLink(link, target);

        SaveDataCleaner.DeleteEverythingUnder(link);

        Assert.True(File.Exists(Path.Combine(target, "keep.txt")));
    }
}
