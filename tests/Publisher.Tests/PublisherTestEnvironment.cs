using Backgammon.Engine;
using Backgammon.Engine.Hosting;

namespace Backgammon.Publisher.Tests;

/// <summary>
/// A clean run of the publisher layer: fresh statics, a headless host, an empty data folder, an
/// assets folder of the test's own (or the repository's) and a captured log.
/// </summary>
public sealed class PublisherTestEnvironment : IDisposable
{
    readonly LogCapture _log = new();

    public PublisherTestEnvironment(bool repositoryAssets = false)
    {
        Host = TestHost.Start();
        Root = Path.Combine(Path.GetTempPath(), "bg-publisher-tests", Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Root, "data");
        AssetsFolder = repositoryAssets ? RepositoryAssets() : Path.Combine(Root, "assets");
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(Path.Combine(AssetsFolder, "Resources"));
        Apply();
        Debug.AddSink(_log);
    }

    public TestHost Host { get; }
    public string Root { get; }
    public string DataFolder { get; }
    public string AssetsFolder { get; }

    public IReadOnlyList<(LogType type, string message)> Log => _log.Lines;

    public bool Logged(LogType type, string text) => _log.Lines.Any(l => l.type == type && l.message.Contains(text, StringComparison.Ordinal));

    public int CountLogged(string text) => _log.Lines.Count(l => l.message.Contains(text, StringComparison.Ordinal));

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
        Application.SetPersistentDataPath(DataFolder);
        Application.SetAssetsPath(AssetsFolder);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        Host.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    static string RepositoryAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Resources", "ZentriSDK"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "assets");
    }

    sealed class LogCapture : ILogSink
    {
        readonly List<(LogType, string)> _lines = new();
        public IReadOnlyList<(LogType type, string message)> Lines { get { lock (_lines) return _lines.ToList(); } }
        public void Write(LogType type, string message, string stackTrace) { lock (_lines) _lines.Add((type, message)); }
    }
}
