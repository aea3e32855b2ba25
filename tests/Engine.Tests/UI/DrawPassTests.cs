/*
 * Checks what the draw pass sends to a renderer, and in which order, by building nodes on a canvas
 * and reading the calls a RecordingRenderer collected. Most tests add boxes with Fill or Box and
 * then call Draw, which steps the host, clears the recording and runs UIRuntime.Draw. The window
 * has the reference size, so expected numbers are plain canvas units unless a test resizes it.
 * Label tests also install the recorder as the static text measurer, which must happen before the
 * draw for their sizes to hold.
 */
using System.Numerics;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using static Backgammon.Engine.Tests.UI.UiFixture;

namespace Backgammon.Engine.Tests.UI;

[Collection("Statics")]
public sealed class DrawPassTests : IDisposable
{
    readonly TestHost _host = TestHost.Start(2048, 1152); // scale 1: canvas units are pixels
    readonly Node _canvas = UiFixture.NewCanvas();
    readonly RecordingRenderer _r = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds a box with an Image in one flat colour, so that a test can recognise its FillRect call
    /// by colour. The position is relative to the parent's top-left corner.
    /// </summary>
    Image Fill(Node parent, string name, float x, float y, float w, float h, Color color)
    {
        var img = Box(parent, name, x, y, w, h).GetComponent<Image>()!;
        img.Color = color;
        return img;
    }

    /// <summary>
    /// Steps first so that scale and layout are current, then clears the recording so that a second
    /// call in one test sees only its own frame. The returned list is the recorder's own and is
    /// emptied by the next Draw, so read it before drawing again.
    /// </summary>
    List<RecordingRenderer.Call> Draw()
    {
        _host.Step();
        _r.Calls.Clear();
        UIRuntime.Draw(_r);
        return _r.Calls;
    }

    static readonly Color _red = new(1, 0, 0), _green = new(0, 1, 0), _blue = new(0, 0, 1);

    [Fact]
    public void Canvases_by_sorting_order_then_depth_first_in_child_order()
    {
        var top = UiFixture.NewCanvas("Top", 3);
        var p = Fill(_canvas, "P", 0, 0, 100, 100, _red);
        Fill(p.Node, "Child", 0, 0, 10, 10, _green);
        Fill(_canvas, "Sibling", 0, 0, 10, 10, _blue);
        Fill(top, "Over", 0, 0, 10, 10, Color.White);
        // Child comes before Sibling because a node's whole subtree is drawn before the next
        // sibling, and the canvas of order 3 comes last.
        var colors = Draw().Where(c => c.Op == "FillRect").Select(c => c.Color).ToArray();
        Assert.Equal(new[] { _red, _green, _blue, Color.White }, colors);
    }

    [Fact]
    public void Node_rect_is_drawn_in_window_pixels()
    {
        // Half the reference size gives scale 0.5, so each number of the box is halved in the
        // recorded rect.
        _host.SetWindowSize(1024, 576);
        var img = Fill(_canvas, "Box", 100, 200, 300, 40, _red);
        var call = Assert.Single(Draw(), c => c.Op == "FillRect");
        Assert.Equal(new RectF(50, 100, 150, 20), call.Rect);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var outer = Box(_canvas, "Outer", 0, 0, 500, 500, image: false);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Box(outer, "Inner", 0, 0, 500, 500, image: false);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The image's own alpha is multiplied by both groups: 0.8 x 0.5 x 0.5 = 0.2.
        Fill(inner, "A", 0, 0, 10, 10, _red with { A = 0.8f });
        var free = Box(inner, "Free", 0, 0, 500, 500, image: false);
        var g = free.AddComponent<CanvasGroup>();
        // This cuts off the product from above, so B is drawn with 0.9 and not with 0.9 x 0.25 =
        // 0.225.
        g.IgnoreParentGroups = true;
        g.Alpha = 0.9f;
        Fill(free, "B", 0, 0, 10, 10, _red);
        var alphas = Draw().Where(c => c.Op == "FillRect").Select(c => c.Color.A).ToArray();
        Assert.Equal(0.2f, alphas[0], 4);
        Assert.Equal(0.9f, alphas[1], 4);
    }

