/*
 * Drives a simulated pointer and keys through the event system and checks which nodes receive
 * which events. Tests build boxes on a canvas, attach probes that write "Node:Event" strings to
 * one shared list, run a frame, then tap, move or drag and compare the list. Box rectangles and
 * TapAt points are in canvas units, while PointerDownAt and MoveTo take screen pixels. The screen
 * is 1280 x 720 and the canvas 2048 x 1152, so one canvas unit is 0.625 pixels.
 */
using System.Numerics;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Input;
using Backgammon.Engine.Tests.UI;
using Backgammon.Engine.UI;
using static Backgammon.Engine.Tests.UI.UiFixture;

namespace Backgammon.Engine.Tests.Input;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it, which
/// matters because EventSystem and Input hold their settings in static members.
/// </summary>
[Collection("Statics")]
public sealed class EventSystemTests : IDisposable
{
    readonly TestHost _host = TestHost.Start();
    readonly List<string> _log = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host is started before the canvas is
    /// created.
    /// </summary>
    readonly Node _canvas = UiFixture.NewCanvas();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a node an event handler. Handing the same list to each probe keeps the order of events
    /// between different nodes visible.
    /// </summary>
    Probe Probed(Node node)
    {
        var p = node.AddComponent<Probe>();
        p.Log = _log;
        return p;
    }

    /// <summary>
    /// The colon is part of the suffix, so asking for "Drag" does not also match "BeginDrag" or
    /// "EndDrag".
    /// </summary>
    IEnumerable<string> Events(string kind) => _log.Where(e => e.EndsWith(":" + kind));

    [Fact]
    public void Tap_delivers_down_up_click_to_the_node_under_the_pointer()
    {
        var a = Box(_canvas, "A", 100, 100, 200, 100);
        Probed(a);
        _host.Step();
        _host.Tap(a);
        Assert.Equal(new[] { "A:Enter", "A:Down", "A:Up", "A:Click" }, _log);
    }

    [Fact]
    public void Quick_second_tap_counts_as_a_double_click()
    {
        var a = Box(_canvas, "A", 100, 100, 200, 100);
        var probe = Probed(a);
        var counts = new List<int>();
        _host.Step();
        _host.Tap(a);
        counts.Add(probe.LastClickCount);
        _host.Tap(a);
        counts.Add(probe.LastClickCount);
        // Half a second is long enough to break the series, so the third tap counts as 1 again and
        // not as 3.
        _host.StepSeconds(0.5f);
        _host.Tap(a);
        counts.Add(probe.LastClickCount);
        Assert.Equal(new[] { 1, 2, 1 }, counts);
    }

    [Fact]
    public void Click_needs_press_and_release_on_the_same_node()
    {
        var a = Box(_canvas, "A", 100, 100, 200, 100);
        var b = Box(_canvas, "B", 400, 100, 200, 100);
        Probed(a);
        Probed(b);
        _host.Step();
        _host.PointerDownAt(_host.ScreenCenterOf(a));
        // The release happens over B, yet A gets the Up because it took the press. Neither node
        // gets a Click.
        _host.MoveTo(_host.ScreenCenterOf(b));
        _host.PointerUp();
        Assert.Empty(Events("Click"));
        Assert.Contains("A:Up", _log);

        _log.Clear();
        _host.Tap(b);
        Assert.Equal(new[] { "B:Click" }, Events("Click"));
    }

    [Fact]
    public void The_event_goes_to_the_first_handler_above_the_hit_node()
    {
        // The parent has a handler but no image, and the child an image but no handler. The hit is
        // therefore found on the child and the event climbs to the parent.
        var parent = Box(_canvas, "Parent", 100, 100, 400, 400, image: false);
        Probed(parent);
        var child = Box(parent, "Child", 0, 0, 100, 100);
        _host.Step();
        _host.Tap(child);
        Assert.Contains("Parent:Click", _log);
    }

