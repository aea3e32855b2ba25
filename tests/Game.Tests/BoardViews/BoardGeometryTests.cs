using Backgammon.Engine.Platform;
using Backgammon.Game.BoardViews.Painting;

namespace Backgammon.Game.Tests.BoardViews;

public class BoardGeometryTests
{
    static readonly BoardGeometry _reference = new(new RectF(0, 0, BoardGeometry.REFERENCE_WIDTH, BoardGeometry.REFERENCE_HEIGHT));

    [Theory]
    [InlineData(1, false, true)]   // bottom right, next to Player_1's tray
    [InlineData(6, false, true)]
    [InlineData(7, false, false)]
    [InlineData(12, false, false)]
    [InlineData(13, true, false)]
    [InlineData(18, true, false)]
    [InlineData(19, true, true)]
    [InlineData(24, true, true)]
    public void Points_sit_in_their_quarter(int point, bool top, bool right)
    {
        var rect = _reference.Point(point);
        var field = right ? _reference.RightField : _reference.LeftField;
        Assert.Equal(top, BoardGeometry.IsTopRow(point));
        Assert.True(rect.X >= field.X - 0.01f && rect.Right <= field.Right + 0.01f, $"point {point} outside its field");
        Assert.Equal(top ? field.Y : field.Bottom - rect.Height, rect.Y, 3);
    }

    [Fact]
    public void Points_never_overlap_and_run_in_order()
    {
        for (int p = 1; p < 24; p++)
        {
            var a = _reference.Point(p);
            var b = _reference.Point(p + 1);
            bool sameRow = BoardGeometry.IsTopRow(p) == BoardGeometry.IsTopRow(p + 1);
            if (!sameRow) continue;
            if (p < 12) Assert.True(b.Right <= a.X + 0.01f || (p == 6 && b.Right <= _reference.Bar.X + 0.01f), $"{p + 1} should be left of {p}");
            else Assert.True(b.X >= a.Right - 0.01f, $"{p + 1} should be right of {p}");
        }
    }

    [Fact]
    public void Five_checkers_fill_a_point_and_the_trays_hold_fifteen()
    {
        Assert.Equal(_reference.PointHeight, _reference.CheckerDiameter * 5, 3);
        Assert.True(_reference.CheckerDiameter < _reference.PointWidth);
        Assert.True(_reference.CheckerDiameter <= _reference.Bar.Width);
        Assert.Equal(_reference.TrayPlayer1.Height, _reference.SideCheckerSize.Y * 15, 3);
        Assert.True(_reference.TrayPlayer2.Bottom < _reference.TrayPlayer1.Y);
    }

    [Fact]
    public void Scales_with_the_rectangle()
    {
        var half = new BoardGeometry(new RectF(100, 50, BoardGeometry.REFERENCE_WIDTH / 2, BoardGeometry.REFERENCE_HEIGHT / 2));
        Assert.Equal(_reference.PointWidth / 2, half.PointWidth, 3);
        Assert.Equal(100 + _reference.Point(13).X / 2, half.Point(13).X, 3);
    }
}
