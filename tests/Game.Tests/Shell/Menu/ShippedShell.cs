using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Menu;

/// <summary>The shell as the game starts it: shipped configuration and assets, the menu open, a data folder of its own.</summary>
internal sealed class ShippedShell : IDisposable
{
    readonly TempFolder _data;

    /// <param name="dataFolder">Where the game is told to keep its data (inside the test's own folder); null is that folder.</param>
    public ShippedShell(string folderName, Func<string, string>? dataFolder = null)
    {
        Host = TestHost.Start();
        _data = new TempFolder(folderName);
        Application.SetPersistentDataPath(dataFolder?.Invoke(_data.Path) ?? _data.Path);
        Application.SetAssetsPath(ShellScene.RepositoryAssets());
        Application.IsDebugBuild = false;
        // The same bootstrap as the executable's: start-up order, subsystem links, every scene.
        SceneManager.LoadScene(GameBootstrap.Start());
        Host.Step(2);
    }

    public TestHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
