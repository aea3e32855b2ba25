namespace Backgammon.App.Tests;

/// <summary>The built game opening its game screen without a window.</summary>
public class GameSceneProcessTests
{
    [Theory]
    [InlineData("PlayerVsAI")]
    [InlineData("PlayerVsPlayer")]
    [InlineData("AIvsAI")]
    public void The_game_screen_starts_headless_for_every_game_type(string gameType)
    {
        using var temp = new TempFolder();

        var run = AppProcess.Run(["--headless", "--scene", "Game", "--game-type", gameType, "--frames", "240", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.DoesNotContain("[exception]", run.Output + run.Error);
        Assert.DoesNotContain("[error]", run.Output + run.Error);
        Assert.True(File.Exists(Path.Combine(temp.Path, "PlayerPrefs.json")), "nothing was saved on quitting");
    }
}
