namespace Backgammon.Engine.Tests.Services;

[Collection("Statics")]
public sealed class PlayerPrefsTests : ServicesFixture
{
    string StorePath => Path.Combine(DataDir, PlayerPrefs.FILE_NAME);

    [Fact]
    public void Values_of_each_type_survive_save_and_restart()
    {
        PlayerPrefs.SetString("name", "Zoë \"quoted\"\n");
        PlayerPrefs.SetInt("games", -42);
        PlayerPrefs.SetFloat("volume", 0.35f);
        PlayerPrefs.SetFloat("weird", float.PositiveInfinity);
        PlayerPrefs.Save();

        PlayerPrefs.ReloadFromDisk();

        Assert.Equal("Zoë \"quoted\"\n", PlayerPrefs.GetString("name"));
        Assert.Equal(-42, PlayerPrefs.GetInt("games"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("weird"));
        Assert.Equal(new[] { "name", "games", "volume", "weird" }, PlayerPrefs.Keys);
    }

    [Fact]
    public void Types_are_kept_in_the_file()
    {
        PlayerPrefs.SetString("s", "7");
        PlayerPrefs.SetInt("i", 7);
        PlayerPrefs.SetFloat("f", 7.5f);
        PlayerPrefs.Save();
        PlayerPrefs.ReloadFromDisk();

        // A key read as another type gives the default, after a restart too.
        Assert.Equal(0, PlayerPrefs.GetInt("s"));
        Assert.Equal("", PlayerPrefs.GetString("i"));
        Assert.Equal(-1, PlayerPrefs.GetInt("f", -1));
        Assert.Equal(7.5f, PlayerPrefs.GetFloat("f"));
        string text = File.ReadAllText(StorePath);
        Assert.Contains("\"type\": \"int\"", text);
        Assert.Contains("\"type\": \"float\"", text);
    }

    [Fact]
    public void Has_delete_and_delete_all_are_saved_too()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        Assert.True(PlayerPrefs.HasKey("a"));
        Assert.Equal(9, PlayerPrefs.GetInt("missing", 9));

        PlayerPrefs.DeleteKey("a");
        Assert.False(PlayerPrefs.HasKey("a"));
        PlayerPrefs.Save();
        PlayerPrefs.ReloadFromDisk();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.ReloadFromDisk();
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.Empty(PlayerPrefs.Keys);
    }

    [Fact]
    public void Unsaved_changes_are_lost_on_restart_but_saved_on_quit()
    {
        PlayerPrefs.SetInt("x", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("x", 2);
        PlayerPrefs.ReloadFromDisk();
        Assert.Equal(1, PlayerPrefs.GetInt("x"));

        PlayerPrefs.SetInt("x", 3);
        Application.Quit();
        PlayerPrefs.ReloadFromDisk();
        Assert.Equal(3, PlayerPrefs.GetInt("x"));
    }

    [Fact]
    public void A_torn_temporary_file_is_ignored_and_never_replaces_the_store()
    {
        PlayerPrefs.SetString("keep", "me");
        PlayerPrefs.Save();
        File.WriteAllText(StorePath + ".tmp", "{\"version\":1,\"values\":{\"keep\":{\"type\":\"str");

        PlayerPrefs.ReloadFromDisk();
        Assert.Equal("me", PlayerPrefs.GetString("keep"));

        PlayerPrefs.SetInt("more", 5);
        PlayerPrefs.Save();
        PlayerPrefs.ReloadFromDisk();
        Assert.Equal("me", PlayerPrefs.GetString("keep"));
        Assert.Equal(5, PlayerPrefs.GetInt("more"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(Log.Warnings("PlayerPrefs"));
    }

    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"val")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1,\"values\":[]}")]
    public void An_unreadable_store_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StorePath, content);
        PlayerPrefs.UtcNow = () => new DateTime(2026, 12, 23, 2, 30, 5, DateTimeKind.Utc);

        Assert.False(PlayerPrefs.HasKey("a"));

        string backup = StorePath + ".unreadable-20261223023005";
        Assert.True(File.Exists(backup));
        Assert.Equal(content, File.ReadAllText(backup));
        Assert.False(File.Exists(StorePath));
        var warning = Assert.Single(Log.Warnings("PlayerPrefs"));
        Assert.Contains(backup, warning);

        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.ReloadFromDisk();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        Assert.Equal(content, File.ReadAllText(backup));
    }

    [Theory]
    [InlineData("{\"type\":\"int\",\"value\":\"seven\"}")]
    [InlineData("{\"type\":\"int\",\"value\":1e40}")]
    [InlineData("{\"type\":\"int\",\"value\":2147483648}")]
    [InlineData("{\"type\":\"colour\",\"value\":1}")]
    [InlineData("{\"type\":7,\"value\":1}")]
    [InlineData("{\"value\":1}")]
    [InlineData("[]")]
    public void An_entry_that_cannot_be_read_is_left_out_and_the_rest_of_the_store_is_kept(string entry)
    {
        string content = "{\"version\":1,\"values\":{\"good\":{\"type\":\"string\",\"value\":\"kept\"},\"bad\":" + entry + ",\"n\":{\"type\":\"int\",\"value\":4}}}";
        File.WriteAllText(StorePath, content);
        PlayerPrefs.UtcNow = () => new DateTime(2026, 12, 23, 2, 30, 5, DateTimeKind.Utc);

        Assert.Equal("kept", PlayerPrefs.GetString("good"));
        Assert.Equal(4, PlayerPrefs.GetInt("n"));
        Assert.False(PlayerPrefs.HasKey("bad"));

        string copy = StorePath + ".unreadable-20261223023005";
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Equal(content, File.ReadAllText(StorePath));
        var warning = Assert.Single(Log.Warnings("PlayerPrefs"));
        Assert.Contains("\"bad\"", warning);
        Assert.Contains(copy, warning);
    }

    [Fact]
    public void A_second_unreadable_store_in_the_same_second_does_not_overwrite_the_first_backup()
    {
        PlayerPrefs.UtcNow = () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        File.WriteAllText(StorePath, "first");
        Assert.False(PlayerPrefs.HasKey("a"));
        File.WriteAllText(StorePath, "second");
        PlayerPrefs.ReloadFromDisk();
        Assert.False(PlayerPrefs.HasKey("a"));

        Assert.Equal("first", File.ReadAllText(StorePath + ".unreadable-20260102030405"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".unreadable-20260102030405-1"));
    }

    [Fact]
    public void Each_data_folder_has_its_own_store()
    {
        PlayerPrefs.SetInt("here", 1);
        PlayerPrefs.Save();
        string other = Path.Combine(Path.GetDirectoryName(DataDir)!, "other");
        Application.SetPersistentDataPath(other);

        Assert.False(PlayerPrefs.HasKey("here"));
        Application.SetPersistentDataPath(DataDir);
        Assert.Equal(1, PlayerPrefs.GetInt("here"));
    }
}

[Collection("Statics")]
public sealed class PlayerPrefsShutdownTests : ServicesFixture
{
    [Fact]
    public void The_host_shutting_down_saves_unsaved_values()
    {
        var host = Backgammon.Engine.Hosting.TestHost.Start();
        Application.SetPersistentDataPath(DataDir);
        PlayerPrefs.SetInt("late", 4);
        host.Step();

        host.Host.Shutdown();
        PlayerPrefs.ReloadFromDisk();

        Assert.Equal(4, PlayerPrefs.GetInt("late"));
        host.Dispose();
    }
}
