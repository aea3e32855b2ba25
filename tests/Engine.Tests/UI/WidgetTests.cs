/*
 * Drives the stock widgets (button, toggle, slider, input field, scroll view) through a running
 * test host and checks the state they end in. Each test creates a widget on a shared canvas, steps
 * the host once so layout is in place, then sends pointer, wheel or keyboard input and reads the
 * widget's properties and callbacks. Pointer positions are in screen pixels while rects and scroll
 * offsets are in canvas units, so tests convert by the canvas scale factor or by screen rects.
 */
using System.Numerics;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tests.UI;

/// <summary>
/// The named collection keeps these tests from running in parallel with others that use it, since
/// they touch static state such as Time.TimeScale and EventSystem.CurrentSelected.
/// </summary>
[Collection("Statics")]
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host is up before the canvas is created.
    /// xUnit builds a new instance for each test, which gives each one its own host and canvas.
    /// </summary>
    readonly TestHost _host = TestHost.Start();
    readonly Node _canvas = UiFixture.NewCanvas();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Button_tint_follows_hover_press_and_disabled_states()
    {
        var button = Backgammon.Engine.UI.UI.CreateButton(_canvas, "B", "Go");
        // The closing 0 turns the fade off, so a tint can be compared exactly right after the
        // input that causes it.
        var colors = new ColorBlock(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.5f, 0.5f, 0.5f), new Color(0.2f, 0.2f, 0.2f), 0);
        button.Colors = colors;
        var graphic = button.TargetGraphic!;
        _host.Step();
        Assert.Equal(colors.Normal, graphic.TransitionTint);
        _host.MoveTo(_host.ScreenCenterOf(button.Node));
        Assert.Equal(colors.Highlighted, graphic.TransitionTint);
        _host.PointerDownAt(_host.ScreenCenterOf(button.Node));
        Assert.Equal(colors.Pressed, graphic.TransitionTint);
        _host.PointerUp();
        // The pointer is still over the button after release, so the tint goes back to highlighted
        // and not to normal.
        Assert.Equal(colors.Highlighted, graphic.TransitionTint);
        button.Interactable = false;
        _host.Step();
        Assert.Equal(colors.Disabled, graphic.TransitionTint);
        // The graphic's own colour is untouched: the tint multiplies it when drawn.
        Assert.Equal(Backgammon.Engine.UI.UI.ButtonColor, graphic.Color);
    }

    [Fact]
    public void Colour_fade_runs_on_unscaled_time()
    {
        var button = Backgammon.Engine.UI.UI.CreateButton(_canvas, "B", "Go");
        button.Colors = ColorBlock.Default with { FadeDuration = 0.2f, Highlighted = Color.Black };
        // With scaled time stopped, only a fade that runs on unscaled time can reach black. The
        // first check falls inside the 0.2 s fade, the second after a further 0.25 s.
        Time.TimeScale = 0;
        _host.Step();
        _host.MoveTo(_host.ScreenCenterOf(button.Node));
        Assert.NotEqual(Color.Black, button.TargetGraphic!.TransitionTint);
        _host.StepSeconds(0.25f);
        Assert.Equal(Color.Black, button.TargetGraphic!.TransitionTint);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark()
    {
        var toggle = Backgammon.Engine.UI.UI.CreateToggle(_canvas, "T", "Sound");
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        _host.Step();
        Assert.False(toggle.Checkmark!.Enabled);
        _host.Tap(toggle.Node);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);
        _host.Tap(toggle.Node);
        Assert.Equal(new[] { true, false }, values);
        // The silent setter must still update the checkmark; only the listener is skipped, so the
        // count stays at 2.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, values.Count);
        Assert.True(toggle.Checkmark.Enabled);
    }

    [Fact]
    public void Toggle_group_keeps_one_on()
    {
        var group = _canvas.AddComponent<ToggleGroup>();
        var a = Backgammon.Engine.UI.UI.CreateToggle(_canvas, "A", "a");
        var b = Backgammon.Engine.UI.UI.CreateToggle(_canvas, "B", "b");
        // Moves b away from a, so that a tap at its centre lands on b alone.
        b.RectTransform.AnchoredPosition = new Vector2(0, 200);
        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        _host.Step();
        _host.Tap(b.Node);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // A second tap would switch b off, but the group refuses to be left without an active
        // toggle until AllowSwitchOff is set.
        _host.Tap(b.Node);
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);
        group.AllowSwitchOff = true;
        _host.Tap(b.Node);
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void Slider_follows_press_and_drag()
    {
        var slider = Backgammon.Engine.UI.UI.CreateSlider(_canvas, "S", 0, 10, 0, new Vector2(1000, 60));
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _host.Step();
        var rect = UITransforms.ScreenRect(slider.RectTransform);
        // The press alone sets the value from its place along the track: 0.3 of a 0 to 10 range is
        // 3. The later move to 0.72 gives 7.2, rounded to 7, and the one beyond the right edge is
        // held at 10.
        _host.PointerDownAt(new Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
        Assert.Equal(3, slider.Value);
        _host.MoveTo(new Vector2(rect.X + rect.Width * 0.72f, rect.Center.Y));
        _host.MoveTo(new Vector2(rect.Right + 100, rect.Center.Y));
        _host.PointerUp();
        Assert.Equal(10, slider.Value);
        // One entry for each change of value; the release changes nothing and so adds none.
        Assert.Equal(new[] { 3f, 7f, 10f }, values);
        Assert.Equal(Vector2.One, slider.FillRect!.AnchorMax);

        slider.Value = 5;
        // The fill and the handle are placed by anchors, as a fraction of the range: 5 of 10 gives
        // 0.5. Setting the value from code moves them at once, without a step.
        Assert.Equal(new Vector2(0.5f, 1), slider.FillRect.AnchorMax);
        Assert.Equal(0.5f, slider.HandleRect!.AnchorMin.X);
        slider.Value = 99;
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void Input_field_takes_typing_only_while_focused()
    {
        var field = Backgammon.Engine.UI.UI.CreateInputField(_canvas, "Name", "Your name");
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        _host.Step();
        _host.TypeText("ignored");
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);

        _host.Tap(field.Node);
        Assert.True(field.IsFocused);
        Assert.Same(field.Node, EventSystem.CurrentSelected);
        _host.TypeText("Anna");
        // Backspace removes the last "a" of "Anna", and the "e" typed next makes "Anne".
        _host.PressKey(Key.Backspace);
        _host.TypeText("e");
        Assert.Equal("Anne", field.Text);
        Assert.Equal("Anne", field.TextComponent!.Text);
        Assert.False(field.Placeholder.Enabled);

        _host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        // Enter both drops the focus and reports the final text, once for the whole edit and not
        // per key.
        Assert.Equal(new[] { "Anne" }, ended);
    }

    [Fact]
    public void Caret_blinks_at_the_end_of_the_text_while_focused()
    {
        var field = Backgammon.Engine.UI.UI.CreateInputField(_canvas, "Name");
        _host.Step();
        _host.Tap(field.Node);
        _host.TypeText("abc");
        var caret = field.TextComponent!.Node.Find("Caret")!.GetComponent<Image>()!;
        float x1 = caret.RectTransform.WorldRect.X;
        _host.TypeText("defg");
        Assert.True(caret.RectTransform.WorldRect.X > x1 + 50, "the caret follows the text");
        var seen = new HashSet<bool>();
        // Collects the distinct enabled states over 70 frames; two of them prove that the caret
        // was both shown and hidden.
        for (int i = 0; i < 70; i++) { _host.Step(); seen.Add(caret.Enabled); }
        Assert.Equal(2, seen.Count);
        _host.PressKey(Key.Enter);
        Assert.False(caret.Enabled);
    }

    [Fact]
    public void Input_field_applies_its_filter_and_limit()
    {
        var field = Backgammon.Engine.UI.UI.CreateInputField(_canvas, "Code");
        field.CharacterLimit = 5;
        field.CharacterFilter = c => c != 'x';
        field.ContentType = ContentType.Alphanumeric;
        _host.Step();
        _host.Tap(field.Node);
        // The content type drops the space, "-", "<" and ">", and the custom filter drops "x".
        // What is left, a b c d e, fills the limit of 5, so "f" and "g" no longer fit.
        _host.TypeText("ab x-c<d>ef\tg");
        Assert.Equal("abcde", field.Text);
        // Text set from code is cut to the limit but not filtered by content type: the fifth
        // character kept is a space.
        field.Text = "much too long";
        Assert.Equal("much ", field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var field = Backgammon.Engine.UI.UI.CreateInputField(_canvas, "Name");
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        _host.Step();
        _host.Tap(field.Node);
        _host.TapAt(new Vector2(50, 50));
        _host.Step();
        Assert.False(field.IsFocused);
        Assert.Null(EventSystem.CurrentSelected);
        // The extra step after the tap also shows that losing focus is not reported twice.
        Assert.Equal(1, ended);
        _host.TypeText("zz");
        Assert.Equal("", field.Text);
    }

    /// <summary>
    /// Builds a list of equal rows under the scroll view's content, which stacks them with a gap of
    /// 12. Inertia is switched off so that the content stays exactly where a drag leaves it; a test
    /// of coasting has to switch it on again.
    /// </summary>
    ScrollView ListOf(int items, float itemHeight)
    {
        var scroll = Backgammon.Engine.UI.UI.CreateScrollView(_canvas, "List", new Vector2(600, 400));
        scroll.Inertia = false;
        for (int i = 0; i < items; i++)
        {
            var item = new Node("Item" + i, scroll.Content!.Node);
            item.RectTransform.SizeDelta = new Vector2(0, itemHeight);
            item.AddComponent<Image>();
        }
        return scroll;
    }

    [Fact]
    public void Scroll_view_drags_its_content_within_bounds()
    {
        var scroll = ListOf(10, 88);   // 10 x 88 + 9 x 12 = 988 tall in a 400 view
        _host.Step();
        Assert.Equal(988, scroll.Content!.Rect.Height, 2);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);

        var center = _host.ScreenCenterOf(scroll.Node);
        float scale = _canvas.GetComponent<Canvas>()!.ScaleFactor;
        // The content can travel 988 - 400 = 588 units, so 294 is halfway and the normalized
        // position reads 0.5. Multiplying by the scale factor turns canvas units into the screen
        // pixels the host expects.
        _host.DragScreen(center, center - new Vector2(0, 294 * scale));
        Assert.Equal(-294, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 2);

        // Drags far beyond either end must stop at 1 and 0, not overshoot.
        _host.DragScreen(center, center - new Vector2(0, 2000 * scale));
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        _host.DragScreen(center, center + new Vector2(0, 3000 * scale));
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Wheel_scrolls_and_items_stay_clickable()
    {
        var scroll = ListOf(10, 88);
        int clicks = 0;
        scroll.Content!.Node.GetChild(0).AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _host.Step();
        _host.MoveTo(_host.ScreenCenterOf(scroll.Node));
        _host.Window.Input.WheelDelta = -2;
        _host.Step();
        // Two notches down move the content by 120, that is 60 per notch. Five notches up would be
        // 300, so the content stops at its start.
        Assert.Equal(-120, scroll.Content.AnchoredPosition.Y, 1);
        _host.Window.Input.WheelDelta = 5;
        _host.Step();
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 1);

        _host.Tap(scroll.Content.Node.GetChild(0));
        Assert.Equal(1, clicks);
        // A drag that starts on an item scrolls instead of clicking it.
        var item = _host.ScreenCenterOf(scroll.Content.Node.GetChild(1));
        _host.DragScreen(item, item - new Vector2(0, 100));
        Assert.Equal(1, clicks);
        Assert.True(scroll.Content.AnchoredPosition.Y < -100);
    }

    [Fact]
    public void Inertia_coasts_after_a_fling_but_not_after_holding_still()
    {
        // Thirty rows are 30 x 88 + 29 x 12 = 2988 tall, which leaves ample room to coast without
        // running into the end.
        var scroll = ListOf(30, 88);
        scroll.Inertia = true;
        _host.Step();
        var center = _host.ScreenCenterOf(scroll.Node);
        // Few steps make the drag quick, so there is speed left at the release.
        _host.DragSteps = 3;
        _host.DragScreen(center, center - new Vector2(0, 150));
        float released = scroll.Content!.AnchoredPosition.Y;
        _host.Step(10);
        Assert.True(scroll.Content.AnchoredPosition.Y < released - 20, "the content should coast on");
        _host.StepSeconds(5);
        float rest = scroll.Content.AnchoredPosition.Y;
        _host.Step(5);
        // Compared without tolerance: once at rest, the content must not creep.
        Assert.Equal(rest, scroll.Content.AnchoredPosition.Y);

        _host.PointerDownAt(center);
        _host.MoveTo(center - new Vector2(0, 150));
        // Holding the pointer still for 30 frames lets the drag speed die away before the release.
        _host.Step(30);
        _host.PointerUp();
        float held = scroll.Content.AnchoredPosition.Y;
        _host.Step(10);
        Assert.Equal(held, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Normalized_position_moves_the_content()
    {
        var scroll = ListOf(10, 88);
        _host.Step();
        scroll.VerticalNormalizedPosition = 1;
        // The full travel is 588, so 1 maps to -588 and 0.25 to -147. The position changes in the
        // setter, with no step between.
        Assert.Equal(-588, scroll.Content!.AnchoredPosition.Y, 1);
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(-147, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Scroll_view_clips_its_content()
    {
        var scroll = ListOf(3, 88);
        _host.Step();
        var r = new RecordingRenderer();
        UIRuntime.Draw(r);
        // Exactly one clip is expected in the whole draw, and it must cover the scroll view's own
        // screen rect.
        var clip = Assert.Single(r.Calls, c => c.Op == "PushClip");
        Assert.Equal(UITransforms.ScreenRect(scroll.RectTransform), clip.Rect);
    }
}
