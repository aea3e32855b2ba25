/*
 * Registers itself as a sink with logging switched on and keeps each line with its type until
 * Dispose removes it and restores the earlier logging state, so it belongs in a using statement.
 */
using Backgammon.Engine;

namespace Backgammon.Game.Tests.AI;

/// <summary>Collects the lines written to the platform log while it is alive.</summary>
sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<(LogType Type, string Message)> _lines = new();
    readonly bool _wasEnabled;

    public LogCapture()
    {
        _wasEnabled = Debug.LogEnabled;
        Debug.LogEnabled = true;
        Debug.AddSink(this);
    }

    public IReadOnlyList<string> Messages
    {
        // The list is built inside the lock, so callers get a snapshot that later writes cannot
        // disturb.
        get { lock (_lines) return _lines.Select(l => l.Message).ToList(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (_lines) return _lines.Where(l => l.Type == LogType.Error).Select(l => l.Message).ToList(); }
    }

    public bool Contains(string text) => Messages.Any(m => m.Contains(text, StringComparison.Ordinal));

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
