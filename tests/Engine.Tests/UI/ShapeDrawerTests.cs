/*
 * Checks which renderer calls ShapeDrawer makes for a shape style, using a fresh RecordingRenderer
 * for each draw and no host. The first class covers fills, clamping, gradients and triangles on a
 * box away from the origin. The second covers rounded rects with only some corners rounded, which
 * are built from rects, quarter discs and lines.
 */
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tests.UI;

public class ShapeDrawerTests
{
    /// <summary>
    /// The sides differ, so the tests show that the smaller one limits a radius: 60 / 2 = 30. The
    /// centre is (140, 80).
    /// </summary>
    static readonly RectF _box = new(100, 50, 80, 60);
    static readonly Color _red = new(1, 0, 0);

    static RecordingRenderer Draw(ShapeStyle s)
    {
        var r = new RecordingRenderer();
        ShapeDrawer.Draw(r, _box, s);
        return r;
    }

    [Theory]
    [InlineData(0.25f, true, 0f, 0f, 90f)]
    [InlineData(0.5f, true, 0f, 0f, 180f)]
    [InlineData(0.75f, false, 0f, -270f, 0f)]
    [InlineData(0.1f, true, 90f, 90f, 126f)]
    public void Ring_fill_starts_at_twelve_and_runs_clockwise(float fill, bool clockwise, float origin, float start, float end)
    {
        // The sweep is fill x 360 degrees. Clockwise it runs from the origin, so 0.1 from 90 ends
        // at 126; the other way it ends at the origin, so 0.75 runs from -270 to 0 and the start
        // stays below the end.
        var r = Draw(new ShapeStyle(ImageShape.Ring, _red) { FillAmount = fill, FillClockwise = clockwise, FillOrigin = origin, RingThickness = 10 });
        var ring = Assert.Single(r.Of("FillRing"));
        Assert.Equal(start, ring.C, 3);
        Assert.Equal(end, ring.D, 3);
        Assert.Equal(30, ring.B);   // outer radius: half the smaller side
        Assert.Equal(20, ring.A);   // inner radius: outer minus thickness
        Assert.Equal(_box.Center, ring.P);
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_full_ring_is_whole()
    {
        Assert.Empty(Draw(new ShapeStyle(ImageShape.Ring, _red) { FillAmount = 0, RingThickness = 5 }).Calls);
        // A fill of 1.5 counts as 1, so the ring ends at 360 and not at 540.
        var ring = Assert.Single(Draw(new ShapeStyle(ImageShape.Ring, _red) { FillAmount = 1.5f, RingThickness = 5 }).Of("FillRing"));
        Assert.Equal((0f, 360f), (ring.C, ring.D));
    }

    [Fact]
    public void Ring_thicker_than_radius_becomes_a_disc()
    {
        // The radius of 30 minus a thickness of 100 would be negative, so the inner radius stops
        // at 0.
        var ring = Assert.Single(Draw(new ShapeStyle(ImageShape.Ring, _red) { FillAmount = 0.5f, RingThickness = 100 }).Of("FillRing"));
        Assert.Equal(0, ring.A);
    }

    [Fact]
    public void Full_circle_uses_circle_and_partial_circle_is_a_pie()
    {
        Assert.Single(Draw(new ShapeStyle(ImageShape.Circle, _red)).Of("FillCircle"));
        // A pie is drawn as a ring whose inner radius is 0.
        var pie = Assert.Single(Draw(new ShapeStyle(ImageShape.Circle, _red) { FillAmount = 0.5f }).Of("FillRing"));
        Assert.Equal((0f, 30f, 0f, 180f), (pie.A, pie.B, pie.C, pie.D));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, true, 100, 50, 40, 60)]
    [InlineData(FillMethod.Horizontal, false, 140, 50, 40, 60)]
    [InlineData(FillMethod.Vertical, true, 100, 80, 80, 30)]
    [InlineData(FillMethod.Vertical, false, 100, 50, 80, 30)]
    public void Linear_fill_cuts_the_rect(FillMethod method, bool clockwise, float x, float y, float w, float h)
    {
        // For linear fills the clockwise flag picks the edge the fill grows from: left or bottom
        // when true, right or top when false. Half of 80 from the right starts at 140.
        var r = Draw(new ShapeStyle(ImageShape.Rectangle, _red) { FillAmount = 0.5f, FillMethod = method, FillClockwise = clockwise });
        Assert.Equal(new RectF(x, y, w, h), Assert.Single(r.Of("FillRect")).Rect);
    }

