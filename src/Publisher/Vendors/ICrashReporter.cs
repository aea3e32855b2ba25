namespace Backgammon.Publisher.Vendors;

/// <summary>Crash reporting: uncaught exceptions as fatal reports, others on request.</summary>
public interface ICrashReporter
{
    /// <summary>Reports uncaught exceptions from now on (fatal) and enables collection.</summary>
    void Start();
    void Stop();
    void RecordException(Exception exception, bool fatal = false);
    /// <summary>An exception known only by its logged text (caught and logged by the engine).</summary>
    void RecordReport(string type, string message, string stackTrace, bool fatal);
    void Log(string message);
}