    [Fact]
    public void Topmost_sibling_and_higher_canvas_win()
    {
        var under = Box(_canvas, "Under", 100, 100, 300, 300);
        var over = Box(_canvas, "Over", 150, 150, 300, 300);
        Probed(under);
        Probed(over);
        var topCanvas = UiFixture.NewCanvas("Top", order: 5);
        var low = UiFixture.NewCanvas("Low", order: -5);
        var popup = Box(topCanvas, "Popup", 200, 200, 50, 50);
        var behind = Box(low, "Behind", 0, 0, 2048, 1152);
        Probed(popup);
        Probed(behind);
        _host.Step();

        // Under spans 100 to 400 and Over 150 to 450 on both axes. At 170 they overlap and the
        // later sibling wins; at 120 only Under and the low canvas are there.
        _host.TapAt(new Vector2(170, 170));
        Assert.Equal(new[] { "Over:Click" }, Events("Click"));
        _log.Clear();
        _host.TapAt(new Vector2(120, 120));
        Assert.Equal(new[] { "Under:Click" }, Events("Click"));
        _log.Clear();
        // Popup covers 200 to 250, where Under and Over also lie, and wins through its canvas
        // order of 5. At 1000 only the full-size box on the canvas of order -5 is left.
        _host.TapAt(new Vector2(220, 220));
        Assert.Equal(new[] { "Popup:Click" }, Events("Click"));
        _log.Clear();
        _host.TapAt(new Vector2(1000, 1000));
        Assert.Equal(new[] { "Behind:Click" }, Events("Click"));
    }

    [Fact]
    public void Raycast_ignores_non_targets_inactive_nodes_and_disabled_graphics()
    {
        // All four boxes share one rectangle, so any later sibling that still caught the ray would
        // take the click from Under. Each of the three is taken out by a different switch.
        var under = Box(_canvas, "Under", 100, 100, 300, 300);
        Probed(under);
        var label = Box(_canvas, "NoTarget", 100, 100, 300, 300);
        label.GetComponent<Image>()!.RaycastTarget = false;
        Probed(label);
        var hidden = Box(_canvas, "Hidden", 100, 100, 300, 300);
        Probed(hidden);
        hidden.SetActive(false);
        var off = Box(_canvas, "Off", 100, 100, 300, 300);
        off.GetComponent<Image>()!.Enabled = false;
        Probed(off);
        _host.Step();
        _host.TapAt(new Vector2(200, 200));
        Assert.Equal(new[] { "Under:Click" }, Events("Click"));
    }

    [Fact]
    public void Canvas_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var under = Box(_canvas, "Under", 100, 100, 300, 300);
        Probed(under);
        var overlay = Box(_canvas, "Overlay", 0, 0, 1000, 1000);
        Probed(overlay);
        var group = overlay.AddComponent<CanvasGroup>();
        // Turning this off lets rays through the overlay and the children that follow its group,
        // though their images remain raycast targets.
        group.BlocksRaycasts = false;
        var rescued = Box(overlay, "Rescued", 500, 500, 100, 100);
        // A group that ignores its parents is judged by its own settings, so this child still
        // catches the pointer inside a see-through overlay.
        rescued.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Probed(rescued);
        _host.Step();

        _host.TapAt(new Vector2(200, 200));
        Assert.Equal(new[] { "Under:Click" }, Events("Click"));
        _log.Clear();
        // The point lies in Rescued, which spans 500 to 600, and outside Under, which ends at 400.
        _host.TapAt(new Vector2(550, 550));
        Assert.Equal(new[] { "Rescued:Click" }, Events("Click"));

