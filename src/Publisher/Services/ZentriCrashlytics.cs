using Backgammon.Engine;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Services;

/// <summary>
/// Crash reporting, beside the facade: from its creation on, uncaught exceptions are reported as
/// fatal, and exceptions the engine caught and logged are reported too.
/// </summary>
public sealed class ZentriCrashlytics : Component
{
    public ICrashReporter? Reporter { get; private set; }

    protected override void Awake()
    {
        Reporter = ZentriVendors.CrashReporter();
        Reporter.Start();
        Debug.LogMessageReceived += OnLogMessage;
    }

    public void Log(string message) => Reporter?.Log(message);

    public void RecordException(Exception exception) => Reporter?.RecordException(exception);

    void OnLogMessage(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception)
        {
            int colon = message.IndexOf(':');
            Reporter?.RecordReport(colon > 0 ? message[..colon] : "Exception", message, stackTrace, fatal: false);
        }
        else if (type == LogType.Error)
        {
            Reporter?.Log(message);
        }
    }

    protected override void OnDestroy()
    {
        Debug.LogMessageReceived -= OnLogMessage;
        Reporter?.Stop();
    }
}
