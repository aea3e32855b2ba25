using System.Numerics;
using Backgammon.App.Demo;
using Backgammon.Engine;
using Backgammon.Engine.Audio;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.UI;

namespace Backgammon.App.Tests;

/// <summary>The demonstration scene on the headless host, driven through the engine's input.</summary>
[Collection("Statics")]
public sealed class DemoSceneTests : IDisposable
{
    readonly TestHost _host;

    public DemoSceneTests()
    {
        _host = TestHost.Start();
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.NAME);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    Label Label(string name) => _host.FindNode(name)!.GetComponent<Label>()!;

    [Fact]
    public void Each_press_of_the_sound_button_is_counted()
    {
        var button = _host.FindNode("PlayButton")!;

        _host.Tap(button);
        _host.Step();
        Assert.Equal("Clicked <b>1</b> time", Label("Status").Text);

        _host.Tap(button);
        _host.Step();
        Assert.Equal("Clicked <b>2</b> times", Label("Status").Text);
    }

    [Fact]
    public void The_disc_follows_a_drag_and_settles_back_to_its_size()
    {
        var disc = _host.FindNode("Disc")!;
        var before = disc.RectTransform.AnchoredPosition;

        _host.DragTo(disc, before + new Vector2(-300, 200));
        _host.StepSeconds(0.5f);

        var moved = disc.RectTransform.AnchoredPosition - before;
        Assert.InRange(moved.X, -310, -290);
        Assert.InRange(moved.Y, 190, 210);
        Assert.Equal(Vector2.One, disc.RectTransform.LocalScale);
    }

    [Fact]
    public void The_slider_sets_the_listener_volume_and_its_label()
    {
        var slider = _host.FindNode("VolumeSlider")!;
        var handle = slider.Find("Handle Slide Area/Handle")!;
        var track = slider.Find("Handle Slide Area")!.RectTransform.WorldRect;

        _host.DragTo(handle, new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        _host.Step();

        Assert.InRange(AudioListener.Volume, 0.2f, 0.3f);
        Assert.Equal($"Volume <b>{MathF.Round(AudioListener.Volume * 100f)}%</b>", Label("VolumeLabel").Text);
    }

    [Fact]
    public void The_timer_ring_keeps_moving()
    {
        var ring = _host.FindNode("Timer")!.GetComponent<Image>()!;
        float start = ring.FillAmount;

        _host.StepSeconds(1f);

        Assert.NotEqual(start, ring.FillAmount);
    }
}
