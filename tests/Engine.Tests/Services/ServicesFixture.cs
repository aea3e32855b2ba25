namespace Backgammon.Engine.Tests.Services;

/// <summary>
/// A fresh data folder and assets folder per test, a log capture, and a reset of the services'
/// statics afterwards.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    readonly TempFolder _root = new("bg-services");
    protected string DataDir { get; }
    protected string AssetsDir { get; }
    protected LogCapture Log { get; }

    protected ServicesFixture()
    {
        DataDir = _root.File("data");
        AssetsDir = _root.File("assets");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(AssetsDir);
        EngineReset.ResetAll();
        Application.ResetState();
        Application.SetPersistentDataPath(DataDir);
        Application.SetAssetsPath(AssetsDir);
        Log = new LogCapture();
    }

    protected void WriteAsset(string relativePath, string text)
    {
        string path = Path.Combine(AssetsDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        EngineReset.ResetAll();
        Application.ResetState();
        _root.Dispose();
    }
}
