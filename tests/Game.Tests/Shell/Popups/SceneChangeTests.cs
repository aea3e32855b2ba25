using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Tests.Shell.Popups;

[Collection("Statics")]
public class SceneChangeTests
{
    [Fact]
    public void A_fade_requested_twice_runs_once_and_leaves_no_fader()
    {
        using var scene = new ShellScene();
        int loads = 0;
        SceneManager.Register("Target", () => ShellScenes.CreateRootCanvas("Target Canvas"));
        SceneManager.SceneLoaded += name => { if (name == "Target") loads++; };
        var manager = GDManager.Instance!;
        int unloading = 0;
        manager.OnSceneStartedUnloading += () => unloading++;

        manager.ChangeSceneWithFade("Target");
        var fader = manager.Fader;
        manager.ChangeSceneWithFade("Target");
        scene.Host.Step(2);

        Assert.NotNull(fader);
        Assert.Same(fader, manager.Fader);
        Assert.Equal(GDManager.SCENE_FADER_SORTING_ORDER, fader!.GetComponent<Backgammon.Engine.UI.Canvas>()!.SortingOrder);
        scene.Host.RunUntil(() => manager.Fader == null, 120, "the fade to end");
        Assert.Equal(1, loads);
        Assert.Equal(1, unloading);
        Assert.Equal("Target", SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_unloading_listener_does_not_stop_the_scene_change(bool withFade)
    {
        using var scene = new ShellScene();
        SceneManager.Register("Target", () => ShellScenes.CreateRootCanvas("Target Canvas"));
        var manager = GDManager.Instance!;
        int later = 0;
        manager.OnSceneStartedUnloading += () => throw new InvalidOperationException("listener failed");
        manager.OnSceneStartedUnloading += () => later++;

        if (withFade) manager.ChangeSceneWithFade("Target");
        else manager.ChangeSceneWithoutTransition("Target");
        scene.Host.RunUntil(() => SceneManager.ActiveSceneName == "Target" && manager.Fader == null, 120, "the scene to load and the fade to end");

        Assert.Equal(1, later);
    }

    [Fact]
    public void The_fade_runs_in_real_time_while_the_game_is_paused_and_unpauses_first()
    {
        using var scene = new ShellScene();
        SceneManager.Register("Target", () => ShellScenes.CreateRootCanvas("Target Canvas"));
        MyUtil.PauseGame(true);

        GDManager.Instance!.ChangeSceneWithFade("Target");

        Assert.Equal(1f, Time.TimeScale);
        scene.Host.RunUntil(() => SceneManager.ActiveSceneName == "Target", 60, "the scene to load");
    }

    [Theory]
    [InlineData(10, 480f, 40)]
    [InlineData(10, 100f, 10)]
    [InlineData(25, 480f, 40)]
    [InlineData(50, 480f, 50)]
    public void The_drag_threshold_grows_with_the_screen_density_and_never_shrinks(int current, float dpi, int expected)
    {
        Assert.Equal(expected, GDManager.DragThresholdFor(current, dpi));
    }

    [Fact]
    public void Loading_a_scene_applies_the_threshold_rule()
    {
        using var scene = new ShellScene();
        GDManager.RegisterSceneLoadedHandler();
        SceneManager.Register("Target", () => ShellScenes.CreateRootCanvas("Target Canvas"));
        Backgammon.Engine.UI.Screen.Dpi = 480f;
        EventSystem.PixelDragThreshold = 10;

        SceneManager.LoadScene("Target");
        scene.Host.Step(2);

        Assert.Equal(40, EventSystem.PixelDragThreshold);
    }
}