    [Fact]
    public void Invisible_and_inactive_nodes_are_skipped()
    {
        // Four separate reasons for not drawing follow: zero group alpha on a parent, an inactive
        // node, a disabled component and a zero scale.
        var faded = Box(_canvas, "Faded", 0, 0, 100, 100, image: false);
        faded.AddComponent<CanvasGroup>().Alpha = 0;
        Fill(faded, "A", 0, 0, 10, 10, _red);
        var hidden = Fill(_canvas, "Hidden", 0, 0, 10, 10, _red);
        hidden.Node.SetActive(false);
        var disabled = Fill(_canvas, "Disabled", 0, 0, 10, 10, _red);
        disabled.Enabled = false;
        var shrunk = Fill(_canvas, "Shrunk", 0, 0, 10, 10, _red);
        shrunk.RectTransform.LocalScale = Vector2.Zero;
        Assert.DoesNotContain(Draw(), c => c.Op == "FillRect");
    }

    [Fact]
    public void Mask_clips_children_to_the_intersection_of_masks()
    {
        var outer = Box(_canvas, "Outer", 100, 100, 400, 400, image: false);
        outer.AddComponent<RectMask>();
        var inner = Box(outer, "Inner", 300, 300, 400, 400, image: false);
        inner.AddComponent<RectMask>();
        Fill(inner, "A", 0, 0, 10, 10, _red);
        var calls = Draw();
        var clips = calls.Where(c => c.Op == "PushClip").Select(c => c.Rect).ToArray();
        // Inner starts at 100 + 300 = 400 and Outer ends at 500, which leaves 100 by 100. The
        // pushed clip is already the intersection, so a renderer need not combine it with the one
        // before.
        Assert.Equal(new[] { new RectF(100, 100, 400, 400), new RectF(400, 400, 100, 100) }, clips);
        Assert.Equal(2, calls.Count(c => c.Op == "PopClip"));
        int fill = calls.FindIndex(c => c.Op == "FillRect");
        // The fill must lie after the last push and before the first pop, so that both clips are
        // in force for it.
        Assert.True(fill > calls.FindLastIndex(c => c.Op == "PushClip") && fill < calls.FindIndex(c => c.Op == "PopClip"));
    }

    [Fact]
    public void Rotated_node_draws_in_its_own_frame_under_a_pushed_transform()
    {
        var img = Fill(_canvas, "Spin", 100, 100, 200, 100, _red);
        // Moving the pivot leaves the anchored position alone, so the centre of the box, not its
        // top-left corner, now lies at (100, 100).
        img.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        img.RectTransform.LocalRotation = 90;
        var calls = Draw();
        Assert.Equal(new[] { "PushTransform", "FillRect", "PopTransform" }, calls.Select(c => c.Op));
        // In its own frame the rect sits around the pivot; the transform moves the pivot into place.
        Assert.Equal(new RectF(-100, -50, 200, 100), calls[1].Rect);
        Assert.Equal(new Vector2(100, 100), calls[0].P);
    }

    [Fact]
    public void Scaled_node_stays_axis_aligned_without_a_transform()
    {
        var img = Fill(_canvas, "Grow", 100, 100, 200, 100, _red);
        img.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        img.RectTransform.LocalScale = new Vector2(2, 2);
        var calls = Draw();
        Assert.Equal(new[] { "FillRect" }, calls.Select(c => c.Op));
        // The box doubles around its pivot at (100, 100): the left edge is 100 - 200 = -100 and
        // the top is 100 - 100 = 0.
        Assert.Equal(new RectF(-100, 0, 400, 200), calls[0].Rect);
    }

    [Fact]
    public void Custom_graphic_draws_into_its_rect()
    {
        var node = Box(_canvas, "Dot", 10, 20, 60, 60, image: false);
        node.AddComponent<Dot>().Color = _blue;
        var call = Assert.Single(Draw(), c => c.Op == "FillCircle");
        // The centre is (10 + 30, 20 + 30), and the radius is half the width of 60.
        Assert.Equal(new Vector2(40, 50), call.P);
        Assert.Equal(30, call.A);
        Assert.Equal(_blue, call.Color);
    }

    [Fact]
    public void A_throwing_graphic_is_logged_and_the_rest_still_draws()
    {
        // The failing graphic comes first in child order, so the box after it is drawn only if the
        // pass carries on past the exception.
        Box(_canvas, "Bad", 0, 0, 10, 10, image: false).AddComponent<Throwing>();
        Fill(_canvas, "Good", 0, 0, 10, 10, _red);
        // Steps and draws by hand instead of through Draw, so that the log handler listens during
        // the draw pass alone.
        _host.Step();
        var errors = new List<string>();
        void OnLog(string m, string s, LogType t) { if (t == LogType.Exception) errors.Add(m); }
        Debug.LogMessageReceived += OnLog;
        // The event is static, so the handler must come off even when the draw throws; otherwise
        // it would go on collecting messages from later tests.
        try { UIRuntime.Draw(_r); }
        finally { Debug.LogMessageReceived -= OnLog; }
        Assert.Single(_r.Calls, c => c.Op == "FillRect");
        Assert.Equal(new[] { "InvalidOperationException: broken view" }, errors);
    }

