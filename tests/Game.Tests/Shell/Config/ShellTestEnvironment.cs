using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Game.Shell;

namespace Backgammon.Game.Tests.Shell;

/// <summary>
/// A clean run for shell tests: fresh statics, an empty data folder of its own, a captured
/// log, and a configuration of code defaults installed without the start-up steps.
/// </summary>
internal sealed class ShellTestEnvironment : IDisposable
{
    readonly LogCapture _log = new();

    public ShellTestEnvironment(GameConfig? config = null, bool withHost = false)
    {
        EngineReset.ResetAll();
        if (withHost) Host = TestHost.Start();
        DataFolder = Path.Combine(Path.GetTempPath(), "bg-shell-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Application.SetPersistentDataPath(DataFolder);
        Config = config ?? new GameConfig();
        GameConfig.Install(Config);
        Debug.AddSink(_log);
    }

    /// <summary>The headless engine, when the test asked for one.</summary>
    public TestHost? Host { get; }
    public string DataFolder { get; }
    public GameConfig Config { get; }
    public IReadOnlyList<(LogType type, string message)> Log => _log.Lines;

    public bool Logged(LogType type, string text) => _log.Lines.Any(l => l.type == type && l.message.Contains(text));

    /// <summary>Drops every in-memory record and the preferences cache, as if the game restarted.</summary>
    public void Restart()
    {
        EngineReset.ResetAll();
        Application.SetPersistentDataPath(DataFolder);
        GameConfig.Install(Config);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        Host?.Dispose();
        EngineReset.ResetAll();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }

    sealed class LogCapture : ILogSink
    {
        readonly List<(LogType, string)> _lines = new();
        public IReadOnlyList<(LogType type, string message)> Lines { get { lock (_lines) return _lines.ToList(); } }
        public void Write(LogType type, string message, string stackTrace) { lock (_lines) _lines.Add((type, message)); }
    }
}
