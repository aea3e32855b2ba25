namespace Backgammon.App.Tests.Support;

/// <summary>
/// A test that needs a display. Skipped, with a message, where there is none; under CI (CI=true)
/// it always runs, so a missing display fails there instead of passing quietly.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay && !IsCi)
            Skip = "No display (DISPLAY is not set): window smoke test skipped. Run the tests under xvfb-run to include it.";
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
