using System.Numerics;
using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class BoardLayoutTests
{
    static BoardModel Race() => Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));

    public static IEnumerable<object[]> ExpandedCases => new[]
    {
        new object[] { new[] { 7 }, new[] { 7 } },
        new object[] { new[] { 7, 8 }, new int[0] },
        new object[] { new[] { 5, 9 }, new[] { 5, 9 } },
        new object[] { new[] { 3, 4, 9 }, new[] { 9 } },
        new object[] { new[] { 3, 6, 7, 12 }, new[] { 3, 12 } },
        new object[] { new[] { 0, 2, 3 }, new[] { 0 } },
        new object[] { new[] { 4, 4, 10 }, new[] { 10 } },
    };

    [Theory]
    [MemberData(nameof(ExpandedCases))]
    public void Isolated_targets_are_the_ones_without_a_neighbour_within_one(int[] sortedTargets, int[] expected)
    {
        var result = new List<int>();
        Board.GetListOfExpandedIndicators(sortedTargets.ToList(), result);
        Assert.Equal(expected, result);
    }

    [Fact]
    public void A_stack_taller_than_five_shows_its_count_as_soon_as_the_board_is_laid_out()
    {
        using var h = new BoardHarness(Position((6, 7, P1), (8, 5, P1), (13, 3, P1), (19, 15, P2)));
        var label = h.Top(6).numberLabel!;
        Assert.True(label.Node.ActiveInHierarchy, "no count on the 7-stack before any roll");
        Assert.Equal("7", label.Text);
        Assert.False(h.Top(8).numberLabel!.Node.ActiveInHierarchy);
        Assert.Equal("15", h.Top(19).numberLabel!.Text);
    }

    [Fact]
    public void Isolated_targets_get_the_wide_touch_area_and_adjacent_ones_do_not()
    {
        using var h = new BoardHarness(Race());
        var baseWidth = h.Point(7).touchCatcher.RectTransform.Size.X;
        h.Board.TurnOnTriangleAndBearOffIndicators(new List<MoveModel> { new(13, 7, 0), new(13, 8, 0), new(13, 11, 0) });
        Assert.False(h.Point(7).touchCatcher.IsExpanded);
        Assert.False(h.Point(8).touchCatcher.IsExpanded);
        Assert.True(h.Point(11).touchCatcher.IsExpanded);
        Assert.Equal(baseWidth + TouchCatcher.EXPANDED_WIDTH_OFFSET, h.Point(11).touchCatcher.RectTransform.Size.X, 3);

        h.Board.TurnOnTriangleAndBearOffIndicators(new List<MoveModel> { new(13, 8, 0) });
        Assert.False(h.Point(11).touchCatcher.IsExpanded);
        Assert.True(h.Point(8).touchCatcher.IsExpanded);
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 0)]
    public void Dice_and_undo_apply_sit_on_the_side_of_the_player_to_move(int player, int middleBox, int undoParent)
    {
        using var h = new BoardHarness(Race());
        var p = (PlayerType)player;
        h.Board.SetDiceAndUndoPositions(p, false);
        Assert.Same(h.Board.middleBoxes[middleBox], h.Board.dice!.Node.Parent);
        Assert.Same(h.Board.undoParents[undoParent], h.Board.undoApplyButtons!.Node.Parent);

        // Player_1 plays in the right half of the board, Player_2 in the left.
        float boardMiddle = h.Board.RectTransform.WorldCenter.X;
        bool right = p == PlayerType.Player_1;
        Assert.Equal(right, h.Board.dice.RectTransform.Position.X > boardMiddle);
        Assert.Equal(right, h.Board.undoApplyButtons.RectTransform.Position.X > boardMiddle);
    }

    [Fact]
    public void The_animated_switch_flies_the_dice_across()
    {
        using var h = new BoardHarness(Race());
        h.Board.SetDiceAndUndoPositions(PlayerType.Player_1, false);
        var target = h.Board.middleBoxes[1].RectTransform.Position;
        h.Board.SetDiceAndUndoPositions(PlayerType.Player_2, true);
        h.Host.Step(3);
        var midFlight = h.Board.dice!.RectTransform.Position;
        Assert.True(Vector2.Distance(midFlight, target) > 10f, "no jump: the dice are still on their way");
        h.Host.StepSeconds(0.5f);
        Assert.Same(h.Board.middleBoxes[1], h.Board.dice.Node.Parent);
        Assert.True(Vector2.Distance(h.Board.dice.RectTransform.Position, target) < 0.5f);
    }

    [Fact]
    public void Roll_and_double_are_never_shown_with_the_cube_off()
    {
        using var h = new BoardHarness(Race());
        var hooks = new StandAloneBoardHooks { IsDoublingCubeEnabled = false };
        var previous = BoardHooks.Current;
        BoardHooks.Current = hooks;
        try
        {
            h.Board.SetRollAndDoubleButtonsVisibility(PlayerType.Player_1, true, false);
            Assert.False(h.Board.buttonRollDice!.Node.ActiveSelf);
            hooks.IsDoublingCubeEnabled = true;
            h.Board.SetRollAndDoubleButtonsVisibility(PlayerType.Player_1, true, false);
            Assert.Same(h.Board.middleBoxes[0], h.Board.buttonRollDice.Node.Parent);
            Assert.Same(h.Board.middleBoxes[1], h.Board.buttonDouble!.Node.Parent);
            Assert.True(h.Board.buttonRollDice.Node.ActiveSelf);
        }
        finally { BoardHooks.Current = previous; }
    }

    [Fact]
    public void The_cube_shows_sixty_four_while_centred()
    {
        using var h = new BoardHarness(Race());
        Assert.Equal("64", h.Board.doublingCube!.Label);
        Assert.Same(h.Board.doublingCube.parentNone, h.Board.doublingCube.cube.Parent);
        GDManagerScore().doubleCubeValue = 2;
        GDManagerScore().doubleCubeOwner = PlayerType.Player_2;
        h.Board.doublingCube.UpdateNumberAndPosition(false, null);
        Assert.Equal("2", h.Board.doublingCube.Label);
        Assert.Same(h.Board.doublingCube.parentPlayer2, h.Board.doublingCube.cube.Parent);
    }

    static Backgammon.Game.Records.ScoreModel GDManagerScore() => Backgammon.Game.Shell.Data.GDManager.Score;

    [Fact]
    public void A_double_shows_four_dice_and_dims_them_in_slot_order()
    {
        using var h = new BoardHarness(Race());
        h.Roll(2, 2);
        var dice = h.Board.dice!;
        Assert.True(dice.die3.Node.ActiveInHierarchy && dice.die4.Node.ActiveInHierarchy);
        Assert.Equal(2, dice.die4.Number);
        h.Model.dice.SetDiePlayed(2);
        // The dice model spends slot 4 first.
        Assert.True(dice.die4.IsPlayed);
        Assert.Equal(0.5f, dice.die4.Opacity);
        Assert.False(dice.die1.IsPlayed);
    }

    [Fact]
    public void A_fitter_inside_the_board_takes_its_rect_and_outside_does_nothing()
    {
        using var h = new BoardHarness(Race());
        var inside = new Node("Fitter", h.Board.movingParentTop);
        inside.RectTransform.SizeDelta = new Vector2(10, 10);
        inside.AddComponent<FitRectTransformToBoardSize>();
        var outside = new Node("Stray", h.Parts.root);
        outside.RectTransform.SizeDelta = new Vector2(10, 10);
        outside.AddComponent<FitRectTransformToBoardSize>();
        h.Host.Step(2);
        var board = h.Board.RectTransform.WorldRect;
        var fitted = inside.RectTransform.WorldRect;
        Assert.Equal(board.X, fitted.X, 2);
        Assert.Equal(board.Y, fitted.Y, 2);
        Assert.Equal(board.Width, fitted.Width, 2);
        Assert.Equal(board.Height, fitted.Height, 2);
        Assert.Equal(10f, outside.RectTransform.WorldRect.Width, 2);
    }
}
