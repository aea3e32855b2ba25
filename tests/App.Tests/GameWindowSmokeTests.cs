namespace Backgammon.App.Tests;

/// <summary>The game itself in a real window: the menu it opens with, and the game screen.</summary>
public class GameWindowSmokeTests
{
    static readonly (byte, byte, byte) _greenButton = (0x2E, 0x6B, 0x4F);
    static readonly (byte, byte, byte) _panel = (0xF7, 0xF2, 0xE8);

    [DisplayFact]
    public void The_menu_opens_first_with_its_buttons_and_settings()
    {
        using var temp = new TempFolder();
        string png = temp.File("menu.png");

        var run = AppProcess.Run(["--screenshot", png, "--frames", "60", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        var image = PngImage.Read(png);
        // "Play vs Computer" on the left, the settings panel on the right.
        Assert.True(image.CountNear(60, 262, 300, 40, _greenButton, 12) > 4000, $"no green play button: {image[150, 282]}");
        Assert.True(image.CountNear(560, 60, 200, 20, _panel, 8) > 2500, $"no settings panel: {image[600, 70]}");
        Assert.True(image.DistinctColors() > 1000, $"only {image.DistinctColors()} colours");
    }

    [DisplayFact]
    public void The_game_screen_opens_on_the_opening_roll_over_the_board()
    {
        using var temp = new TempFolder();
        temp.WriteFinishedTutorialRecord();
        string png = temp.File("game.png");

        var run = AppProcess.Run(["--scene", "Game", "--screenshot", png, "--frames", "120", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        var image = PngImage.Read(png);
        Assert.True(image.CountNear(560, 280, 160, 40, _panel, 8) > 4000, $"no opening-roll popup: {image[640, 300]}");
        Assert.True(image.CountNear(560, 450, 160, 30, _greenButton, 12) > 2500, $"no Roll button: {image[640, 467]}");
        Assert.True(image.DistinctColors() > 1000, $"only {image.DistinctColors()} colours");
    }

    [DisplayFact]
    public void A_new_player_is_welcomed_by_the_lesson()
    {
        using var temp = new TempFolder();
        string png = temp.File("lesson.png");

        var run = AppProcess.Run(["--scene", "Game", "--screenshot", png, "--frames", "120", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        var image = PngImage.Read(png);
        Assert.True(image.CountNear(560, 240, 160, 40, _panel, 8) > 4000, $"no welcome popup: {image[640, 260]}");
        Assert.True(image.CountNear(560, 475, 160, 30, _greenButton, 12) > 2500, $"no start button: {image[640, 492]}");
    }
}
