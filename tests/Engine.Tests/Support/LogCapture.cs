namespace Backgammon.Engine.Tests.Support;

/// <summary>Collects the lines written to the log while it is alive.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly object _gate = new();
    readonly List<(LogType Type, string Message)> _lines = new();

    public LogCapture() => Debug.AddSink(this);

    public void Write(LogType type, string message, string stackTrace)
    {
        lock (_gate) _lines.Add((type, message));
    }

    public List<(LogType Type, string Message)> Lines
    {
        get { lock (_gate) return new(_lines); }
    }

    /// <summary>Warnings and errors that contain <paramref name="contains"/>.</summary>
    public List<string> Warnings(string contains) =>
        Lines.Where(l => l.Type != LogType.Log && l.Message.Contains(contains)).Select(l => l.Message).ToList();

    public void Dispose() => Debug.RemoveSink(this);
}