    [Theory]
    [InlineData(TextAnchor.TopLeft, 0, 0)]
    [InlineData(TextAnchor.Center, 75, 40)]
    [InlineData(TextAnchor.BottomRight, 150, 80)]
    public void Label_aligns_its_text_in_the_rect(TextAnchor anchor, float x, float y)
    {
        // The label asks this static measurer for its text size. With 100 by 20 in a box of 250 by
        // 100, the centred text starts at (150 / 2, 80 / 2) = (75, 40).
        UIRuntime.Measurer = _r;
        var node = Box(_canvas, "Text", 0, 0, 250, 100, image: false);
        var label = node.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "abcdefghij";   // 100 x 20 with the recording measurer
        label.Alignment = anchor;
        var call = Assert.Single(Draw(), c => c.Op == "DrawText");
        Assert.Equal(new Vector2(x, y), call.P);
        Assert.Equal(20, call.A);
    }

    [Fact]
    public void Label_tag_colours_keep_their_hue_but_follow_the_labels_alpha()
    {
        UIRuntime.Measurer = _r;
        var label = Box(_canvas, "Text", 0, 0, 500, 100, image: false).AddComponent<Label>();
        label.Text = "a<color=#FF0000>b</color>";
        label.Color = _blue with { A = 0.5f };
        var texts = Draw().Where(c => c.Op == "DrawText").ToArray();
        // The untagged run takes the label's colour whole; the tagged run takes red from the tag
        // and only the alpha of 0.5 from the label.
        Assert.Equal(_blue with { A = 0.5f }, texts[0].Color);
        Assert.Equal(_red with { A = 0.5f }, texts[1].Color);
    }

    [Fact]
    public void Auto_size_shrinks_until_the_text_fits()
    {
        UIRuntime.Measurer = _r;
        var label = Box(_canvas, "Text", 0, 0, 100, 40, image: false).AddComponent<Label>();
        label.Text = "abcdefghijklmnopqrst";   // 20 characters: 10 units wide per unit of size
        label.FontSize = 40;
        label.MinFontSize = 4;
        label.WordWrap = false;
        label.AutoSize = true;
        var call = Assert.Single(Draw(), c => c.Op == "DrawText");
        // The width is 20 x 0.5 x size, so 10 is the largest size that fits in 100. The range lets
        // the search stop slightly below it.
        Assert.InRange(call.A, 9.8f, 10f);

        // At size 20 the text is 200 wide and still too long, but the size must stop at the
        // minimum.
        label.MinFontSize = 20;
        Assert.Equal(20, Assert.Single(Draw(), c => c.Op == "DrawText").A, 1);
    }

    [Fact]
    public void Auto_size_shrinks_a_long_word_rather_than_splitting_it()
    {
        UIRuntime.Measurer = _r;
        // Tall enough for the word cut over three lines at full size; it must shrink onto one instead.
        var label = Box(_canvas, "Text", 0, 0, 100, 200, image: false).AddComponent<Label>();
        label.Text = "abcdefghijklmnopqrst";
        label.FontSize = 40;
        label.MinFontSize = 4;
        label.AutoSize = true;
        var call = Assert.Single(Draw(), c => c.Op == "DrawText");
        // A split word would show up as several DrawText calls with parts of the text, so one call
        // with the full text proves it stayed whole.
        Assert.Equal(label.Text, call.Text);
        Assert.InRange(call.A, 9.8f, 10f);
        Assert.False(label.Overflows);

        // Not allowed small enough: the word stays whole and is reported as running out of the box.
        label.MinFontSize = 20;
        Assert.Equal(label.Text, Assert.Single(Draw(), c => c.Op == "DrawText").Text);
        Assert.True(label.Overflows);
    }

    /// <summary>
    /// Draws only from what the context hands over, which lets the test see the rect and colour
    /// that a custom graphic receives.
    /// </summary>
    sealed class Dot : Graphic
    {
        protected override void OnDraw(DrawContext ctx) =>
            ctx.Renderer.FillCircle(ctx.Rect.Center, ctx.Rect.Width / 2, FinalColor(ctx));
    }

    sealed class Throwing : Graphic
    {
        protected override void OnDraw(DrawContext ctx) => throw new InvalidOperationException("broken view");
    }
}
