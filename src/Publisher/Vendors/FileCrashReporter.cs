/*
 * Writes crash reports as JSON lines, each with the latest log messages as context. Start hooks
 * the process-wide handlers for unhandled exceptions and unobserved task exceptions, and Stop
 * unhooks them. Both handlers and direct callers end in RecordReport, which adds the breadcrumbs
 * gathered by Log. These handlers can run on any thread, so the breadcrumb list is touched only
 * under its lock.
 */
using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>Our crash reporting: every report is a JSON line in "crash_reports.jsonl" of the data folder (asset "ZentriSDK/Vendors/CrashReporting").</summary>
public sealed class FileCrashReporter : ICrashReporter
{
    public const string RESOURCE_NAME = "ZentriSDK/Vendors/CrashReporting";

    public sealed class Settings
    {
        public string reportsFile = "crash_reports.jsonl";
    }

    readonly Settings _settings;
    readonly List<string> _breadcrumbs = new();
    bool _started;

    public FileCrashReporter(Settings? settings = null) => _settings = settings ?? Resources.Load<Settings>(RESOURCE_NAME) ?? new Settings();

    public void Start()
    {
        // A second Start would otherwise subscribe the handlers twice and write each crash twice.
        if (_started) return;
        _started = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    public void Stop()
    {
        if (!_started) return;
        _started = false;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
    }

    public void RecordException(Exception exception, bool fatal = false) =>
        RecordReport(exception.GetType().FullName ?? "Exception", exception.Message, exception.ToString(), fatal);

    public void RecordReport(string type, string message, string stackTrace, bool fatal)
    {
        string[] crumbs;
        // Copied under the lock so that the file is written outside it, and a Log call meanwhile
        // can't change the list being serialized.
        lock (_breadcrumbs) crumbs = _breadcrumbs.ToArray();
        JsonLines.Append(_settings.reportsFile, new Dictionary<string, object?>
        {
            ["fatal"] = fatal,
            ["type"] = type,
            ["message"] = message,
            ["stack"] = stackTrace,
            ["log"] = crumbs,
        });
    }

    public void Log(string message)
    {
        lock (_breadcrumbs)
        {
            _breadcrumbs.Add(message);
            // Keeps the latest 50: the 51st message pushes out the oldest.
            if (_breadcrumbs.Count > 50) _breadcrumbs.RemoveAt(0);
        }
    }

    void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        // ExceptionObject is typed as object; anything that isn't an Exception is not recorded.
        if (e.ExceptionObject is Exception ex) RecordException(ex, fatal: true);
    }

    void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e) => RecordException(e.Exception, fatal: false);
}