        // Control case: with blocking back on, the tap that reached Under before now stops at the
        // overlay, so the flag alone made the difference.
        group.BlocksRaycasts = true;
        _log.Clear();
        _host.TapAt(new Vector2(200, 200));
        Assert.Equal(new[] { "Overlay:Click" }, Events("Click"));
    }

    [Fact]
    public void Non_interactable_group_stops_a_button_without_passing_the_tap_below()
    {
        var under = Box(_canvas, "Under", 0, 0, 2048, 1152);
        Probed(under);
        var panel = Box(_canvas, "Panel", 100, 100, 400, 200, image: false);
        var group = panel.AddComponent<CanvasGroup>();
        var button = Backgammon.Engine.UI.UI.CreateButton(panel, "Button", "OK");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _host.Step();

        _host.Tap(button.Node);
        Assert.Equal(1, clicks);
        // A group that is not interactable differs from one that does not block raycasts: the
        // button still catches the tap and does nothing with it, so Under gets no click either.
        group.Interactable = false;
        _host.Tap(button.Node);
        Assert.Equal(1, clicks);
        Assert.Empty(Events("Click"));
        button.Interactable = true;
        group.Interactable = true;
        // The group is on again here, so the button's own flag must be enough to stop the click.
        button.Interactable = false;
        _host.Tap(button.Node);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Masked_out_parts_of_children_do_not_catch_the_pointer()
    {
        var view = Box(_canvas, "View", 100, 100, 200, 200, image: false);
        view.AddComponent<RectMask>();
        // Offset by 150 in a view that starts at 100, the item spans y 250 to 450, but the mask
        // ends at 300. A tap at y 280 hits it, and one at y 400 falls through although it is
        // inside the item's rectangle.
        var item = Box(view, "Item", 0, 150, 200, 200);
        Probed(item);
        var below = Box(_canvas, "Below", 0, 0, 2048, 1152);
        // Below was created after View and would cover it as the later sibling, so it is moved to
        // the back.
        below.SetAsFirstSibling();
        Probed(below);
        _host.Step();
        _host.TapAt(new Vector2(200, 280));
        Assert.Equal(new[] { "Item:Click" }, Events("Click"));
        _log.Clear();
        _host.TapAt(new Vector2(200, 400));
        Assert.Equal(new[] { "Below:Click" }, Events("Click"));
    }

    [Fact]
    public void Rotated_nodes_are_hit_inside_their_turned_rect()
    {
        var bar = Box(_canvas, "Bar", 500, 500, 400, 40);
        // Position refers to the pivot, so the bar is now centred on (500, 500). Turned by 90
        // degrees it spans x 480 to 520 and y 300 to 700, which contains (500, 660). The point
        // (660, 500) would only be inside the unturned bar.
        bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        bar.RectTransform.LocalRotation = 90;
        Probed(bar);
        _host.Step();
        _host.TapAt(new Vector2(500, 660));
        Assert.Equal(new[] { "Bar:Click" }, Events("Click"));
        _log.Clear();
        _host.TapAt(new Vector2(660, 500));
        Assert.Empty(Events("Click"));
    }

    /// <summary>
    /// The limit is inclusive: 9 pixels is still a click and 10 is a drag.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(40, true)]
    public void Drag_starts_at_the_pixel_threshold_and_cancels_the_click(float pixels, bool drags)
    {
        // The box is 400 units wide, or 250 pixels, so even a 40 pixel move from its centre stays
        // inside. A missing click is thus due to the drag and not to leaving the node.
        var a = Box(_canvas, "A", 100, 100, 400, 400);
        Probed(a);
        _host.Step();
        var start = _host.ScreenCenterOf(a);
        _host.PointerDownAt(start);
        _host.MoveTo(start + new Vector2(pixels, 0));
        _host.PointerUp();
        Assert.Equal(drags, _log.Contains("A:BeginDrag"));
        Assert.Equal(drags, _log.Contains("A:EndDrag"));
        Assert.Equal(!drags, _log.Contains("A:Click"));
    }

    [Fact]
    public void Drag_threshold_is_settable()
    {
        var a = Box(_canvas, "A", 100, 100, 400, 400);
        Probed(a);
        EventSystem.PixelDragThreshold = 40;
        _host.Step();
        var start = _host.ScreenCenterOf(a);
        _host.PointerDownAt(start);
        // A move of 30 pixels would start a drag at the usual threshold of 10, but stays below the
        // 40 set here.
        _host.MoveTo(start + new Vector2(30, 0));
        _host.PointerUp();
        Assert.DoesNotContain("A:BeginDrag", _log);
        Assert.Contains("A:Click", _log);
    }

    [Fact]
    public void Drag_stays_with_its_node_and_drop_goes_to_the_handler_under_the_pointer()
    {
        var source = Box(_canvas, "Source", 100, 100, 100, 100);
        var target = Box(_canvas, "Target", 800, 100, 200, 200);
        var src = Probed(source);
        Node? dragged = null;
        src.OnDragStep = d => dragged = d.PointerDrag;
        Probed(target);
        _host.Step();
        _host.Drag(source, target);

        // Enter and Exit are filtered out because hover events mix with the press. Only the first
        // two remaining entries are compared, as the number of Drag steps is not the point here.
        Assert.Equal(new[] { "Source:Down", "Source:BeginDrag" }, _log.Where(e => e.StartsWith("Source:") && !e.EndsWith("Enter") && !e.EndsWith("Exit")).Take(2));
        Assert.DoesNotContain("Target:Drag", _log);
        Assert.DoesNotContain("Target:Down", _log);
        // Drop must reach the target before the source hears EndDrag, so a source can find out in
        // EndDrag whether it was accepted.
        int drop = _log.IndexOf("Target:Drop"), end = _log.IndexOf("Source:EndDrag");
        Assert.True(drop >= 0 && end > drop, string.Join(", ", _log));
        Assert.Empty(Events("Click"));
        Assert.Equal(source, dragged);
    }

    [Fact]
    public void Drag_delta_is_in_canvas_units()
    {
        var source = Box(_canvas, "Source", 100, 100, 100, 100);
        var probe = Probed(source);
        var total = Vector2.Zero;
        // Summing the deltas shows that no movement is lost, including the part made before the
        // drag was recognised.
        probe.OnDragStep = d => total += d.Delta;
        _host.Step();
        var start = _host.ScreenCenterOf(source);
        _host.PointerDownAt(start);
        // 20 pixels is 32 canvas units and the next 105 pixels are 168. The pointer leaves the
        // source on the way, whose half width is 31.25 pixels, and the drag still follows it.
        _host.MoveTo(start + new Vector2(20, 0));
        _host.MoveTo(start + new Vector2(125, 0));
        _host.PointerUp();
        // 125 px at 1280 x 720 is 200 canvas units; the frame that starts the drag carries its movement.
        Assert.Equal(200, total.X, 2);
        Assert.Equal(1280 / 2048f, probe.Last!.ScaleFactor, 4);
    }

    [Fact]
    public void Drag_ends_silently_when_its_node_goes_away()
    {
        var source = Box(_canvas, "Source", 100, 100, 100, 100);
        var target = Box(_canvas, "Target", 800, 100, 200, 200);
        Probed(source);
        Probed(target);
        _host.Step();
        var start = _host.ScreenCenterOf(source);
        _host.PointerDownAt(start);
        _host.MoveTo(start + new Vector2(50, 0));
        Assert.Contains("Source:BeginDrag", _log);
        // The node is destroyed at the end of a frame, so the next move still runs while it is
        // being removed and the later ones run without it.
        Node.Destroy(source);
        _host.MoveTo(start + new Vector2(80, 0));
        _host.MoveTo(_host.ScreenCenterOf(target));
        _host.PointerUp();
        Assert.DoesNotContain("Target:Drop", _log);
        Assert.DoesNotContain("Source:EndDrag", _log);

        // A fresh tap on the target shows that the broken drag left no press or drag state behind.
        _log.Clear();
        _host.Tap(target);
        Assert.Contains("Target:Click", _log);
    }

    [Fact]
    public void Hover_enters_and_exits_along_the_path()
    {
        var outer = Box(_canvas, "Outer", 100, 100, 400, 400);
        var inner = Box(outer, "Inner", 0, 0, 100, 100);
        Probed(outer);
        Probed(inner);
        _host.Step();
        _host.MoveTo(_host.ScreenCenterOf(inner));
        Assert.Equal(new[] { "Outer:Enter", "Inner:Enter" }, _log);
        _log.Clear();
        // The point (400, 400) is inside Outer, which ends at 500, but outside Inner, which ends
        // at 200. Outer stays on the hover path, so it gets neither an Exit nor a second Enter.
        _host.MoveTo(_host.CanvasToScreen(new Vector2(400, 400)));
        Assert.Equal(new[] { "Inner:Exit" }, _log);
        _log.Clear();
        _host.MoveTo(_host.CanvasToScreen(new Vector2(1500, 900)));
        Assert.Equal(new[] { "Outer:Exit" }, _log);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Finger_count_follows_the_modifier_rule(int fingers, int expected)
    {
        var a = Box(_canvas, "A", 100, 100, 200, 200);
        var probe = Probed(a);
        int seen;
        _host.Step();
        _host.SetFingerCount(fingers);
        _host.PointerDownAt(_host.ScreenCenterOf(a));
        // Read while the pointer is still down, because the count depends on the current press and
        // touches.
        seen = Backgammon.Engine.Input.Input.TouchCount;
        Assert.Equal(expected, probe.Last!.FingerCount);
        _host.PointerUp();
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Ctrl makes two fingers and Ctrl with Shift three, while Shift alone changes nothing. A
    /// reported touch count, such as 4, is used as it is.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 1)]
    [InlineData(true, false, 0, 2)]
    [InlineData(true, true, 0, 3)]
    [InlineData(false, true, 0, 1)]
    [InlineData(false, false, 4, 4)]
    public void Touch_count_rule(bool ctrl, bool shift, int touches, int expected)
    {
        var snap = new Backgammon.Engine.Platform.InputSnapshot { PointerDown = true, Ctrl = ctrl, Shift = shift, TouchCount = touches };
        Assert.Equal(expected, Backgammon.Engine.Input.Input.FingerCountOf(snap));
    }

    [Fact]
    public void Without_multi_touch_only_one_finger_is_reported()
    {
        Backgammon.Engine.Input.Input.MultiTouchEnabled = false;
        var snap = new Backgammon.Engine.Platform.InputSnapshot { PointerDown = true, Ctrl = true, Shift = true };
        Assert.Equal(1, Backgammon.Engine.Input.Input.FingerCountOf(snap));
        // The cap applies to real touches as well as to the modifier keys, but it does not raise
        // an idle pointer from 0 to 1.
        snap.TouchCount = 3;
        Assert.Equal(1, Backgammon.Engine.Input.Input.FingerCountOf(snap));
        snap.PointerDown = false;
        snap.TouchCount = 0;
        Assert.Equal(0, Backgammon.Engine.Input.Input.FingerCountOf(snap));
    }

    [Fact]
    public void Back_key_is_escape_for_one_frame()
    {
        bool seen;
        var watcher = _canvas.AddComponent<BackWatcher>();
        _host.Step();
        _host.PressBack();
        seen = watcher.Seen;
        Assert.True(seen);
        // The watcher only ever sets Seen, so it must be cleared by hand before the next frame can
        // show that the key press is over.
        watcher.Seen = false;
        _host.Step();
        Assert.False(watcher.Seen);
    }

    [Fact]
    public void Disabled_event_system_delivers_nothing()
    {
        var a = Box(_canvas, "A", 100, 100, 200, 200);
        Probed(a);
        EventSystem.Enabled = false;
        _host.Step();
        _host.Tap(a);
        // Not even an Enter is logged, so hover tracking stops along with clicks.
        Assert.Empty(_log);
        EventSystem.Enabled = true;
        _host.Tap(a);
        Assert.Contains("A:Click", _log);
    }

    sealed class BackWatcher : Component
    {
        public bool Seen { get; set; }
        protected override void Update() { if (Backgammon.Engine.Input.Input.BackKeyPressed) Seen = true; }
    }
}
