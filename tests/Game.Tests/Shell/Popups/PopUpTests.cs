using Backgammon.Engine;
using Backgammon.Game.Match;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Tests.Shell.Popups;

[Collection("Statics")]
public class PopUpTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Showing_a_template_twice_leaves_one_popup_unless_several_are_allowed(bool allowMultiple, int expected)
    {
        using var scene = new ShellScene { Configure = p => p.allowMultipleInstances = allowMultiple };

        var first = PopUp.ShowPopup(ShellScene.TEST_POPUP)!;
        var second = PopUp.ShowPopup(ShellScene.TEST_POPUP)!;
        scene.Host.RunUntil(() => first.IsAppeared, 120, "the first popup to appear");
        scene.Host.Step(30);

        Assert.Equal(expected, scene.CountNodes(ShellScene.TEST_POPUP));
        Assert.Equal(expected, PopUp.OpenPopups.Count);
        Assert.Equal(!allowMultiple, second.IsScheduledForDestroy);
    }

    [Fact]
    public void A_pausing_popup_under_a_second_one_keeps_the_game_paused_until_it_closes_itself()
    {
        using var scene = new ShellScene { Configure = p => p.pauseEverything = true };
        Time.TimeScale = 1f;

        var bottom = scene.ShowAndWait(ShellScene.TEST_POPUP);
        var top = scene.ShowAndWait(ShellScene.OTHER_POPUP);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(top.PauseEverything);

        Assert.True(top.ClosePopup());
        scene.WaitClosed(top);
        Assert.Equal(0f, Time.TimeScale);

        Assert.True(bottom.ClosePopup());
        scene.WaitClosed(bottom);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Two_closing_buttons_in_quick_succession_close_once_with_the_last_answer()
    {
        using var scene = new ShellScene();
        var popup = scene.ShowAndWait();
        int closed = 0;
        var answer = PopUp.PressedButtonID.Undefined;
        popup.OnPopupClosedEvent += p => { closed++; answer = p.ButtonID; };

        scene.Host.Tap(scene.ButtonNode(popup, "common.no"));
        scene.Host.Tap(scene.ButtonNode(popup, "common.yes"));
        scene.WaitClosed(popup);
        scene.Host.Step(5);

        Assert.Equal(1, closed);
        Assert.Equal(PopUp.PressedButtonID.Yes, answer);
    }

    [Fact]
    public void The_back_key_with_two_popups_closes_only_the_top_one_and_sets_no_answer()
    {
        using var scene = new ShellScene();
        var bottom = scene.ShowAndWait(ShellScene.TEST_POPUP);
        var top = scene.ShowAndWait(ShellScene.OTHER_POPUP);

        scene.Host.PressBack();
        scene.WaitClosed(top);
        scene.Host.Step(30);

        Assert.Equal(PopUp.PressedButtonID.Undefined, top.ButtonID);
        Assert.False(bottom.IsDestroyed);
        Assert.False(bottom.IsClosing);
        Assert.Single(PopUp.OpenPopups);

        scene.Host.PressBack();
        scene.WaitClosed(bottom);
    }

    [Fact]
    public void The_back_key_goes_to_the_popup_over_the_screen_and_not_to_the_screens_quit_question()
    {
        using var scene = new ShellScene();
        var screen = scene.Canvas.AddComponent<MenuManager>();
        var popup = scene.ShowAndWait();

        scene.Host.PressBack();
        scene.WaitClosed(popup);
        scene.Host.Step(30);

        Assert.Equal(0, scene.CountNodes(PopupTemplates.QUIT_CONFIRMATION));

        scene.Host.PressBack();
        scene.Host.Step(30);
        Assert.Equal(1, scene.CountNodes(PopupTemplates.QUIT_CONFIRMATION));
        GC.KeepAlive(screen);
    }

    [Fact]
    public void A_close_request_while_appearing_is_ignored()
    {
        using var scene = new ShellScene();
        var popup = PopUp.ShowPopup(ShellScene.TEST_POPUP)!;
        scene.Host.Step(2);

        Assert.False(popup.IsAppeared);
        Assert.False(popup.ClosePopup());
        scene.Host.RunUntil(() => popup.IsAppeared, 120, "the popup to appear");
        scene.Host.Step(30);

        Assert.False(popup.IsDestroyed);
        Assert.False(popup.IsClosing);
        Assert.True(popup.ClosePopup());
    }

    [Fact]
    public void A_button_pressed_while_appearing_leaves_no_answer_behind_for_a_later_back_key()
    {
        using var scene = new ShellScene { Configure = p => p.showingDuration = 2f };
        var popup = PopUp.ShowPopup(ShellScene.TEST_POPUP)!;
        scene.Host.StepSeconds(1f);
        Assert.False(popup.IsAppeared);

        scene.Host.Tap(scene.ButtonNode(popup, "common.yes"));
        scene.Host.RunUntil(() => popup.IsAppeared, 240, "the popup to appear");
        Assert.False(popup.IsClosing);
        scene.Host.PressBack();
        scene.WaitClosed(popup);

        Assert.Equal(PopUp.PressedButtonID.Undefined, popup.ButtonID);
    }

    [Fact]
    public void A_tap_outside_the_panel_closes_only_when_asked_to()
    {
        using var scene = new ShellScene { Configure = p => p.touchOutsideToRemove = true };
        var popup = scene.ShowAndWait();

        scene.Host.Tap(popup.panel!.Node);
        scene.Host.Step(30);
        Assert.False(popup.IsClosing);

        scene.Host.TapAt(new System.Numerics.Vector2(60f, 60f));
        scene.WaitClosed(popup);
        Assert.Equal(PopUp.PressedButtonID.Undefined, popup.ButtonID);
    }

    [Fact]
    public void The_events_fire_in_their_order_and_reach_every_registered_listener()
    {
        using var scene = new ShellScene();
        var stages = new List<string>();
        var popup = PopUp.ShowPopup(ShellScene.TEST_POPUP, p => stages.Add("shown"))!;
        popup.OnPopupStartedShowingEvent += _ => stages.Add("showing");
        popup.OnPopupStartedClosingEvent += _ => stages.Add("closing");
        popup.OnPopupBeforeClosedEvent += _ => stages.Add("before closed");
        popup.OnPopupClosedEvent += _ => stages.Add("closed");

        scene.Host.RunUntil(() => popup.IsAppeared, 120, "the popup to appear");
        popup.ClosePopup();
        scene.WaitClosed(popup);

        Assert.Equal(new[] { "showing", "shown", "closing", "before closed", "closed" }, stages);
    }
}

