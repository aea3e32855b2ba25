namespace Backgammon.Engine.Tests.Services;

[Collection("Statics")]
public sealed class ApplicationTests : ServicesFixture
{
    [Fact]
    public void Data_folder_comes_from_the_override_then_the_environment()
    {
        string root = Path.GetDirectoryName(DataDir)!;
        string fromEnv = Path.Combine(root, "env");
        string previous = Environment.GetEnvironmentVariable(Application.DATA_DIR_VARIABLE) ?? "";
        try
        {
            Environment.SetEnvironmentVariable(Application.DATA_DIR_VARIABLE, fromEnv);
            Assert.Equal(DataDir, Application.PersistentDataPath);

            Application.SetPersistentDataPath(null);
            Assert.Equal(fromEnv, Application.PersistentDataPath);
            Assert.True(Directory.Exists(fromEnv));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DATA_DIR_VARIABLE, previous.Length == 0 ? null : previous);
        }
    }

    [Fact]
    public void Quit_raises_its_event_once()
    {
        int raised = 0;
        Application.Quitting += () => raised++;
        Application.Quit();
        Application.Quit();
        Assert.True(Application.IsQuitting);
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData("https://example.org/page?x=1", "https://example.org/page?x=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("mailto:help@example.org?subject=Hi", "mailto:help@example.org?subject=Hi")]
    [InlineData("market://details?id=com.backgammon.game", "https://play.google.com/store/apps/details?id=com.backgammon.game")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("", null)]
    public void Only_web_mail_and_store_links_are_opened(string url, string? opened)
    {
        var seen = new List<string>();
        Application.UrlOpener = seen.Add;

        bool result = Application.OpenURL(url);

        Assert.Equal(opened != null, result);
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, seen);
        if (opened == null) Assert.Single(Log.Warnings("OpenURL refused"));
    }

    [Fact]
    public void Assets_folder_defaults_to_the_one_next_to_the_binaries()
    {
        Application.SetAssetsPath(null);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), Application.AssetsPath);
    }
}
