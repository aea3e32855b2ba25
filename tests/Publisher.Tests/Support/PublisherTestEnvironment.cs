using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Tests.Support;

/// <summary>
/// A clean run of the publisher layer: fresh statics, a headless host, an empty data folder, an
/// assets folder of the test's own (or the repository's) and a captured log.
/// </summary>
public sealed class PublisherTestEnvironment : IDisposable
{
    readonly TempFolder _root = new();
    readonly LogCapture _log;

    public PublisherTestEnvironment(bool repositoryAssets = false)
    {
        Host = TestHost.Start();
        Root = _root.Path;
        DataFolder = Path.Combine(Root, "data");
        AssetsFolder = repositoryAssets ? RepositoryAssets() : Path.Combine(Root, "assets");
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(Path.Combine(AssetsFolder, "Resources"));
        Apply();
        _log = new LogCapture();
        ZentriVendors.AdNetwork = () => FacadeFixture.InstantNetwork();
    }

    public TestHost Host { get; }
    public string Root { get; }
    public string DataFolder { get; }
    public string AssetsFolder { get; }

    public IReadOnlyList<(LogType Type, string Message)> Log => _log.Lines;

    public bool Logged(LogType type, string text) => _log.Logged(type, text);

    /// <summary>Writes a data asset under Resources (name without ".json").</summary>
    public void WriteAsset(string name, string json)
    {
        string path = Path.Combine(AssetsFolder, "Resources", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    public string DataPath(string name) => Path.Combine(DataFolder, name);

    /// <summary>Drops every in-memory static, as a new run of the application would, keeping the folders.</summary>
    public void Restart()
    {
        EngineReset.ResetAll();
        Apply();
    }

    void Apply()
    {
        ZentriVendors.AdNetwork = () => FacadeFixture.InstantNetwork();
        Application.SetPersistentDataPath(DataFolder);
        Application.SetAssetsPath(AssetsFolder);
    }

    public void Dispose()
    {
        _log.Dispose();
        Host.Dispose();
        _root.Dispose();
    }

    static string RepositoryAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Resources", "ZentriSDK"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "assets");
    }
}
