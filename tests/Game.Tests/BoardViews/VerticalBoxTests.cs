using Backgammon.Game.BoardViews;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class VerticalBoxTests
{
    [Theory]
    // checker i of n, checker height e, box height h, offset upward from the box centre
    [InlineData(0, 1, 100, 400, -150)]      // a single checker rests at the box's edge
    [InlineData(0, 4, 100, 400, -150)]      // four fill the box exactly, touching
    [InlineData(3, 4, 100, 400, 150)]
    [InlineData(1, 3, 100, 400, -50)]       // fewer than four touch and leave room
    [InlineData(14, 15, 100, 400, 150)]     // fifteen are squeezed: step (h - e) / 14, the top at the far edge
    [InlineData(7, 15, 100, 400, 0)]
    public void Stacking_follows_the_formula(int i, int n, float e, float h, float expected)
    {
        Assert.Equal(expected, VerticalBox.StackOffset(i, n, e, h), 3);
    }

    [Theory]
    [InlineData(5, false)]   // a bottom point: stacks upward from the lower edge
    [InlineData(20, true)]   // a top point: stacks downward from the upper edge
    public void Fifteen_checkers_fill_the_box_and_the_top_one_shows_the_count(int point, bool top)
    {
        using var h = new BoardHarness(Position((point, 15, P1)));
        var box = h.Point(point).VerticalBox;
        Assert.Equal(15, box.checkers.Count);
        float height = box.RectTransform.Size.Y;
        float e = box.checkers[0].RectTransform.SizeDelta.Y;
        float first = box.checkers[0].RectTransform.AnchoredPosition.Y;
        float last = box.checkers[14].RectTransform.AnchoredPosition.Y;
        float edge = height / 2 - e / 2;
        Assert.Equal(top ? -edge : edge, first, 2);
        Assert.Equal(top ? edge : -edge, last, 2);

        h.Board.RefreshCheckersPileNumbers();
        Assert.True(box.LastChecker!.numberLabel!.Node.ActiveSelf);
        Assert.Equal("15", box.LastChecker.numberLabel.Text);
        Assert.False(box.checkers[0].numberLabel!.Node.ActiveSelf);
    }

    [Fact]
    public void Five_checkers_show_no_count()
    {
        using var h = new BoardHarness(Position((8, 5, P2)));
        h.Board.RefreshCheckersPileNumbers();
        Assert.False(h.Top(8).numberLabel!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(5, false)]  // five stand apart, touching at most
    [InlineData(6, true)]   // the sixth is where the stack squeezes
    public void A_point_holds_five_checkers_without_overlap(int count, bool squeezed)
    {
        using var h = new BoardHarness(Position((8, count, P2)));
        var box = h.Point(8).VerticalBox;
        float e = Board.CheckerSize_Face.Y;
        Assert.Equal(box.RectTransform.Size.Y / 5f, e, 3);
        float closest = float.MaxValue;
        for (int i = 1; i < count; i++)
            closest = MathF.Min(closest, MathF.Abs(box.checkers[i].RectTransform.AnchoredPosition.Y - box.checkers[i - 1].RectTransform.AnchoredPosition.Y));
        Assert.Equal(squeezed, closest < e - 0.01f);
        var tray = h.Board.GetBearOff(P1)!.VerticalBox.RectTransform.Size;
        Assert.Equal(tray.Y / 15f, Board.CheckerSize_Side.Y, 3);
    }

    [Fact]
    public void A_bad_add_is_refused_with_its_warning()
    {
        using var h = new BoardHarness(Position((8, 15, P2)));
        var box = h.Point(8).VerticalBox;
        Assert.Null(box.AddChecker(P1, Backgammon.Game.Rules.CheckerType.Face));
        Assert.True(h.Logged(Backgammon.Engine.LogType.Warning, box.Node.Name + ": Max number of checkers reached!"));
        Assert.Null(h.Point(9).VerticalBox.AddChecker(Backgammon.Game.Rules.PlayerType.None, Backgammon.Game.Rules.CheckerType.Face));
        Assert.True(h.Logged(Backgammon.Engine.LogType.Warning, ": Checker type None"));
        Assert.Equal(15, box.checkers.Count);
    }
}
