using Backgammon.Engine.Platform;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Tests.Match;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class LastMoveMarksTests
{
    static bool PersonToRoll(GameScreenDriver screen) =>
        GameScreenDriver.Game.currentPlayer == PlayerType.Player_1 && screen.Board.buttonRollDice is { } roll
        && roll.Node.ActiveInHierarchy && roll.Interactable;

    [Fact]
    public void Marks_show_the_computers_turn_until_the_person_rolls_and_the_key_shows_them_again()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed: 4);
        screen.PlayUntil(() => screen.Board.LastComputerSteps.Count > 0 && PersonToRoll(screen), 20000,
            "the person's roll after a computer turn");

        var board = screen.Board;
        var marks = board.lastMoveMarks!;
        Assert.True(marks.IsShown);
        Assert.Equal(2 * board.LastComputerSteps.Count, marks.MarkCount);
        var (d1, d2) = board.LastComputerDice;
        Assert.Contains(d1 + "–" + d2, marks.diceLabel!.Text);
        int expectedSteps = d1 == d2 ? 4 : 2;
        Assert.InRange(board.LastComputerSteps.Count, 1, expectedSteps);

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
    public void A_two_person_game_marks_nothing()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsPlayer, seed: 4);
        screen.PlayUntil(() => screen.MovesPlayed >= 6, 20000, "six moves");
        Assert.Empty(screen.Board.LastComputerSteps);
        Assert.False(screen.Board.lastMoveMarks!.IsShown);
    }
}
