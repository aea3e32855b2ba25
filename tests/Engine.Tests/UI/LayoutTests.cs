using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using static Backgammon.Engine.Tests.UI.UiFixture;

namespace Backgammon.Engine.Tests.UI;

[Collection("Statics")]
public sealed class LayoutTests : IDisposable
{
    readonly TestHost _host = TestHost.Start(2048, 1152);
    readonly Node _canvas = UiFixture.NewCanvas();

    public void Dispose() => _host.Dispose();

    static RectF WorldRect(Node n) => n.RectTransform.WorldRect;

    Node Group<T>(float w, float h, Action<T> setup) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var g = Box(_canvas, "Group", 100, 100, w, h, image: false);
        setup(g.AddComponent<T>());
        return g;
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_and_spacing()
    {
        var g = Group<VerticalLayoutGroup>(400, 600, v =>
        {
            v.Padding = new RectOffset(10, 20, 30, 40);
            v.Spacing = 5;
            v.ChildForceExpandHeight = false;
            v.ChildForceExpandWidth = false;
        });
        var a = Box(g, "A", 0, 0, 100, 50);
        var b = Box(g, "B", 0, 0, 200, 70);
        var hidden = Box(g, "Hidden", 0, 0, 10, 10);
        hidden.SetActive(false);
        var c = Box(g, "C", 0, 0, 50, 20);
        _host.Step();
        Assert.Equal(new RectF(110, 130, 100, 50), WorldRect(a));
        Assert.Equal(new RectF(110, 185, 200, 70), WorldRect(b));
        Assert.Equal(new RectF(110, 260, 50, 20), WorldRect(c));
    }

    [Fact]
    public void Child_alignment_places_the_block_and_the_cross_axis()
    {
        var g = Group<VerticalLayoutGroup>(400, 300, v =>
        {
            v.ChildAlignment = TextAnchor.Center;
            v.ChildForceExpandHeight = false;
            v.ChildForceExpandWidth = false;
            v.Spacing = 10;
        });
        var a = Box(g, "A", 0, 0, 100, 50);
        var b = Box(g, "B", 0, 0, 200, 50);
        _host.Step();
        // Block of 110 centred in 300, each child centred across 400.
        Assert.Equal(new RectF(250, 195, 100, 50), WorldRect(a));
        Assert.Equal(new RectF(200, 255, 200, 50), WorldRect(b));
    }

    [Fact]
    public void Horizontal_group_controlling_widths_shares_spare_room_by_flexibility()
    {
        var g = Group<HorizontalLayoutGroup>(700, 100, h =>
        {
            h.ChildControlWidth = true;
            h.ChildControlHeight = true;
            h.ChildForceExpandWidth = false;
            h.Spacing = 20;
        });
        var a = Box(g, "A", 0, 0, 0, 0);
        var ea = a.AddComponent<LayoutElement>();
        ea.PreferredWidth = 100;
        var b = Box(g, "B", 0, 0, 0, 0);
        var eb = b.AddComponent<LayoutElement>();
        eb.PreferredWidth = 100;
        eb.FlexibleWidth = 1;
        var c = Box(g, "C", 0, 0, 0, 0);
        var ec = c.AddComponent<LayoutElement>();
        ec.PreferredWidth = 100;
        ec.FlexibleWidth = 3;
        _host.Step();
        // 700 - 300 - 40 = 360 spare: 90 to B, 270 to C. Heights fill the group.
        Assert.Equal(new RectF(100, 100, 100, 100), WorldRect(a));
        Assert.Equal(new RectF(220, 100, 190, 100), WorldRect(b));
        Assert.Equal(new RectF(430, 100, 370, 100), WorldRect(c));
    }

    [Fact]
    public void Force_expand_without_control_spreads_fixed_size_children()
    {
        var g = Group<HorizontalLayoutGroup>(600, 100, h => h.ChildAlignment = TextAnchor.Center);
        var a = Box(g, "A", 0, 0, 100, 40);
        var b = Box(g, "B", 0, 0, 100, 40);
        _host.Step();
        // Two slots of 300, each child centred in its slot.
        Assert.Equal(new RectF(200, 130, 100, 40), WorldRect(a));
        Assert.Equal(new RectF(500, 130, 100, 40), WorldRect(b));
    }

    [Fact]
    public void Too_little_room_shrinks_controlled_children_towards_their_minimum()
    {
        var g = Group<HorizontalLayoutGroup>(300, 100, h =>
        {
            h.ChildControlWidth = true;
            h.ChildForceExpandWidth = false;
        });
        foreach (var name in new[] { "A", "B" })
        {
            var e = Box(g, name, 0, 0, 0, 0).AddComponent<LayoutElement>();
            e.MinWidth = 100;
            e.PreferredWidth = 300;
        }
        _host.Step();
        Assert.Equal(150, WorldRect(g.Find("A")!).Width, 3);
        Assert.Equal(250, WorldRect(g.Find("B")!).X, 3);
    }

    [Fact]
    public void Content_size_fitter_grows_the_node_to_its_group()
    {
        var g = Group<VerticalLayoutGroup>(400, 10, v =>
        {
            v.Padding = new RectOffset(8);
            v.Spacing = 4;
            v.ChildForceExpandHeight = false;
        });
        g.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Box(g, "A", 0, 0, 100, 50);
        Box(g, "B", 0, 0, 100, 60);
        _host.Step();
        Assert.Equal(8 + 50 + 4 + 60 + 8, g.RectTransform.Rect.Height, 3);
        Assert.Equal(400, g.RectTransform.Rect.Width, 3);
    }

    [Fact]
    public void Ignored_children_keep_their_place()
    {
        var g = Group<VerticalLayoutGroup>(400, 400, v => v.ChildForceExpandHeight = false);
        var free = Box(g, "Free", 300, 300, 50, 50);
        free.AddComponent<LayoutElement>().IgnoreLayout = true;
        var a = Box(g, "A", 0, 0, 100, 50);
        _host.Step();
        Assert.Equal(new RectF(400, 400, 50, 50), WorldRect(free));
        Assert.Equal(100, WorldRect(a).Y);
    }
}
