using Backgammon.Engine;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tests.Shell.Config;

namespace Backgammon.Game.Tests.Shell.Data;

[Collection("Statics")]
public class GDManagerLifecycleTests
{
    [Fact]
    public void Going_to_the_background_writes_the_app_data_to_the_stored_file()
    {
        using var env = new ShellTestEnvironment(withHost: true);
        var host = env.Host!;
        var manager = GDManager.Instance!;
        GDManager.SavedAppData.ldb_playerName = "Ada";
        host.Step();

        host.Host.NotifyPause(true);

        var file = File.ReadAllText(Path.Combine(env.DataFolder, PlayerPrefs.FILE_NAME));
        Assert.Contains("Ada", file);
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void Console_logging_writes_its_page_when_the_manager_shuts_down()
    {
        var config = new GameConfig();
        config.appSettings.enableConsoleLogging = true;
        using var env = new ShellTestEnvironment(config, withHost: true);
        var host = env.Host!;
        var manager = GDManager.Instance!;
        Assert.NotNull(manager.ConsoleLogExporter);

        Debug.Log("hello from the run");
        Node.Destroy(manager.Node);
        host.Step();

        Assert.Null(manager.ConsoleLogExporter);
        var page = File.ReadAllText(Path.Combine(env.DataFolder, "Console Logs", "ConsoleLog.html"));
        Assert.Contains("hello from the run", page);
        Assert.Null(GDManager.Instance);
    }

    [Fact]
    public void Initialisation_applies_frame_rate_and_multi_touch_and_turns_logging_off_in_release()
    {
        var config = new GameConfig { gameFrameRate = 30, multiTouch = false };
        config.appSettings.Phase = AppPhase.RELEASE;
        using var env = new ShellTestEnvironment(config, withHost: true);
        var host = env.Host;

        _ = GDManager.Instance;

        Assert.Equal(30, Application.TargetFrameRate);
        Assert.False(Backgammon.Engine.Input.Input.MultiTouchEnabled);
        Assert.False(Debug.LogEnabled);
    }

    [Fact]
    public void Resetting_the_game_with_a_restart_fades_into_the_game_scene()
    {
        var config = new GameConfig { scene_Game = "Game", scene_Menu = "Menu" };
        using var env = new ShellTestEnvironment(config, withHost: true);
        int gameBuilds = 0;
        SceneManager.Register("Menu", () => new Node("MenuRoot"));
        SceneManager.Register("Game", () => { gameBuilds++; new Node("GameRoot"); });
        SceneManager.LoadScene("Menu");
        env.Host!.Step(2);
        _ = GDManager.Instance;

        GDManager.ResetCurrentGame(true);

        env.Host.RunUntil(() => SceneManager.ActiveSceneName == "Game", 300, "the game scene to load");
        Assert.Equal(1, gameBuilds);
        env.Host.RunUntil(() => GDManager.Instance!.Fader == null, 300, "the fade to finish");
    }

    [Fact]
    public void Resetting_progress_reloads_the_scene_on_screen()
    {
        using var env = new ShellTestEnvironment(withHost: true);
        int menuBuilds = 0;
        SceneManager.Register("Menu", () => { menuBuilds++; new Node("MenuRoot"); });
        SceneManager.LoadScene("Menu");
        env.Host!.Step(2);
        _ = GDManager.Instance;
        GDManager.SavedAppData.playerStatistics.gamesWon = 3;

        GDManager.ResetProgress();

        env.Host.RunUntil(() => menuBuilds == 2, 300, "the menu to be rebuilt");
        Assert.Equal(0, GDManager.SavedAppData.playerStatistics.gamesWon);
    }
}
