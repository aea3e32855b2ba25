using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class BoardBarTests
{
    static BoardModel OnTheBar()
    {
        var model = Position((13, 3, P1), (6, 1, P1), (1, 2, P2), (19, 3, P2));
        model.bar.checkersPlayer1 = 1;
        return model;
    }

    [Fact]
    public void Only_the_bar_checker_is_playable_while_one_waits_there()
    {
        using var h = new BoardHarness(OnTheBar());
        h.Roll(3, 1);
        var bar = h.Board.GetBar(P1)!;
        Assert.True(bar.VerticalBox.LastChecker!.Playable);
        Assert.False(h.Top(13).Playable);
        Assert.False(h.Top(6).Playable);
    }

    [Fact]
    public void Tapping_the_bar_then_a_target_enters_the_checker()
    {
        using var h = new BoardHarness(OnTheBar(), control: GameControlType.TapToMove);
        h.Roll(3, 1);
        var bar = h.Board.GetBar(P1)!;
        h.Host.Tap(bar.Node);
        h.Host.Step(2);
        Assert.True(bar.PickedForTapToMove);
        Assert.True(h.Point(22).Droppable);
        Assert.True(h.Point(24).Droppable);

        h.Host.Tap(h.Point(22).Node);
        h.WaitForIdle("the entry");
        Assert.Equal(0, h.Model.bar.checkersPlayer1);
        Assert.Equal(P1, h.Model.GetTriangle(22)!.playerType);
        Assert.Empty(bar.VerticalBox.checkers);
        Assert.Equal(UndoModel.MoveType.BarToTriangle, h.Model.undoModel.undosList[0].moveType);
    }

    [Fact]
    public void Dragging_from_the_bar_enters_and_undo_puts_it_back()
    {
        using var h = new BoardHarness(OnTheBar(), control: GameControlType.DragAndDrop);
        h.Roll(3, 1);
        var bar = h.Board.GetBar(P1)!;
        var checker = bar.VerticalBox.LastChecker!;
        h.Host.Drag(checker.Node, h.Point(24).Node);
        h.WaitForIdle("the entry");
        Assert.Same(checker, h.Top(24));

        h.Host.Tap(h.Board.undoApplyButtons!.undoButton.Node);
        h.WaitForIdle("the undo");
        Assert.Equal(1, h.Model.bar.checkersPlayer1);
        Assert.Same(checker, bar.VerticalBox.LastChecker);
        Assert.Same(bar, checker.ParentBar);
    }

    [Fact]
    public void In_hybrid_a_drag_over_a_tap_highlight_turns_it_into_the_drag_highlight()
    {
        using var h = new BoardHarness(Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2)), control: GameControlType.Hybrid);
        h.Roll(3, 1);
        var checker = h.Top(13);
        var target = h.Point(10);
        h.Host.PointerDownAt(h.Host.ScreenCenterOf(checker.Node));
        h.Host.MoveTo(h.Host.ScreenCenterOf(checker.Node) + new System.Numerics.Vector2(0, 30));
        h.Host.MoveTo(h.Host.ScreenCenterOf(target.Node));
        h.Host.Step(1);
        Assert.True(target.Droppable);
        Assert.True(target.dragIndicator.Node.ActiveSelf);
        Assert.False(target.tapIndicator.Node.ActiveSelf);
        Assert.True(target.IsAmplifierOn, "the hovered target glows stronger");
        Assert.False(h.Point(12).IsAmplifierOn);
        h.Host.PointerUp();
        h.WaitForIdle("the drop");
        Assert.Equal(1, h.Model.GetTriangle(10)!.numOfCheckers);
    }
}
