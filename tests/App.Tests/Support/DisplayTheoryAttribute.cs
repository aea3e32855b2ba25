namespace Backgammon.App.Tests.Support;

/// <summary>A table of cases that needs a display; skipped like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay && !string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Skip = "No display (DISPLAY is not set): window smoke test skipped. Run the tests under xvfb-run to include it.";
    }
}
