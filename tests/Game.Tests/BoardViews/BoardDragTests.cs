using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class BoardDragTests
{
    static BoardModel Race() => Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));

    [Theory]
    [InlineData(GameControlType.DragAndDrop)]
    [InlineData(GameControlType.Hybrid)]
    public void Dragging_onto_a_highlighted_point_moves_the_checker(GameControlType control)
    {
        using var h = new BoardHarness(Race(), control: control);
        h.Roll(3, 1);
        var checker = h.Top(13);
        Assert.True(checker.Playable);

        h.Host.Drag(checker.Node, h.Point(10).Node);
        h.WaitForIdle("the drop to finish");

        Assert.Equal(2, h.Model.GetTriangle(13)!.numOfCheckers);
        Assert.Equal(1, h.Model.GetTriangle(10)!.numOfCheckers);
        Assert.Equal(P1, h.Model.GetTriangle(10)!.playerType);
        Assert.Same(checker, h.Top(10));
        Assert.Equal(new[] { "DraggingStarted", "CheckerMoved", "SingleMove" }, h.Events);
        Assert.Single(h.Model.undoModel.undosList);
    }

    [Theory]
    [InlineData(GameControlType.DragAndDrop, 0)]
    [InlineData(GameControlType.Hybrid, 1)]
    public void A_drag_from_a_covered_checker_lifts_the_points_top_checker(GameControlType control, int pressed)
    {
        using var h = new BoardHarness(Race(), control: control);
        h.Roll(3, 1);
        var top = h.Top(13);
        var covered = h.Point(13).VerticalBox.checkers[pressed];
        Assert.NotSame(top, covered);

        h.Host.Drag(covered.Node, h.Point(10).Node);
        h.WaitForIdle("the drop to finish");

        Assert.Equal(2, h.Model.GetTriangle(13)!.numOfCheckers);
        Assert.Equal(1, h.Model.GetTriangle(10)!.numOfCheckers);
        Assert.Same(top, h.Top(10));
        Assert.Same(covered, h.Point(13).VerticalBox.checkers[pressed]);
        Assert.Equal(new[] { "DraggingStarted", "CheckerMoved", "SingleMove" }, h.Events);
    }

    [Fact]
    public void A_tap_on_a_covered_checker_picks_the_point_as_a_tap_on_its_top_does()
    {
        using var h = new BoardHarness(Race(), control: GameControlType.Hybrid);
        h.Roll(3, 1);
        h.Host.Tap(h.Point(13).VerticalBox.checkers[0].Node);
        h.Host.Step(2);
        Assert.True(h.Point(13).PickedForTapToMove);
        Assert.True(h.Point(10).Droppable);
    }

    [Fact]
    public void Releasing_outside_every_target_puts_the_checker_back()
    {
        using var h = new BoardHarness(Race(), control: GameControlType.DragAndDrop);
        h.Roll(3, 1);
        var checker = h.Top(13);
        var start = checker.RectTransform.Position;

        // Point 20 is no target of a checker on 13 with 3-1.
        h.Host.Drag(checker.Node, h.Point(20).Node);
        h.WaitForIdle("the checker to fly back");
        h.Host.Step(30);

        Assert.Equal(3, h.Model.GetTriangle(13)!.numOfCheckers);
        Assert.Contains("Reverted", h.Events);
        Assert.DoesNotContain("SingleMove", h.Events);
        Assert.Same(checker, h.Top(13));
        Assert.True(System.Numerics.Vector2.Distance(start, checker.RectTransform.Position) < 0.5f);
        Assert.True(checker.Playable, "the playable marks come back");
        Assert.False(h.Point(10).Droppable);
        Assert.Empty(h.Model.undoModel.undosList);
    }

    [Theory]
    [InlineData(false, 13, 20, 11)]
    [InlineData(true, 6, 5, 4)]
    [InlineData(null, 6, 5, 4)]
    public void After_a_release_outside_the_targets_one_tap_picks_that_checker(bool? secondStep, int from, int releasedOn, int target)
    {
        using var h = new BoardHarness(Position((13, 3, P1), (8, 2, P1), (6, 2, P1), (19, 3, P2)), control: GameControlType.Hybrid);
        h.Roll(5, 2);
        if (secondStep == null)
        {
            h.Host.Tap(h.Point(13).Node);
            h.Host.Step(2);
            h.Host.Tap(h.Point(8).Node);
            h.WaitForIdle("the five");
            h.Host.Step(30);
            h.Board.SetPlayableCheckers(P1);
            h.Host.Step(2);
        }
        if (secondStep == true)
        {
            h.Host.Drag(h.Top(13).Node, h.Point(8).Node);
            h.WaitForIdle("the five");
            h.Host.Step(30);
            h.Board.SetPlayableCheckers(P1);
            h.Host.Step(2);
        }
        var checker = h.Top(from);
        int count = h.Model.GetTriangle(from)!.numOfCheckers;

        h.Host.Drag(checker.Node, h.Point(releasedOn).Node);
        h.WaitForIdle("the checker to fly back");
        h.Host.Step(30);
        Assert.Contains("Reverted", h.Events);
        Assert.Same(checker, h.Top(from));

        h.Host.Tap(checker.Node);
        h.Host.Step(2);

        Assert.True(h.Point(target).Droppable, $"{target} is not lit after one tap on {from}");
        Assert.Equal(count, h.Model.GetTriangle(from)!.numOfCheckers);
    }

    [Fact]
    public void With_tap_to_move_a_drag_does_nothing()
    {
        using var h = new BoardHarness(Race(), control: GameControlType.TapToMove);
        h.Roll(3, 1);
        h.Host.Drag(h.Top(13).Node, h.Point(10).Node);
        h.Host.Step(60);
        Assert.Equal(3, h.Model.GetTriangle(13)!.numOfCheckers);
        Assert.DoesNotContain("DraggingStarted", h.Events);
    }

    [Fact]
    public void A_move_over_two_dice_flies_twice_and_hits_on_the_way()
    {
        // 13 - 3 = 10 holds a blot of the opponent; the drop on 9 goes through it.
        using var h = new BoardHarness(Position((13, 3, P1), (6, 2, P1), (10, 1, P2), (19, 3, P2)), control: GameControlType.DragAndDrop);
        h.Roll(3, 1);
        var mover = h.Top(13);
        var blot = h.Top(10);

        h.Host.Drag(mover.Node, h.Point(9).Node);
        h.WaitForIdle("both steps");

        Assert.Equal(new[] { "DraggingStarted", "CheckerMoved", "CheckerMoved", "UsedAllDice" }, h.Events);
        Assert.Equal(1, h.Model.bar.checkersPlayer2);
        Assert.Equal(0, h.Model.GetTriangle(10)!.numOfCheckers);
        Assert.Equal(P1, h.Model.GetTriangle(9)!.playerType);
        Assert.Same(mover, h.Top(9));
        h.Host.Step(30);
        Assert.Same(blot, h.Board.GetBar(P2)!.VerticalBox.LastChecker);
        Assert.Same(h.Board.GetBar(P2), blot.ParentBar);
        Assert.True(h.Model.dice.IsAllDicePlayed);
    }

    [Fact]
    public void Input_while_a_move_is_flying_is_ignored()
    {
        using var h = new BoardHarness(Race(), control: GameControlType.Hybrid);
        h.Roll(3, 1);
        h.Host.Drag(h.Top(13).Node, h.Point(10).Node);
        Assert.True(h.Board.IsMoveInProgress);
        // A tap on another playable point during the flight must not start a second move.
        h.Host.Tap(h.Point(6).Node);
        h.Host.Tap(h.Point(5).Node);
        h.WaitForIdle("the first move");
        h.Host.Step(20);
        Assert.Equal(2, h.Model.GetTriangle(6)!.numOfCheckers);
        Assert.Single(h.Model.undoModel.undosList);
        Assert.Equal(1, h.Model.GetTriangle(10)!.numOfCheckers);
    }

    [Fact]
    public void Drags_while_input_is_blocked_are_ignored()
    {
        using var h = new BoardHarness(Race(), control: GameControlType.DragAndDrop);
        h.Roll(3, 1);
        h.Board.SetTouchesAvailability(false);
        h.Host.Drag(h.Top(13).Node, h.Point(10).Node);
        h.Host.Step(60);
        Assert.Equal(3, h.Model.GetTriangle(13)!.numOfCheckers);
        Assert.Empty(h.Events);
    }

    [Theory]
    [InlineData(GameControlType.DragAndDrop)]
    [InlineData(GameControlType.Hybrid)]
    [InlineData(GameControlType.TapToMove)]
    public void No_target_stays_lit_once_the_last_die_is_played(GameControlType control)
    {
        using var h = new BoardHarness(Position((13, 3, P1), (8, 2, P1), (6, 2, P1), (19, 3, P2)), control: control);
        h.Roll(5, 2);
        Play(h, control, 13, 8);
        h.WaitForIdle("the five");
        h.Host.Step(30);
        h.Board.SetPlayableCheckers(P1); // what the game manager does after a single step
        h.Host.Step(2);
        Play(h, control, 8, 6);
        h.WaitForIdle("the two");
        h.Host.Step(30);

        Assert.Equal("UsedAllDice", h.Events[^1]);
        foreach (var t in h.Board.triangles)
        {
            Assert.False(t.Droppable, $"point {t.Number} still a target");
            Assert.False(t.dragIndicator.Node.ActiveSelf || t.dragIndicatorAmplifier.Node.ActiveSelf || t.tapIndicator.Node.ActiveSelf,
                $"point {t.Number} still lit");
        }
    }

    static void Play(BoardHarness h, GameControlType control, int from, int to)
    {
        if (control == GameControlType.TapToMove)
        {
            h.Host.Tap(h.Point(from).Node);
            h.Host.Step(2);
            h.Host.Tap(h.Point(to).Node);
        }
        else h.Host.Drag(h.Top(from).Node, h.Point(to).Node);
    }
}
