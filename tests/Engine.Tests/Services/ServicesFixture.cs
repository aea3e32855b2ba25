namespace Backgammon.Engine.Tests.Services;

/// <summary>
/// A fresh data folder and assets folder per test, a log recorder, and a reset of the services'
/// statics afterwards.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    protected string DataDir { get; }
    protected string AssetsDir { get; }
    protected LogRecorder Log { get; } = new();

    protected ServicesFixture()
    {
        string root = Path.Combine(Path.GetTempPath(), "bg-services-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(root, "data");
        AssetsDir = Path.Combine(root, "assets");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(AssetsDir);
        EngineReset.ResetAll();
        Application.ResetState();
        Application.SetPersistentDataPath(DataDir);
        Application.SetAssetsPath(AssetsDir);
        Debug.AddSink(Log);
    }

    protected void WriteAsset(string relativePath, string text)
    {
        string path = Path.Combine(AssetsDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public virtual void Dispose()
    {
        Debug.RemoveSink(Log);
        EngineReset.ResetAll();
        Application.ResetState();
        try { Directory.Delete(Path.GetDirectoryName(DataDir)!, recursive: true); } catch (IOException) { }
    }
}

public sealed class LogRecorder : ILogSink
{
    readonly object _gate = new();
    readonly List<(LogType Type, string Message)> _lines = new();

    public void Write(LogType type, string message, string stackTrace)
    {
        lock (_gate) _lines.Add((type, message));
    }

    public List<(LogType Type, string Message)> Lines
    {
        get { lock (_gate) return new(_lines); }
    }

    public List<string> Warnings(string contains) =>
        Lines.Where(l => l.Type != LogType.Log && l.Message.Contains(contains)).Select(l => l.Message).ToList();
}
