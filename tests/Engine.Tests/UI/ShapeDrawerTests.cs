using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tests.UI;

public class ShapeDrawerTests
{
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
    public void RingFillStartsAtTwelveAndRunsClockwise(float fill, bool clockwise, float origin, float start, float end)
    {
        var r = Draw(new ShapeStyle(ImageShape.Ring, _red) { FillAmount = fill, FillClockwise = clockwise, FillOrigin = origin, RingThickness = 10 });
        var ring = Assert.Single(r.Of("FillRing"));
        Assert.Equal(start, ring.C, 3);
        Assert.Equal(end, ring.D, 3);
        Assert.Equal(30, ring.B);   // outer radius: half the smaller side
        Assert.Equal(20, ring.A);   // inner radius: outer minus thickness
        Assert.Equal(_box.Center, ring.P);
    }

    [Fact]
    public void EmptyFillDrawsNothingAndFullRingIsWhole()
    {
        Assert.Empty(Draw(new ShapeStyle(ImageShape.Ring, _red) { FillAmount = 0, RingThickness = 5 }).Calls);
        var ring = Assert.Single(Draw(new ShapeStyle(ImageShape.Ring, _red) { FillAmount = 1.5f, RingThickness = 5 }).Of("FillRing"));
        Assert.Equal((0f, 360f), (ring.C, ring.D));
    }

    [Fact]
    public void RingThickerThanRadiusBecomesADisc()
    {
        var ring = Assert.Single(Draw(new ShapeStyle(ImageShape.Ring, _red) { FillAmount = 0.5f, RingThickness = 100 }).Of("FillRing"));
        Assert.Equal(0, ring.A);
    }

    [Fact]
    public void FullCircleUsesCircleAndPartialCircleIsAPie()
    {
        Assert.Single(Draw(new ShapeStyle(ImageShape.Circle, _red)).Of("FillCircle"));
        var pie = Assert.Single(Draw(new ShapeStyle(ImageShape.Circle, _red) { FillAmount = 0.5f }).Of("FillRing"));
        Assert.Equal((0f, 30f, 0f, 180f), (pie.A, pie.B, pie.C, pie.D));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, true, 100, 50, 40, 60)]
    [InlineData(FillMethod.Horizontal, false, 140, 50, 40, 60)]
    [InlineData(FillMethod.Vertical, true, 100, 80, 80, 30)]
    [InlineData(FillMethod.Vertical, false, 100, 50, 80, 30)]
    public void LinearFillCutsTheRect(FillMethod method, bool clockwise, float x, float y, float w, float h)
    {
        var r = Draw(new ShapeStyle(ImageShape.Rectangle, _red) { FillAmount = 0.5f, FillMethod = method, FillClockwise = clockwise });
        Assert.Equal(new RectF(x, y, w, h), Assert.Single(r.Of("FillRect")).Rect);
    }

    [Fact]
    public void RoundedRectClampsRadiusAndStrokesOutline()
    {
        var r = Draw(new ShapeStyle(ImageShape.RoundedRectangle, _red) { CornerRadius = 500, OutlineColor = Color.Black, OutlineThickness = 3 });
        Assert.Equal(30, Assert.Single(r.Of("FillRoundedRect")).A);
        var stroke = Assert.Single(r.Of("StrokeRoundedRect"));
        Assert.Equal((30f, 3f), (stroke.A, stroke.B));
    }

    [Fact]
    public void GradientReplacesTheFlatFill()
    {
        var r = Draw(new ShapeStyle(ImageShape.Rectangle, _red) { GradientTop = Color.White, GradientBottom = Color.Black });
        Assert.Single(r.Of("FillRectGradient"));
        Assert.Empty(r.Of("FillRect"));
    }

    [Theory]
    [InlineData(TriangleDirection.Up, 140, 50)]
    [InlineData(TriangleDirection.Down, 140, 110)]
    [InlineData(TriangleDirection.Left, 100, 80)]
    [InlineData(TriangleDirection.Right, 180, 80)]
    public void TrianglePointsItsTipTheRightWay(TriangleDirection dir, float tipX, float tipY)
    {
        var (a, b, c) = ShapeDrawer.TriangleCorners(_box, dir);
        Assert.Contains(new System.Numerics.Vector2(tipX, tipY), new[] { a, b, c });
    }

    [Fact]
    public void TransparentShapeWithoutOutlineDrawsNothing()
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
    public void OnlyTheChosenCornersAreRounded(RoundedCorners corners, float[] arcStarts)
    {
        var r = new RecordingRenderer();
        ShapeDrawer.Draw(r, _box, new ShapeStyle(ImageShape.RoundedRectangle, _red) { CornerRadius = 10, Corners = corners });
        Assert.Equal(arcStarts.OrderBy(a => a), r.Of("FillRing").Select(c => c.C).OrderBy(a => a));
        Assert.Empty(r.Of("FillRoundedRect"));
        // Bands and quarter discs cover the rect exactly once.
        float area = r.Of("FillRect").Sum(c => c.Rect.Width * c.Rect.Height)
                     + r.Of("FillRing").Count() * MathF.PI * 100 / 4;
        float expected = 100 * 40 - arcStarts.Length * (100 - MathF.PI * 100 / 4);
        Assert.Equal(expected, area, 2);
    }

    [Fact]
    public void AllCornersUseTheRendererRoundedRect()
    {
        var r = new RecordingRenderer();
        ShapeDrawer.Draw(r, _box, new ShapeStyle(ImageShape.RoundedRectangle, _red) { CornerRadius = 10 });
        Assert.Single(r.Of("FillRoundedRect"));
    }

    [Fact]
    public void PartlyRoundedOutlineHasArcsOnlyAtRoundedCorners()
    {
        var r = new RecordingRenderer();
        ShapeDrawer.Draw(r, _box, new ShapeStyle(ImageShape.RoundedRectangle, Color.Clear)
        {
            CornerRadius = 10, Corners = RoundedCorners.Right, OutlineColor = _red, OutlineThickness = 2,
        });
        Assert.Equal(4, r.Of("DrawLine").Count());
        Assert.All(r.Of("FillRing"), ring => Assert.Equal((8f, 10f), (ring.A, ring.B)));
        Assert.Equal(2, r.Of("FillRing").Count());
    }
}
