using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Tests.Shell.Config;

/// <summary>
/// A clean run for shell tests: fresh statics, an empty data folder of its own, a captured
/// log, and a configuration of code defaults installed without the start-up steps.
/// </summary>
internal sealed class ShellTestEnvironment : IDisposable
{
    readonly LogCapture _log;
    readonly TempFolder _data = new("bg-shell-tests");

    public ShellTestEnvironment(GameConfig? config = null, bool withHost = false)
    {
        EngineReset.ResetAll();
        if (withHost) Host = TestHost.Start();
        Application.SetPersistentDataPath(DataFolder);
        Config = config ?? new GameConfig();
        GameConfig.Install(Config);
        _log = new LogCapture();
    }

    /// <summary>The headless engine, when the test asked for one.</summary>
    public TestHost? Host { get; }
    public string DataFolder => _data.Path;
    public GameConfig Config { get; }
    public IReadOnlyList<(LogType Type, string Message)> Log => _log.Lines;

    public bool Logged(LogType type, string text) => _log.Logged(type, text);

    /// <summary>Drops every in-memory record and the preferences cache, as if the game restarted.</summary>
    public void Restart()
    {
        EngineReset.ResetAll();
        Application.SetPersistentDataPath(DataFolder);
        GameConfig.Install(Config);
    }

    public void Dispose()
    {
        _log.Dispose();
        Host?.Dispose();
        EngineReset.ResetAll();
        _data.Dispose();
    }
}
