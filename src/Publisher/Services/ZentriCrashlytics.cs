using Backgammon.Engine;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Services;

/// <summary>Crash reporting, beside the facade: uncaught exceptions are reported as fatal from its creation on.</summary>
public sealed class ZentriCrashlytics : Component
{
    public ICrashReporter? Reporter { get; private set; }

    protected override void Awake()
    {
        Reporter = ZentriVendors.CrashReporter();
        Reporter.Start();
    }

    public void Log(string message) => Reporter?.Log(message);

    public void RecordException(Exception exception) => Reporter?.RecordException(exception);

    protected override void OnDestroy() => Reporter?.Stop();
}
