using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Game.Shell.Layout;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes.Widgets;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Layout;

[Collection("Statics")]
public class LayoutHelperTests
{
    [Fact]
    public void A_safe_area_rectangle_that_is_not_stretched_stays_unchanged_with_a_warning()
    {
        using var scene = new ShellScene();
        var log = new List<string>();
        Debug.LogMessageReceived += (m, _, t) => { if (t == LogType.Warning) log.Add(m); };
        var node = ThemedUI.Box(scene.Canvas, "Panel", new Vector2(400f, 300f));
        var helper = node.AddComponent<SafeAreaHelper>();
        helper.fixTop = true;

        Assert.False(helper.Apply());
        Assert.Equal(new Vector2(400f, 300f), node.RectTransform.SizeDelta);
        Assert.Contains(log, m => m.Contains("must be centred and stretched"));

        var full = ThemedUI.Fill(scene.Canvas, "Full");
        var fullHelper = full.AddComponent<SafeAreaHelper>();
        Assert.False(fullHelper.Apply());
        fullHelper.fixTop = fullHelper.fixBottom = true;
        Assert.True(fullHelper.Apply());
        Assert.Equal(Vector2.Zero, full.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData(300f, 2, 10f, 1f, 100f)]
    [InlineData(300f, 2, 150f, 1f, 150f)]
    [InlineData(300f, 2, 400f, 1f, 300f)]
    [InlineData(300f, 5, 0f, 2f, 100f)]
    public void Even_spacing_shares_the_free_room_between_and_around_the_children(float free, int children, float current, float factor, float expected)
    {
        Assert.Equal(expected, AutoLayoutSpacing.SpacingFor(free, children, current, factor), 3);
    }

    [Theory]
    [InlineData(true, 16f / 9f, 1.44f)]
    [InlineData(true, 4f / 3f, 1.92f)]
    [InlineData(false, 9f / 16f, 2.56f)]
    public void The_camera_fit_keeps_the_whole_background_width_in_view(bool landscape, float aspect, float expected)
    {
        Assert.Equal(expected, AdjustCamToBackground.OrthographicSize(landscape, aspect), 3);
    }

    [Fact]
    public void A_keyboard_shortcut_clicks_its_button_only_when_usable_and_uncovered()
    {
        using var scene = new ShellScene();
        int clicks = 0;
        var button = ThemedUI.Button(scene.Canvas, "Roll", "game.roll");
        button.OnClick.AddListener(() => clicks++);
        KeyboardShortcut.Add(button, Key.Space);
        scene.Host.Step();

        scene.Host.PressKey(Key.Space);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        scene.Host.PressKey(Key.Space);
        Assert.Equal(1, clicks);

        button.Interactable = true;
        var popup = scene.ShowAndWait();
        scene.Host.PressKey(Key.Space);
        Assert.Equal(1, clicks);

        popup.ClosePopup();
        scene.WaitClosed(popup);
        scene.Host.PressKey(Key.Space);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_buttons_content_dims_with_it_and_gets_its_colours_back()
    {
        using var scene = new ShellScene();
        var button = ThemedUI.Button(scene.Canvas, "Hint", "game.hint");
        var label = ThemedUI.LabelOf(button)!;
        var own = label.Color;
        button.Node.AddComponent<ButtonChildrenAlpha>();
        scene.Host.Step(2);

        button.Interactable = false;
        scene.Host.Step();
        Assert.Equal(own * button.Colors.Disabled, label.Color);

        button.Interactable = true;
        scene.Host.Step();
        Assert.Equal(own, label.Color);
    }
}