[Collection("Statics")]
public class PopupManagerTests
{
    sealed class Listener : Backgammon.Engine.Component, IPopup
    {
        public List<string> Heard { get; } = new();
        public void OnPopupStartedShowing(PopUp popup) => Heard.Add("showing " + popup.Name);
        public void OnPopupShown(PopUp popup) => Heard.Add("shown " + popup.Name);
        public void OnPopupStartedClosing(PopUp popup) => Heard.Add("closing " + popup.Name);
        public void OnPopupBeforeClosed(PopUp popup) => Heard.Add("before " + popup.Name);
        public void OnPopupClosed(PopUp popup) => Heard.Add("closed " + popup.Name);
    }

    [Fact]
    public void Every_registered_listener_hears_every_registered_popup()
    {
        using var scene = new ShellScene();
        var listeners = new List<Listener>();
        scene.Configure = p => listeners.Add(p.Node.AddComponent<Listener>());

        var first = scene.ShowAndWait(ShellScene.TEST_POPUP);
        var second = scene.ShowAndWait(ShellScene.OTHER_POPUP);

        Assert.Equal(2, PopupManager.RegisteredIPopups.Count);
        Assert.Contains("shown " + ShellScene.OTHER_POPUP, listeners[0].Heard);
        second.ClosePopup();
        scene.WaitClosed(second);
        scene.Host.Step();
        Assert.Contains("closed " + ShellScene.OTHER_POPUP, listeners[0].Heard);
        Assert.Single(PopupManager.RegisteredIPopups);
        GC.KeepAlive(first);
    }
}

[Collection("Statics")]
public class PopupButtonRowTests
{
    // Left and right edges of each bottom-row button, from the panel's centre.
    static (float left, float right)[] Edges(PopupParts parts) =>
        parts.Buttons.Select(b => (b.RectTransform.AnchoredPosition.X, b.RectTransform.AnchoredPosition.X + b.RectTransform.SizeDelta.X)).ToArray();

    [Theory]
    [InlineData(900f, new[] { 300f, 300f }, false)]
    [InlineData(900f, new[] { 300f, 300f, 300f }, true)]
    [InlineData(1240f, new[] { 300f, 300f, 300f, 260f }, true)]
    public void A_button_row_wider_than_its_panel_is_narrowed_to_fit(float panelWidth, float[] widths, bool narrowed)
    {
        using var scene = new ShellScene();
        var parts = PopupBuilder.Create(scene.Canvas, "Row Test", new System.Numerics.Vector2(panelWidth, 500f));
        foreach (var w in widths) PopupBuilder.AddActionButton(parts, "common.ok", ButtonStyle.Secondary, w);

        var edges = Edges(parts);
        float half = panelWidth / 2 - PopupBuilder.BUTTON_ROW_SIDE_MARGIN;
        Assert.True(edges[0].left >= -half - 0.01f && edges[^1].right <= half + 0.01f, $"row {edges[0].left}..{edges[^1].right} in ±{half}");
        for (int i = 1; i < edges.Length; i++) Assert.True(edges[i].left > edges[i - 1].right, "buttons overlap");
        Assert.Equal(0f, edges[0].left + edges[^1].right, 2);
        Assert.Equal(narrowed, parts.Buttons[0].RectTransform.SizeDelta.X < widths[0]);
        // Shares stay as asked.
        Assert.Equal(widths[^1] / widths[0], parts.Buttons[^1].RectTransform.SizeDelta.X / parts.Buttons[0].RectTransform.SizeDelta.X, 3);
    }

    [Fact]
    public void The_pause_popup_keeps_its_buttons_inside_its_panel()
    {
        using var scene = new ShellScene();
        ShellHooks.Match = new MatchHooks();
        var popup = scene.ShowAndWait(PopupTemplates.PAUSE);
        var panel = popup.panel!;
        // The match's export row is among them.
        Assert.Contains(popup.Node.GetComponentsInChildren<Backgammon.Engine.UI.Button>(), b => b.Name == "Button match.save_file");
        foreach (var b in popup.Node.GetComponentsInChildren<Backgammon.Engine.UI.Button>())
        {
            if (b.Name == "Close Button") continue;
            float left = b.RectTransform.AnchoredPosition.X, right = left + b.RectTransform.SizeDelta.X;
            Assert.InRange(left, -panel.SizeDelta.X / 2, panel.SizeDelta.X / 2);
            Assert.InRange(right, -panel.SizeDelta.X / 2, panel.SizeDelta.X / 2);
        }
    }
}
