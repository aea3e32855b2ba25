using Backgammon.Engine.Platform;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Tests.Match;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class LastMoveMarksTests
{
    static bool PersonToRoll(GameScreenDriver screen) =>
        GameScreenDriver.Game.currentPlayer == PlayerType.Player_1 && screen.Board.buttonRollDice is { } roll
        && roll.Node.ActiveInHierarchy && roll.Interactable;

    static List<System.Numerics.Vector2> MarkPlaces(Board board) =>
        board.lastMoveMarks!.Node.Children.Where(n => n.Name is "Left" or "Arrived").Select(n => n.RectTransform.Position).ToList();

    [Fact]
    public void The_computers_finished_turn_is_marked_and_written_out_until_the_person_rolls_and_survives_a_resume()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed: 4);
        // While the computer is still moving nothing is marked yet.
        screen.PlayUntil(() => GameScreenDriver.Game.currentPlayer == PlayerType.Player_2 && screen.Board.IsMoveInProgress, 20000,
            "a computer checker on its way");
        Assert.False(screen.Board.lastMoveMarks!.IsShown);
        screen.PlayUntil(() => screen.Board.LastComputerTurn != null && PersonToRoll(screen), 20000,
            "the person's roll after a computer turn");

        var board = screen.Board;
        var marks = board.lastMoveMarks!;
        var turn = board.LastComputerTurn!;
        Assert.True(marks.IsShown);
        Assert.Equal("Computer played " + MoveNotation.Turn(turn) + " (L)", marks.diceLabel!.Text);
        Assert.Equal(2 * MoveNotation.Ways(turn).Count, marks.MarkCount);
        var places = MarkPlaces(board);
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                Assert.True(System.Numerics.Vector2.Distance(places[i], places[j]) > 1f, "two marks on one place");

        // Quit and come back: the same marks and words.
        screen.LoadGameScene();
        screen.PlayUntil(() => PersonToRoll(screen), 600, "the resumed game's roll");
        board = screen.Board;
        marks = board.lastMoveMarks!;
        Assert.True(marks.IsShown);
        Assert.Equal("Computer played " + MoveNotation.Turn(turn) + " (L)", marks.diceLabel!.Text);
        Assert.Equal(places, MarkPlaces(board));

        screen.Host.Tap(board.buttonRollDice!.Node);
        screen.PlayUntil(() => !PersonToRoll(screen), 600, "the person's roll");
        Assert.False(marks.IsShown);

        screen.Host.PressKey(Board.LAST_MOVE_KEY);
        screen.Host.Step(2);
        Assert.True(marks.IsShown);
        screen.Host.PressKey(Key.L);
        screen.Host.Step(2);
        Assert.False(marks.IsShown);
    }

    [Fact]
    public void Without_a_cube_to_offer_the_marks_stay_through_the_persons_roll_until_the_first_move()
    {
        // No Roll button to wait on: the person's roll followed the computer's turn at once, and the
        // marks went with it before anyone saw them.
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed: 4, configure: CubeFlowTests.Options(3, cube: false));
        var marks = screen.Board.lastMoveMarks!;
        screen.PlayUntil(() => screen.Board.LastComputerTurn != null && GameScreenDriver.Game.currentPlayer == PlayerType.Player_1
            && GameScreenDriver.Game.gameState == GameState.Playing && screen.Board.AvailableMoves.Count > 0, 20000,
            "the person's rolled dice after a computer turn");

        Assert.True(marks.IsShown);
        Assert.Empty(GameScreenDriver.Game.board.dice.playedDiceIndex);
        int moves = screen.MovesPlayed;
        screen.PlayUntil(() => screen.MovesPlayed > moves && !screen.Board.IsMoveInProgress, 2000, "the person's first move");
        Assert.False(marks.IsShown);
    }

    [Fact]
    public void The_computers_turn_in_words_sits_clear_of_the_cube_the_computer_owns()
    {
        // The words went under the cube, and the cube over the words, whenever both were shown.
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed: 4, configure: CubeFlowTests.Options(3, cube: true));
        var cube = screen.Board.doublingCube!;
        var state = DoublingCube.CubeState;
        DoublingCube.CubeState = () => (PlayerType.Player_2, 2);
        try
        {
            cube.UpdateNumberAndPosition(false, null);
            screen.Host.Step(2);
            var words = screen.Board.lastMoveMarks!.diceLabel!.RectTransform.WorldRect;
            var face = cube.cube.RectTransform.WorldRect;
            var overlap = Backgammon.Engine.UI.UITransforms.Intersect(words, face);
            Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"the words {words} and the cube {face}");
        }
        finally
        {
            DoublingCube.CubeState = state;
        }
    }

    [Fact]
    public void A_two_person_game_marks_nothing()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsPlayer, seed: 4);
        screen.PlayUntil(() => screen.MovesPlayed >= 6, 20000, "six moves");
        Assert.Null(screen.Board.LastComputerTurn);
        Assert.False(screen.Board.lastMoveMarks!.IsShown);
    }
}
