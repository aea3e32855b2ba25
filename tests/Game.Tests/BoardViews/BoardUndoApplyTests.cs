using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class BoardUndoApplyTests
{
    [Fact]
    public void Undo_of_a_hit_returns_both_checkers_the_mover_first()
    {
        using var h = new BoardHarness(Position((13, 3, P1), (6, 2, P1), (10, 1, P2), (19, 3, P2)), control: GameControlType.DragAndDrop);
        h.Roll(3, 1);
        var mover = h.Top(13);
        var blot = h.Top(10);
        h.Host.Drag(mover.Node, h.Point(10).Node);
        h.WaitForIdle("the hit");
        h.Host.Step(30);
        Assert.Equal(1, h.Model.bar.checkersPlayer2);
        var undo = h.Board.undoApplyButtons!.undoButton;
        Assert.True(undo.Node.ActiveInHierarchy && undo.Interactable);

        h.Host.Tap(undo.Node);
        h.Host.Step(1);
        // The mover's entry is reversed first: it is back on 13 while the hit checker still waits on the bar.
        Assert.Equal(3, h.Model.GetTriangle(13)!.numOfCheckers);
        Assert.Equal(1, h.Model.bar.checkersPlayer2);

        h.WaitForIdle("the undo");
        h.Host.Step(30);
        Assert.Equal(0, h.Model.bar.checkersPlayer2);
        Assert.Equal(P2, h.Model.GetTriangle(10)!.playerType);
        Assert.Same(blot, h.Top(10));
        Assert.Same(mover, h.Top(13));
        Assert.Empty(h.Model.undoModel.undosList);
        Assert.False(h.Model.dice.playedDiceIndex.Any(), "the die of the step is free again");
        Assert.Equal("SingleMove", h.Events[^1]);
    }

    [Fact]
    public void No_checker_stays_marked_playable_once_every_die_is_played()
    {
        using var h = new BoardHarness(Position((13, 3, P1), (8, 2, P1), (6, 2, P1), (19, 3, P2)), control: GameControlType.DragAndDrop);
        h.Roll(5, 2);
        Assert.True(h.Top(8).Playable && h.Top(6).Playable);

        h.Host.Drag(h.Top(13).Node, h.Point(8).Node);
        h.WaitForIdle("the five");
        h.Host.Step(30);
        h.Board.SetPlayableCheckers(P1); // what the game manager does after a single step
        h.Host.Step(2);
        Assert.True(h.Top(8).Playable, "the two is still to play");
        h.Host.Drag(h.Top(8).Node, h.Point(6).Node);
        h.WaitForIdle("the two");
        h.Host.Step(30);

        Assert.Equal("UsedAllDice", h.Events[^1]);
        foreach (var t in h.Board.triangles)
            Assert.False(t.VerticalBox.LastChecker?.Playable ?? false, $"point {t.Number} still marked");
    }

    [Fact]
    public void The_computers_checkers_keep_no_marks_after_its_last_step()
    {
        using var h = new BoardHarness(Position((1, 2, P2), (12, 5, P2), (17, 3, P2), (6, 5, P1)), current: P2);
        h.Roll(6, 1);
        var moves = new List<MoveModel> { new(1, 7, 1), new(1, 2, 2) };
        h.Board.PlayAI(moves);
        h.WaitForIdle("the computer's first step");
        h.Host.Step(30);
        h.Board.SetPlayableCheckers(P2); // what the game manager does before the next step
        h.Board.PlayAI(null);
        h.WaitForIdle("the computer's second step");
        h.Host.Step(30);

        Assert.True(h.Model.dice.IsAllDicePlayed);
        foreach (var t in h.Board.triangles)
            Assert.False(t.VerticalBox.LastChecker?.Playable ?? false, $"point {t.Number} still marked");
    }

    [Fact]
    public void A_marked_checker_covered_by_the_next_step_keeps_no_mark()
    {
        // Double ones: 1->2, then another 1->2 covers the first (marked after its step), then 12->13 twice.
        using var h = new BoardHarness(Position((1, 2, P2), (12, 5, P2), (17, 3, P2), (19, 5, P2), (6, 15, P1)), current: P2);
        h.Roll(1, 1);
        var moves = new List<MoveModel> { new(1, 2, 1), new(1, 2, 2), new(12, 13, 3), new(12, 13, 4) };
        h.Board.PlayAI(moves);
        for (int step = 0; step < 4; step++)
        {
            h.WaitForIdle("a computer step");
            h.Host.Step(30);
            if (step < 3) { h.Board.SetPlayableCheckers(P2); h.Board.PlayAI(null); }
        }

        Assert.True(h.Model.dice.IsAllDicePlayed);
        foreach (var t in h.Board.triangles)
            foreach (var c in t.VerticalBox.checkers)
                Assert.False(c.Playable, $"a checker on point {t.Number} still marked");
    }

    [Fact]
    public void Undo_of_a_bear_off_brings_a_face_checker_back()
    {
        using var h = new BoardHarness(Position((5, 1, P1), (3, 1, P1), (19, 3, P2)), control: GameControlType.DragAndDrop);
        h.Roll(5, 2);
        h.Host.Drag(h.Top(5).Node, h.Board.GetBearOff(P1)!.Node);
        h.WaitForIdle("the bear-off");
        h.Host.Step(30);
        Assert.Equal(1, h.Model.bearOff.checkersPlayer1);

        h.Host.Tap(h.Board.undoApplyButtons!.undoButton.Node);
        h.WaitForIdle("the undo");
        h.Host.Step(30);
        Assert.Equal(0, h.Model.bearOff.checkersPlayer1);
        Assert.Empty(h.Board.GetBearOff(P1)!.VerticalBox.checkers);
        Assert.Equal(CheckerType.Face, h.Top(5).checkerType);
        Assert.Single(h.Point(5).VerticalBox.checkers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Apply_is_pressed_by_itself_after_the_countdown(bool speedUp)
    {
        using var h = new BoardHarness(Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2)),
            control: GameControlType.DragAndDrop, configure: c => c.boardSettings.testSpeedUpAnimations = speedUp);
        h.Roll(3, 1);
        h.Host.Drag(h.Top(13).Node, h.Point(9).Node);
        h.WaitForIdle("the move over both dice");
        Assert.Equal("UsedAllDice", h.Events[^1]);
        h.Board.RefreshUndoApplyButtons();
        var buttons = h.Board.undoApplyButtons!;
        Assert.True(buttons.IsTimerRunning);
        Assert.True(buttons.applyButton.Node.ActiveInHierarchy);

        float timer = h.Board.undoApplyButtons!.timerOutline.FillAmount;
        h.Host.StepSeconds(5f);
        Assert.InRange(buttons.timerOutline.FillAmount, 0.4f, 0.6f);
        Assert.True(buttons.timerOutline.FillAmount > timer);
        h.Host.StepSeconds(4.5f);
        Assert.Equal(0, h.ApplyPresses);
        h.Host.StepSeconds(0.7f);
        Assert.Equal(1, h.ApplyPresses);
        Assert.Equal("AllMoves", h.Events[^1]);
    }

    [Fact]
    public void A_fifteenth_checker_off_makes_apply_available_at_once()
    {
        using var h = new BoardHarness(Position((2, 1, P1), (19, 3, P2)), control: GameControlType.DragAndDrop);
        h.Model.bearOff.checkersPlayer1 = 14;
        h.Board.Initialize(h.Model);
        h.Roll(6, 5);
        h.Host.Drag(h.Top(2).Node, h.Board.GetBearOff(P1)!.Node);
        h.WaitForIdle("the last bear-off");
        Assert.Equal("Game", h.Events[^1]);
        Assert.False(h.Model.dice.IsAllDicePlayed);
        Assert.True(h.Board.undoApplyButtons!.applyButton.Interactable);
    }
}
