using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class BoardTapTests
{
    static BoardModel Race() => Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));

    [Theory]
    [InlineData(GameControlType.TapToMove)]
    [InlineData(GameControlType.Hybrid)]
    public void Picking_a_point_highlights_its_targets_and_tapping_one_moves(GameControlType control)
    {
        using var h = new BoardHarness(Race(), control: control);
        h.Roll(3, 1);

        h.Host.Tap(h.Point(13).Node);
        h.Host.Step(2);
        Assert.True(h.Point(13).PickedForTapToMove);
        Assert.True(h.Point(12).Droppable);
        Assert.True(h.Point(10).Droppable);
        Assert.True(h.Point(9).Droppable);
        Assert.False(h.Point(5).Droppable);
        Assert.False(h.Top(6).Playable, "other points are not playable while one is picked");

        h.Host.Tap(h.Point(12).Node);
        h.WaitForIdle("the tapped move");
        Assert.Equal(1, h.Model.GetTriangle(12)!.numOfCheckers);
        Assert.Equal(new[] { "CheckerMoved", "SingleMove" }, h.Events);
    }

    [Fact]
    public void Tapping_the_picked_point_again_plays_the_farthest_single_die_move()
    {
        using var h = new BoardHarness(Race(), control: GameControlType.TapToMove);
        h.Roll(3, 1);
        h.Host.Tap(h.Point(13).Node);
        h.Host.Step(2);
        h.Host.Tap(h.Point(13).Node);
        h.WaitForIdle("the move of the second tap");

        // 13 -> 10 with the 3, never the combined 13 -> 9.
        Assert.Equal(1, h.Model.GetTriangle(10)!.numOfCheckers);
        Assert.Equal(0, h.Model.GetTriangle(9)!.numOfCheckers);
        Assert.Equal(new[] { 3 }, h.Model.undoModel.undosList.Select(u => u.dieNumber));
    }

    [Fact]
    public void Tapping_elsewhere_cancels_the_pick()
    {
        using var h = new BoardHarness(Race(), control: GameControlType.TapToMove);
        h.Roll(3, 1);
        h.Host.Tap(h.Point(13).Node);
        h.Host.Step(2);
        Assert.True(h.Point(10).Droppable);

        h.Host.Tap(h.Point(20).Node);
        h.Host.Step(20);

        Assert.False(h.Point(13).PickedForTapToMove);
        Assert.False(h.Point(10).Droppable);
        Assert.Equal(3, h.Model.GetTriangle(13)!.numOfCheckers);
        Assert.True(h.Top(13).Playable && h.Top(6).Playable, "the playable marks are rebuilt");
        Assert.Empty(h.Events);
    }

    [Fact]
    public void With_drag_and_drop_a_tap_does_nothing()
    {
        using var h = new BoardHarness(Race(), control: GameControlType.DragAndDrop);
        h.Roll(3, 1);
        h.Host.Tap(h.Point(13).Node);
        h.Host.Step(2);
        Assert.False(h.Point(13).PickedForTapToMove);
        Assert.False(h.Point(10).Droppable);
    }

    [Fact]
    public void Tapping_the_tray_bears_off()
    {
        using var h = new BoardHarness(Position((5, 1, P1), (3, 1, P1), (19, 3, P2)), control: GameControlType.TapToMove);
        h.Model.bearOff.checkersPlayer1 = 13;
        h.Board.Initialize(h.Model);
        h.Roll(5, 2);
        h.Host.Tap(h.Point(5).Node);
        h.Host.Step(2);
        var tray = h.Board.GetBearOff(P1)!;
        Assert.True(tray.Droppable);
        h.Host.Tap(tray.Node);
        h.WaitForIdle("the bear-off");
        h.Host.Step(10);
        Assert.Equal(14, h.Model.bearOff.checkersPlayer1);
        Assert.Equal(14, tray.VerticalBox.checkers.Count);
        Assert.All(tray.VerticalBox.checkers, c => Assert.Equal(CheckerType.Side, c.checkerType));
    }
}
