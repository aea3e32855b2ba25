using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell;

namespace Backgammon.Game.Tests.Shell;

/// <summary>The shell as the game starts it: shipped configuration, both scenes, the real templates.</summary>
[Collection("Statics")]
public class ShellFlowTests : IDisposable
{
    readonly TestHost _host;
    readonly string _data;

    public ShellFlowTests()
    {
        _host = TestHost.Start();
        _data = Path.Combine(Path.GetTempPath(), "bg-shell-flow", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        Application.SetPersistentDataPath(_data);
        Application.SetAssetsPath(ShellScene.RepositoryAssets());
        Application.IsDebugBuild = false;
        GameStartup.Run();
        ShellScenes.Install();
        SceneManager.LoadScene(GameConfig.Instance.scene_Menu);
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    Node Find(string name) => _host.FindNode(name) ?? throw new InvalidOperationException("no node " + name);

    PopUp WaitForPopup(string name)
    {
        _host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Name == name && p.IsAppeared), 120, name + " to appear");
        return PopUp.OpenPopups.First(p => p.Name == name);
    }

    [Fact]
    public void From_the_menu_to_the_game_and_back_through_the_pause_popup()
    {
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.False(Find("AIvsAI Button").ActiveSelf);

        _host.Tap(Find("PlayerVsPlayer Button"));
        _host.Tap(Find("PlayerVsPlayer Button"));
        _host.RunUntil(() => SceneManager.ActiveSceneName == "Game", 120, "the game scene");
        Assert.Equal(GameType.PlayerVsPlayer, GDManager.GameType);
        _host.RunUntil(() => GDManager.Instance!.Fader == null, 120, "the fade to end");

        _host.Tap(Find("Pause Button"));
        var pause = WaitForPopup(PopupTemplates.PAUSE);
        Assert.Equal(0f, Time.TimeScale);

        _host.Tap(pause.Node.GetComponentsInChildren<Button>().First(b => b.Name == "Button common.main_menu").Node);
        _host.RunUntil(() => SceneManager.ActiveSceneName == "Menu", 120, "the menu");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameType.PlayerVsAI, GDManager.GameType);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_no_keeps_the_game_running()
    {
        _host.PressBack();
        var quit = WaitForPopup(PopupTemplates.QUIT_CONFIRMATION);

        _host.Tap(quit.Node.GetComponentsInChildren<Button>().First(b => b.Name == "Button common.no").Node);
        _host.RunUntil(() => quit.IsDestroyed, 120, "the question to close");
        Assert.False(Application.IsQuitting);

        _host.PressBack();
        quit = WaitForPopup(PopupTemplates.QUIT_CONFIRMATION);
        _host.Tap(quit.Node.GetComponentsInChildren<Button>().First(b => b.Name == "Button common.yes").Node);
        _host.RunUntil(() => Application.IsQuitting, 120, "the application to quit");
    }

    [Fact]
    public void The_menu_music_starts_at_the_saved_volume_and_the_scene_is_recorded()
    {
        _host.StepSeconds(1f);

        Assert.Equal("Menu", GSManager.LoadedSceneName);
        var music = GSManager.Instance!.musicSource!;
        Assert.True(music.IsPlaying);
        Assert.StartsWith(GameAudioClips.MUSIC_PREFIX, music.Clip!.Name);
        Assert.Equal(GSManager.MusicVolume, music.Volume, 3);
    }
}
