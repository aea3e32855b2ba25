namespace Backgammon.Publisher.Tests;

[Collection("Statics")]
public class DataManagerImplTests
{
    [Fact]
    public void Values_survive_a_restart_with_their_types_and_every_set_is_announced()
    {
        using var env = new PublisherTestEnvironment();
        var store = new DataManagerImpl("zentri_sdk_saved_data");
        var announced = new List<string>();
        store.OnDataSet += (k, v) => announced.Add(k + "=" + v);
        store.SetInt("level", 7);
        store.SetBool("seen", true);
        store.SetFloat("ratio", 0.25f);
        store.SetString("name", "x");
        Assert.Equal(new[] { "level=7", "seen=True", "ratio=0.25", "name=x" }, announced);
        Assert.Equal(Path.Combine(env.DataFolder, "zentri_sdk_saved_data.data"), Path.GetFullPath(store.FilePath));

        var again = new DataManagerImpl("zentri_sdk_saved_data");
        Assert.Equal(7, again.GetInt("level"));
        Assert.True(again.GetBool("seen"));
        Assert.Equal(0.25f, again.GetFloat("ratio"));
        Assert.Equal("x", again.GetString("name"));
        Assert.Equal(3, again.GetInt("missing", 3));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void Missing_keys_throw_with_the_stores_name()
    {
        using var env = new PublisherTestEnvironment();
        var store = new DataManagerImpl("zentri_sdk_saved_data");
        var get = Assert.Throws<KeyNotFoundException>(() => store.GetData("nope"));
        Assert.Equal("The zentri_sdk_saved_dataDataManager does not contains this key. Use HasData() method before calling GetData()", get.Message);
        var remove = Assert.Throws<KeyNotFoundException>(() => store.RemoveData("nope"));
        Assert.Equal("The zentri_sdk_saved_dataDataManager does not contains this key", remove.Message);
    }

    [Theory]
    [InlineData("{ \"level\": 7")]
    [InlineData("[1]")]
    [InlineData("\u0000\u0001garbage")]
    public void An_unreadable_record_is_kept_aside_and_a_new_one_starts(string content)
    {
        using var env = new PublisherTestEnvironment();
        string path = env.DataPath("zentri_sdk_saved_data.data");
        File.WriteAllText(path, content);
        var store = new DataManagerImpl("zentri_sdk_saved_data");
        Assert.Empty(store.Keys);
        var kept = Assert.Single(Directory.GetFiles(env.DataFolder, "zentri_sdk_saved_data.data.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        store.SetInt("level", 1);
        Assert.Equal(1, new DataManagerImpl("zentri_sdk_saved_data").GetInt("level"));
    }

    [Fact]
    public void A_write_torn_before_the_rename_leaves_the_last_complete_record()
    {
        using var env = new PublisherTestEnvironment();
        var store = new DataManagerImpl("zentri_sdk_saved_data");
        store.SetInt("level", 4);
        // A kill during the next write leaves only a partial temporary file beside the record.
        File.WriteAllText(store.FilePath + ".tmp", "{ \"level\": 5, \"na");
        Assert.Equal(4, new DataManagerImpl("zentri_sdk_saved_data").GetInt("level"));
    }

    [Fact]
    public void A_sub_folder_is_created_and_deleting_the_save_removes_the_file()
    {
        using var env = new PublisherTestEnvironment();
        var store = new DataManagerImpl("extra", "sdk");
        store.SetInt("a", 1);
        Assert.True(File.Exists(Path.Combine(env.DataFolder, "sdk", "extra.data")));
        store.DeleteSave();
        Assert.False(File.Exists(store.FilePath));
        Assert.False(store.HasData("a"));
    }
}
