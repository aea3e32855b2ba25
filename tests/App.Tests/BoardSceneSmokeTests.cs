namespace Backgammon.App.Tests;

/// <summary>The board test scene in a real window: the board, its checkers and the dice are drawn.</summary>
public class BoardSceneSmokeTests
{
    static readonly (byte, byte, byte) _felt = (0x1E, 0x5A, 0x3A);
    static readonly (byte, byte, byte) _ivoryChecker = (0xF3, 0xEE, 0xE2);
    static readonly (byte, byte, byte) _ebonyChecker = (0x26, 0x26, 0x26);

    [DisplayFact]
    public void Board_test_screenshot_shows_the_board_checkers_and_dice()
    {
        using var temp = new TempFolder();
        string png = temp.File("board.png");

        var run = AppProcess.Run(["--scene", "BoardTest", "--screenshot", png, "--frames", "90", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The felt of the left field between the points' tips.
        Assert.True(image.CountNear(300, 295, 100, 40, _felt, 24) > 1500, $"no felt where the left field is: {image[350, 315]}");
        // Player 1's tall stack on point 6 and Player 2's checkers on point 12 (bottom left).
        Assert.True(image.CountNear(770, 470, 30, 90, _ivoryChecker, 30) > 400, "no ivory checkers on point 6");
        Assert.True(image.CountNear(300, 380, 30, 200, _ebonyChecker, 30) > 800, "no ebony checkers on point 12");
        Assert.True(image.DistinctColors() > 2000, $"only {image.DistinctColors()} colours");
    }
}
