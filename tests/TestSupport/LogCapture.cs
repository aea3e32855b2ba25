using Backgammon.Engine;

namespace Backgammon.Tests.Support;

/// <summary>Collects the lines written to the platform log while it is alive, with logging switched on meanwhile.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<(LogType Type, string Message)> _lines = new();
    readonly bool _wasEnabled;

    public LogCapture()
    {
        _wasEnabled = Debug.LogEnabled;
        Debug.LogEnabled = true;
        Debug.AddSink(this);
    }

    public IReadOnlyList<(LogType Type, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public IReadOnlyList<string> Messages => Lines.Select(l => l.Message).ToList();

    public IReadOnlyList<string> Errors => Of(LogType.Error);

    public IReadOnlyList<string> Of(LogType type) => Lines.Where(l => l.Type == type).Select(l => l.Message).ToList();

    /// <summary>Warnings and errors that contain <paramref name="contains"/>.</summary>
    public List<string> Warnings(string contains) =>
        Lines.Where(l => l.Type != LogType.Log && l.Message.Contains(contains, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public bool Contains(string text) => Messages.Any(m => m.Contains(text, StringComparison.Ordinal));

    public bool Logged(LogType type, string text) => Lines.Any(l => l.Type == type && l.Message.Contains(text, StringComparison.Ordinal));

    public void Write(LogType type, string message, string stackTrace)
    {
        lock (_lines) _lines.Add((type, message));
    }

    public void Dispose()
    {
        Debug.RemoveSink(this);
        Debug.LogEnabled = _wasEnabled;
    }
}