    [Fact]
    public void Rounded_rect_clamps_radius_and_strokes_outline()
    {
        var r = Draw(new ShapeStyle(ImageShape.RoundedRectangle, _red) { CornerRadius = 500, OutlineColor = Color.Black, OutlineThickness = 3 });
        // The radius of 500 is cut to half the smaller side, and the outline must use the same cut
        // value to follow the fill.
        Assert.Equal(30, Assert.Single(r.Of("FillRoundedRect")).A);
        var stroke = Assert.Single(r.Of("StrokeRoundedRect"));
        Assert.Equal((30f, 3f), (stroke.A, stroke.B));
    }

    [Fact]
    public void Gradient_replaces_the_flat_fill()
    {
        // The style still carries red, so this also shows that no flat fill is drawn along with
        // the gradient.
        var r = Draw(new ShapeStyle(ImageShape.Rectangle, _red) { GradientTop = Color.White, GradientBottom = Color.Black });
        Assert.Single(r.Of("FillRectGradient"));
        Assert.Empty(r.Of("FillRect"));
    }

    [Theory]
    [InlineData(TriangleDirection.Up, 140, 50)]
    [InlineData(TriangleDirection.Down, 140, 110)]
    [InlineData(TriangleDirection.Left, 100, 80)]
    [InlineData(TriangleDirection.Right, 180, 80)]
    public void Triangle_points_its_tip_the_right_way(TriangleDirection dir, float tipX, float tipY)
    {
        var (a, b, c) = ShapeDrawer.TriangleCorners(_box, dir);
        // The tip may be any of the three corners, so their order in the tuple is left open.
        Assert.Contains(new System.Numerics.Vector2(tipX, tipY), new[] { a, b, c });
    }

    [Fact]
    public void Transparent_shape_without_outline_draws_nothing()
    {
        Assert.Empty(Draw(new ShapeStyle(ImageShape.RoundedRectangle, Color.Clear) { CornerRadius = 4 }).Calls);
    }
}

public class PartlyRoundedRectTests
{
    static readonly RectF _box = new(0, 0, 100, 40);
    static readonly Color _red = new(1, 0, 0);

    [Theory]
    [InlineData(RoundedCorners.Left, new[] { 270f, 180f })]
    [InlineData(RoundedCorners.Right, new[] { 0f, 90f })]
    [InlineData(RoundedCorners.TopLeft | RoundedCorners.BottomRight, new[] { 270f, 90f })]
    public void Only_the_chosen_corners_are_rounded(RoundedCorners corners, float[] arcStarts)
    {
        var r = new RecordingRenderer();
        // Arc angles run clockwise from twelve, so the quarters start at 0 for top right, 90 for
        // bottom right, 180 for bottom left and 270 for top left.
        ShapeDrawer.Draw(r, _box, new ShapeStyle(ImageShape.RoundedRectangle, _red) { CornerRadius = 10, Corners = corners });
        // Both sides are sorted because the order in which the corners are drawn does not matter.
        Assert.Equal(arcStarts.OrderBy(a => a), r.Of("FillRing").Select(c => c.C).OrderBy(a => a));
        Assert.Empty(r.Of("FillRoundedRect"));
        // Bands and quarter discs cover the rect exactly once.
        float area = r.Of("FillRect").Sum(c => c.Rect.Width * c.Rect.Height)
                     + r.Of("FillRing").Count() * MathF.PI * 100 / 4;
        // Each rounded corner loses 100 - 78.54 = 21.46 of its 10 by 10 square, so two of them
        // leave about 3957.08. An overlap would raise the sum and a gap would lower it.
        float expected = 100 * 40 - arcStarts.Length * (100 - MathF.PI * 100 / 4);
        Assert.Equal(expected, area, 2);
    }

    [Fact]
    public void All_corners_use_the_renderer_rounded_rect()
    {
        var r = new RecordingRenderer();
        // Corners is not set, so this also pins the default: all four corners are rounded.
        ShapeDrawer.Draw(r, _box, new ShapeStyle(ImageShape.RoundedRectangle, _red) { CornerRadius = 10 });
        Assert.Single(r.Of("FillRoundedRect"));
    }

    [Fact]
    public void Partly_rounded_outline_has_arcs_only_at_rounded_corners()
    {
        var r = new RecordingRenderer();
        // The fill is clear, so the recorded rings can only be arcs of the outline.
        ShapeDrawer.Draw(r, _box, new ShapeStyle(ImageShape.RoundedRectangle, Color.Clear)
        {
            CornerRadius = 10,
            Corners = RoundedCorners.Right,
            OutlineColor = _red,
            OutlineThickness = 2,
        });
        Assert.Equal(4, r.Of("DrawLine").Count());
        // The outline lies inside the shape: its outer radius is the corner radius of 10 and its
        // inner radius is 10 - 2 = 8.
        Assert.All(r.Of("FillRing"), ring => Assert.Equal((8f, 10f), (ring.A, ring.B)));
        Assert.Equal(2, r.Of("FillRing").Count());
    }
}
