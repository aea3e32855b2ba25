namespace Backgammon.App.Tests;

/// <summary>The built game in a real window: it must draw, and the screenshot must show it.</summary>
public class WindowSmokeTests
{
    static readonly (byte, byte, byte) _felt = (0x1E, 0x5A, 0x3A);
    static readonly (byte, byte, byte) _ivory = (0xE9, 0xDE, 0xC3);

    [DisplayFact]
    public void Demo_screenshot_shows_shapes_and_text()
    {
        using var temp = new TempFolder();
        string png = temp.File("demo.png");

        var run = AppProcess.Run(["--scene", "Demo", "--screenshot", png, "--frames", "30", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.True(File.Exists(png), "no screenshot written");
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The felt fills the corners; the title is ivory text on the wooden panel.
        Assert.True(image.CountNear(0, 0, 16, 16, _felt, 10) > 200, $"corner is {image[4, 4]}, not the felt");
        Assert.True(image.CountNear(187, 85, 200, 43, _ivory, 40) > 300, "no title text drawn on the panel");
        // Smooth edges, gradients and text leave many in-between colours; a blank or flat frame has a handful.
        Assert.True(image.DistinctColors() > 1000, $"only {image.DistinctColors()} colours");
    }

    [DisplayFact]
    public void A_screenshot_into_a_missing_folder_creates_it()
    {
        using var temp = new TempFolder();
        string png = Path.Combine(temp.Path, "nested", "deeper", "shot.png");

        var run = AppProcess.Run(["--screenshot", png, "--frames", "2", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.True(PngImage.Read(png).DistinctColors() > 1);
    }
}
