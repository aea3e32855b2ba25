using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Menu;

/// <summary>The shell as the game starts it: shipped configuration, both scenes, the real templates.</summary>
[Collection("Statics")]
public class ShellFlowTests : IDisposable
{
    readonly ShippedShell _shell = new("bg-shell-flow");
    TestHost Host => _shell.Host;

    public void Dispose() => _shell.Dispose();

    Node Find(string name) => Host.FindNode(name) ?? throw new InvalidOperationException("no node " + name);

    PopUp WaitForPopup(string name)
    {
        Host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Name == name && p.IsAppeared), 120, name + " to appear");
        return PopUp.OpenPopups.First(p => p.Name == name);
    }

    [Fact]
    public void From_the_menu_to_the_game_and_back_through_the_pause_popup()
    {
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.False(Find("AIvsAI Button").ActiveSelf);

        Host.Tap(Find("PlayerVsPlayer Button"));
        Host.Tap(Find("PlayerVsPlayer Button"));
        Host.RunUntil(() => SceneManager.ActiveSceneName == "Game", 120, "the game scene");
        Assert.Equal(GameType.PlayerVsPlayer, GDManager.GameType);
        Host.RunUntil(() => GDManager.Instance!.Fader == null, 120, "the fade to end");

        // The game screen opens on the opening roll; the pause button is reachable once it is rolled.
        var roll = WaitForPopup(PopupTemplates.ROLL_DICE);
        Host.Tap(roll.Node.GetComponentsInChildren<Button>().First(b => b.Name == "Button popup.roll_dice.button").Node);
        Host.RunUntil(() => roll.IsDestroyed, 120, "the opening roll prompt to close");

        Host.Tap(Find("PauseButton"));
        var pause = WaitForPopup(PopupTemplates.PAUSE);
        Assert.Equal(0f, Time.TimeScale);

        Host.Tap(pause.Node.GetComponentsInChildren<Button>().First(b => b.Name == "Button common.main_menu").Node);
        Host.RunUntil(() => SceneManager.ActiveSceneName == "Menu", 120, "the menu");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameType.PlayerVsAI, GDManager.GameType);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_no_keeps_the_game_running()
    {
        Host.PressBack();
        var quit = WaitForPopup(PopupTemplates.QUIT_CONFIRMATION);

        Host.Tap(quit.Node.GetComponentsInChildren<Button>().First(b => b.Name == "Button common.no").Node);
        Host.RunUntil(() => quit.IsDestroyed, 120, "the question to close");
        Assert.False(Application.IsQuitting);

        Host.PressBack();
        quit = WaitForPopup(PopupTemplates.QUIT_CONFIRMATION);
        Host.Tap(quit.Node.GetComponentsInChildren<Button>().First(b => b.Name == "Button common.yes").Node);
        Host.RunUntil(() => Application.IsQuitting, 120, "the application to quit");
    }

    [Theory]
    // Enter presses the popup's default answer (the safe one on a question that destroys); Escape closes
    // it as its close or cancel button would, answering nothing.
    [InlineData(PopupTemplates.QUIT_CONFIRMATION, Key.Enter, PopUp.PressedButtonID.No)]
    [InlineData(PopupTemplates.RESET_PROGRESS, Key.Enter, PopUp.PressedButtonID.No)]
    [InlineData(PopupTemplates.NEW_GAME_CONFIRMATION, Key.Enter, PopUp.PressedButtonID.Yes)]
    [InlineData(PopupTemplates.NEW_GAME_CONFIRMATION, Key.Escape, PopUp.PressedButtonID.Undefined)]
    [InlineData(PopupTemplates.ALERT, Key.Enter, PopUp.PressedButtonID.Ok)]
    [InlineData(PopupTemplates.QUIT_CONFIRMATION, Key.Escape, PopUp.PressedButtonID.Undefined)]
    [InlineData(PopupTemplates.DOUBLING_REQUEST, Key.Enter, PopUp.PressedButtonID.Yes)]
    [InlineData(PopupTemplates.PAUSE, Key.Enter, PopUp.PressedButtonID.Resume)]
    [InlineData(PopupTemplates.PAUSE, Key.Escape, PopUp.PressedButtonID.Undefined)]
    public void Enter_presses_a_popups_default_button_and_Escape_closes_it(string template, Key key, PopUp.PressedButtonID expected)
    {
        var popup = PopUp.ShowPopup(template)!;
        var answer = (PopUp.PressedButtonID)(-1);
        popup.OnPopupClosedEvent += closed => answer = closed.ButtonID;
        Host.RunUntil(() => popup.TakesKeys, 120, "the popup to take keys");

        Host.PressKey(key);
        Host.RunUntil(() => popup.IsDestroyed, 120, "the popup to close");

        Assert.Equal(expected, answer);
        Assert.False(Application.IsQuitting);
    }

    [Fact]
    public void The_menu_music_starts_at_the_saved_volume_and_the_scene_is_recorded()
    {
        Host.StepSeconds(1f);

        Assert.Equal("Menu", GSManager.LoadedSceneName);
        var music = GSManager.Instance!.musicSource!;
        Assert.True(music.IsPlaying);
        Assert.StartsWith(GameAudioClips.MUSIC_PREFIX, music.Clip!.Name);
        Assert.Equal(GSManager.MusicVolume, music.Volume, 3);
    }
}
