namespace Backgammon.Engine;

public enum LogType { Log, Warning, Error, Exception }

/// <summary>
/// The platform log. Lines may carry rich-text tags; sinks decide whether to strip them.
/// Safe to call from any thread: sinks are invoked under a lock on the calling thread.
/// </summary>
public static class Debug
{
    static readonly object _gate = new();
    static readonly List<ILogSink> _sinks = new();

    /// <summary>Raised for every line, after the sinks. Handlers must not throw.</summary>
    public static event Action<string, string, LogType>? LogMessageReceived;

    /// <summary>When false, Log lines (not warnings or errors) are dropped; release builds turn it off.</summary>
    public static bool LogEnabled { get; set; } = true;

    public static void AddSink(ILogSink sink) { lock (_gate) _sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (_gate) _sinks.Remove(sink); }
    public static void ClearSinks() { lock (_gate) _sinks.Clear(); }

    public static void Log(object? message) { if (LogEnabled) Write(LogType.Log, message?.ToString() ?? "Null", ""); }
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));
    /// <summary>A Log line written even while <see cref="LogEnabled"/> is off (reports a person asked for).</summary>
    public static void LogAlways(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", "");
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", "");
    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(string.Format(format, args));
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", "");
    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(format, args));
    public static void LogException(Exception e) => Write(LogType.Exception, e.GetType().Name + ": " + e.Message, e.StackTrace ?? "");

    static void Write(LogType type, string message, string stack)
    {
        Action<string, string, LogType>? handlers;
        lock (_gate)
        {
            foreach (var s in _sinks)
            {
                try { s.Write(type, message, stack); }
                catch { /* a broken sink must not take the game down */ }
            }
            handlers = LogMessageReceived;
        }
        try { handlers?.Invoke(message, stack, type); } catch { }
    }
}

public interface ILogSink
{
    void Write(LogType type, string message, string stackTrace);
}
