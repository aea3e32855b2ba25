using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Game.Shell;

namespace Backgammon.Game.Tests.Shell;

/// <summary>The shell as the game starts it: shipped configuration and assets, the menu open, a data folder of its own.</summary>
internal sealed class ShippedShell : IDisposable
{
    readonly string _data;

    /// <param name="dataFolder">Where the game is told to keep its data (inside the test's own folder); null is that folder.</param>
    public ShippedShell(string folderName, Func<string, string>? dataFolder = null)
    {
        Host = TestHost.Start();
        _data = Path.Combine(Path.GetTempPath(), folderName, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        Application.SetPersistentDataPath(dataFolder?.Invoke(_data) ?? _data);
        Application.SetAssetsPath(ShellScene.RepositoryAssets());
        Application.IsDebugBuild = false;
        GameStartup.Run();
        ShellScenes.Install();
        SceneManager.LoadScene(GameConfig.Instance.scene_Menu);
        Host.Step(2);
    }

    public TestHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
