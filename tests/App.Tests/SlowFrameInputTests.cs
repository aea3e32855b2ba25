namespace Backgammon.App.Tests;

/// <summary>Presses, releases and wheel steps that all come while one frame works: none is lost.</summary>
public class SlowFrameInputTests
{
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_click_inside_one_slow_frame_reaches_the_frames_after_it(int clicks)
    {
        var run = AppProcess.RunChild([TestChild.SLOW_CLICKS, clicks.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Equal(clicks.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Output.Trim().Split('\n')[^1].Trim());
    }

    [DisplayTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_wheel_step_inside_one_slow_frame_is_counted(int steps)
    {
        var run = AppProcess.RunChild([TestChild.SLOW_WHEEL, steps.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Equal((-steps).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Output.Trim().Split('\n')[^1].Trim());
    }
}
