/*
 * Gives the board steps and lookups it cannot satisfy and checks that it logs the problem and
 * keeps model and views consistent. Tests build a BoardHarness, roll a fixed 3-1 where dice
 * matter, and call PlayAI, drag a checker or ask for hint blinkers. The results are read from the
 * model, the undo list and the captured log. Two tests cover normal behaviour beside them: a valid
 * computer turn and a repeated hint blink.
 */
using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class BoardBadInputTests
{
    /// <summary>
    /// Player_1 moves toward lower numbers and owns five checkers here, the total that the first
    /// test sums up again after its move.
    /// </summary>
    static BoardModel Race() => Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));

    [Fact]
    public void A_computer_move_from_an_empty_point_is_logged_and_the_computer_chooses_afresh()
    {
        using var h = new BoardHarness(Race());
        h.Roll(3, 1);
        // 9 to 6 fits the rolled three, so the empty starting point is the only thing wrong with
        // the step.
        h.Board.PlayAI(new List<MoveModel> { new(9, 6, 3) });
        h.Host.Step(30);
        Assert.True(h.Logged(LogType.Error, "Invalid Checker on Triangle: 9"));
        // Its own first step is played instead, never the impossible one.
        Assert.NotEmpty(h.Model.undoModel.undosList);
        Assert.DoesNotContain(h.Model.undoModel.undosList, u => u.fromPosition == 9);
        Assert.Equal(5, h.Model.triangles.Where(t => t.playerType == P1).Sum(t => t.numOfCheckers));
    }

    [Fact]
    public void A_computer_move_of_the_wrong_side_is_refused()
    {
        using var h = new BoardHarness(Race());
        h.Roll(3, 1);
        // Point 19 is occupied, but by Player_2 while Player_1 is to move, so the ownership check
        // is reached rather than the one for an empty point.
        h.Board.PlayAI(new List<MoveModel> { new(19, 16, 3) });
        Assert.True(h.Logged(LogType.Error, "Invalid Checker's Player Type on Triangle: 19. Requested Player Type is Player_1 but Player_2 is found!"));
        Assert.Equal(3, h.Model.GetTriangle(19)!.numOfCheckers);
    }

    [Fact]
    public void A_computer_move_plays_through_the_drop_path()
    {
        using var h = new BoardHarness(Race());
        h.Roll(3, 1);
        // One PlayAI call plays one step even though the list holds two. The later call with null
        // plays the second, which uses the last die and so ends in UsedAllDice instead of
        // SingleMove.
        h.Board.PlayAI(new List<MoveModel> { new(13, 10, 3), new(10, 9, 1) });
        h.WaitForIdle("the first computer step");
        Assert.Equal(new[] { "CheckerMoved", "SingleMove" }, h.Events);
        h.Board.PlayAI(null);
        h.WaitForIdle("the second computer step");
        Assert.Equal(P1, h.Model.GetTriangle(9)!.playerType);
        Assert.Equal("UsedAllDice", h.Events[^1]);
    }

    [Fact]
    public void A_hit_whose_checker_view_is_missing_changes_nothing()
    {
        using var h = new BoardHarness(Position((13, 3, P1), (6, 2, P1), (10, 1, P2), (19, 3, P2)), control: GameControlType.DragAndDrop);
        h.Roll(3, 1);
        // The view of the blot on 10 goes missing behind the board's back.
        var blotBox = h.Point(10).VerticalBox;
        // Only the view goes: the node is destroyed and the box's own list emptied, while the
        // model still has Player_2's blot on 10.
        Node.Destroy(blotBox.LastChecker!.Node);
        blotBox.checkers.Clear();
        h.Host.Step(2);

        h.Host.Drag(h.Top(13).Node, h.Point(10).Node);
        h.WaitForIdle("the refused step");
        h.Host.Step(30);
        Assert.True(h.Logged(LogType.Warning, "Can't find target checker on"));
        // The refusal has to come before anything is written: source count, blot, bar, undo list
        // and the views on 13 all keep their values.
        Assert.Equal(3, h.Model.GetTriangle(13)!.numOfCheckers);
        Assert.Equal(P2, h.Model.GetTriangle(10)!.playerType);
        Assert.Equal(0, h.Model.bar.checkersPlayer2);
        Assert.Empty(h.Model.undoModel.undosList);
        Assert.Equal(3, h.Point(13).VerticalBox.checkers.Count);
    }

    [Fact]
    public void Hint_blinker_lookups_warn_about_missing_views()
    {
        using var h = new BoardHarness(Race());
        Assert.Null(h.Board.GetHintBlinker_From(P1, 9));
        Assert.True(h.Logged(LogType.Warning, "<b>[Hint Blinker]:</b> Can't find the Checker on position 9"));
        Assert.NotNull(h.Board.GetHintBlinker_From(P1, 13));
        // A destination needs no checker, so empty point 7 has a blinker. Position 0 is accepted
        // as Player_1's bear-off, while 25 yields null and a warning.
        Assert.NotNull(h.Board.GetHintBlinker_To(P1, 7));
        Assert.NotNull(h.Board.GetHintBlinker_To(P1, 0));
        Assert.Null(h.Board.GetHintBlinker_To(P1, 25));
        Assert.True(h.Logged(LogType.Warning, "Can't find the blinker on the 'Checker / Bear Off' position 25"));
    }

    [Fact]
    public void A_hint_blink_ignores_a_second_request_while_running()
    {
        using var h = new BoardHarness(Race());
        var hint = new HintController();
        bool ready = false;
        hint.Initialize(h.Board, P1, 13, 10, () => ready = true);
        // No frame has been stepped yet, so the ready callback must run inside Initialize.
        Assert.True(ready);
        int finished = 0;
        hint.Blink(() => finished++);
        // Requested before any frame passes, so the first blink is still running; the second
        // callback must be dropped, not queued, which leaves the count at 1.
        hint.Blink(() => finished++);
        h.Host.StepSeconds(1f);
        Assert.Equal(1, finished);
        Assert.True(hint.toBlinker!.hint!.ActiveSelf, "the highlight stays on after the blink");
        hint.Deactivate();
        Assert.False(hint.toBlinker.hint.ActiveSelf);
    }
}
