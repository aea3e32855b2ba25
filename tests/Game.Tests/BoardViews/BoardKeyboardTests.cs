using Backgammon.Engine.Platform;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Tests.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

/// <summary>Moving checkers with the keyboard alone, and mixed with the mouse.</summary>
[Collection("Statics")]
public class BoardKeyboardTests
{
    static BoardKeyboard Keys(BoardHarness h) => h.Board.GetComponent<BoardKeyboard>()!;

    static void Press(BoardHarness h, Key key)
    {
        h.Host.PressKey(key);
        h.Host.Step(2);
    }

    // What the turn cycle does after each step on the game screen: list the moves of the dice left.
    static void NextStep(BoardHarness h)
    {
        if (h.Events.LastOrDefault() == "SingleMove") h.Board.SetPlayableCheckers(h.Game.currentPlayer);
        h.Events.Add("-");
        h.Host.Step(2);
    }

    static List<int> Allowed(BoardHarness h)
    {
        if (h.Board.PickedPosition is not { } picked) return h.Board.MoveSources();
        var targets = h.Board.MoveTargets(picked);
        targets.Add(picked);
        return targets;
    }

    [Theory]
    [InlineData(GameControlType.DragAndDrop)]
    [InlineData(GameControlType.TapToMove)]
    [InlineData(GameControlType.Hybrid)]
    public void A_whole_turn_by_keys_enters_from_the_bar_then_plays_on(GameControlType control)
    {
        var position = Position((13, 3, P1), (6, 5, P1), (8, 3, P1), (19, 5, P2), (12, 5, P2), (17, 3, P2), (1, 2, P2))
            .OnBar(P1, 1);
        using var h = new BoardHarness(position, control: control);
        h.Roll(4, 2);

        Press(h, Key.Right);
        Assert.Equal(25, Keys(h).FocusedPosition);
        Press(h, Key.Enter);
        Assert.Equal(25, h.Board.PickedPosition);
        Assert.All(h.Board.MoveTargets(25), t => Assert.True(t is 21 or 23 or 19));

        for (int i = 0; i < 8 && h.Board.AvailableMoves.Count > 0; i++)
        {
            Press(h, Key.Enter);
            h.WaitForIdle("a move by Enter");
            NextStep(h);
        }

        Assert.Equal(0, h.Model.bar.checkersPlayer1);
        Assert.Contains("UsedAllDice", h.Events);
        Assert.Equal(2, h.Model.undoModel.undosList.Count);
    }

    [Theory]
    [InlineData(Key.Digit3, 3, 5)]
    [InlineData(Key.Digit5, 5, 3)]
    public void A_number_key_chooses_which_die_bears_the_checker_off(Key key, int spent, int left)
    {
        var position = Position((2, 1, P1), (1, 1, P1), (20, 5, P2)).Off(P1, 13);
        using var h = new BoardHarness(position);
        h.Roll(5, 3);

        Press(h, Key.Down);
        Assert.Equal(2, Keys(h).FocusedPosition);
        Press(h, Key.Space);
        Assert.Equal(2, h.Board.PickedPosition);
        Press(h, key);
        h.WaitForIdle("the bear-off by the number key");
        NextStep(h);

        Assert.Equal(new[] { spent }, h.Model.undoModel.undosList.Select(u => u.dieNumber));
        Assert.Equal(14, h.Model.bearOff.checkersPlayer1);
        Assert.All(h.Board.AvailableMoves, m => Assert.Equal(left, m.dieNumber));
    }

