using System.Globalization;
using Backgammon.Engine;

namespace Backgammon.Publisher.Debugger;

/// <summary>The latest log lines of the run, for the testers' windows; lines may come from any thread.</summary>
public static class DebugLogBuffer
{
    public const int CAPACITY = 300;

    static readonly object _gate = new();
    static readonly Queue<string> _lines = new();
    static bool _installed;

    /// <summary>Errors and exceptions logged since the last <see cref="ClearErrorCount"/>.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Raised (on the logging thread) for each error or exception.</summary>
    public static event Action? ErrorLogged;

    static DebugLogBuffer() => EngineReset.Register(() =>
    {
        lock (_gate)
        {
            _lines.Clear();
            ErrorCount = 0;
        }
    });

    /// <summary>Starts listening to the log; once per process.</summary>
    public static void Install()
    {
        lock (_gate)
        {
            if (_installed) return;
            _installed = true;
        }
        Debug.LogMessageReceived += Add;
    }

    static void Add(string message, string stackTrace, LogType type)
    {
        string line = CalendarClock.UtcNow.ToLocalTime().ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " " + ConsoleLogSink.StripTags(
            type switch { LogType.Warning => "[warning] ", LogType.Error => "[error] ", LogType.Exception => "[exception] ", _ => "" } + message);
        bool error = type is LogType.Error or LogType.Exception;
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > CAPACITY) _lines.Dequeue();
            if (error) ErrorCount++;
        }
        if (error) ErrorLogged?.Invoke();
    }

    /// <summary>The kept lines, newest last; <paramref name="errorsOnly"/> keeps errors and exceptions.</summary>
    public static IReadOnlyList<string> Lines(bool errorsOnly = false)
    {
        lock (_gate)
            return _lines.Where(l => !errorsOnly || l.Contains("[error] ", StringComparison.Ordinal) || l.Contains("[exception] ", StringComparison.Ordinal)).ToList();
    }

    public static void ClearErrorCount()
    {
        lock (_gate) ErrorCount = 0;
    }
}