    [Fact]
    public void A_number_key_with_no_step_of_that_die_plays_nothing()
    {
        var position = Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));
        using var h = new BoardHarness(position);
        h.Roll(3, 1);
        Press(h, Key.Left);
        Press(h, Key.Enter);
        int? picked = h.Board.PickedPosition;
        Assert.NotNull(picked);

        Press(h, Key.Digit6);

        Assert.Empty(h.Model.undoModel.undosList);
        Assert.Equal(picked, h.Board.PickedPosition);
    }

    [Fact]
    public void The_focus_only_ever_lands_where_the_rules_allow()
    {
        var position = Position((24, 2, P1), (13, 5, P1), (8, 3, P1), (6, 5, P1), (1, 2, P2), (12, 5, P2), (17, 3, P2), (19, 5, P2));
        using var h = new BoardHarness(position);
        h.Roll(6, 5);
        var random = new Random(7);
        Key[] keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape];

        for (int i = 0; i < 120 && h.Board.AvailableMoves.Count > 0; i++)
        {
            Press(h, keys[random.Next(keys.Length)]);
            h.WaitForIdle("a move by key");
            NextStep(h);
            if (Keys(h).FocusedPosition is { } focus)
                Assert.Contains(focus, Allowed(h));
        }
        Assert.True(h.Model.undoModel.undosList.Count > 0, "the walk played at least one move");
    }

    [Fact]
    public void Escape_drops_the_pick_and_the_focus_returns_to_the_checkers()
    {
        var position = Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));
        using var h = new BoardHarness(position);
        h.Roll(3, 1);
        Press(h, Key.Right);
        Press(h, Key.Enter);
        Assert.NotNull(h.Board.PickedPosition);

        Press(h, Key.Escape);

        Assert.Null(h.Board.PickedPosition);
        Assert.True(Keys(h).IsChoosingSource);
        Assert.Contains(Keys(h).FocusedPosition!.Value, h.Board.MoveSources());
        Assert.Empty(h.Model.undoModel.undosList);
    }

    [Fact]
    public void A_checker_picked_by_the_mouse_is_placed_by_the_keys()
    {
        var position = Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));
        using var h = new BoardHarness(position, control: GameControlType.TapToMove);
        h.Roll(3, 1);
        h.Host.Tap(h.Point(13).Node);
        h.Host.Step(2);
        Assert.Equal(13, h.Board.PickedPosition);

        Press(h, Key.Right);
        int target = Keys(h).FocusedPosition!.Value;
        Assert.Contains(target, h.Board.MoveTargets(13));
        Press(h, Key.Enter);
        h.WaitForIdle("the keyed move");

        Assert.Equal(13, h.Model.undoModel.undosList[0].fromPosition);
        Assert.Equal(2, h.Model.GetTriangle(13)!.numOfCheckers);
    }
    [Fact]
    public void Once_every_die_is_played_the_keys_offer_and_play_nothing()
    {
        var position = Position((13, 3, P1), (24, 2, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));
        using var h = new BoardHarness(position);
        h.Roll(3, 2);
        Press(h, Key.Right);
        for (int i = 0; i < 8 && !h.Events.Contains("UsedAllDice"); i++)
        {
            Press(h, Key.Enter);
            h.WaitForIdle("a move by Enter");
            NextStep(h);
        }
        Assert.Contains("UsedAllDice", h.Events);
        int played = h.Model.undoModel.undosList.Count;

        foreach (var key in new[] { Key.Right, Key.Enter, Key.Enter, Key.Left, Key.Digit3 })
        {
            Press(h, key);
            h.WaitForIdle("a key after the last die");
            Assert.Null(Keys(h).FocusedPosition);
        }

        Assert.Null(h.Board.PickedPosition);
        Assert.Equal(played, h.Model.undoModel.undosList.Count);
    }

    // Sources spread over both rows and both halves of the board, for either side to move.
    [Theory]
    [InlineData(PlayerType.Player_1)]
    [InlineData(PlayerType.Player_2)]
    public void The_arrows_move_the_focus_the_way_they_point_on_the_board_as_drawn(PlayerType mover)
    {
        var position = Position((24, 2, P1), (20, 2, P1), (13, 3, P1), (8, 3, P1), (6, 5, P1),
            (1, 2, P2), (5, 2, P2), (12, 3, P2), (17, 3, P2), (19, 5, P2));
        using var h = new BoardHarness(position, current: mover);
        h.Roll(2, 1);
        var sources = h.Board.MoveSources();
        Assert.True(sources.Count >= 4, "sources on both rows");
        Press(h, Key.Right); // shows the frame

        System.Numerics.Vector2 At(int p) => h.Point(p).RectTransform.WorldRect.Center;
        var arrows = new[] { (Key.Right, 1, 0), (Key.Left, -1, 0), (Key.Down, 0, 1), (Key.Up, 0, -1) };
        var random = new Random(3);
        var starts = new HashSet<int>();
        for (int i = 0; i < 80; i++)
        {
            var (key, dx, dy) = arrows[random.Next(arrows.Length)];
            int start = Keys(h).FocusedPosition!.Value;
            starts.Add(start);
            float Ahead(int p) => (At(p) - At(start)).X * dx + (At(p) - At(start)).Y * dy;
            bool anyAhead = sources.Any(s => s != start && Ahead(s) > 1f);
            Press(h, key);
            int landed = Keys(h).FocusedPosition!.Value;
            if (anyAhead) Assert.True(Ahead(landed) > 1f, $"{key} from {start} went to {landed}");
            else Assert.Equal(start, landed); // at the edge it stays rather than jumping round
        }
        Assert.Equal(sources.Count, starts.Count);
    }
}
