using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>The last checker borne off ends the game on the spot, whoever bears it off.</summary>
[Collection("Statics")]
public class LastCheckerTests
{
    [Theory]
    [InlineData(PlayerType.Player_1)]
    [InlineData(PlayerType.Player_2)]
    public void Bearing_off_the_fifteenth_checker_ends_the_game_without_Apply(PlayerType mover)
    {
        // Each side has one checker left on its one point; the mover rolls first.
        var last = Empty().With(1, 1, P1).Off(P1, 14).With(24, 1, P2).Off(P2, 14);
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 81, Options(3, cube: false), () => Prepare(last, mover));
        var apply = screen.Board.undoApplyButtons!.applyButton;
        bool applyOffered = false;

        screen.PlayUntil(() =>
        {
            applyOffered |= apply.Node.ActiveInHierarchy && apply.Interactable && screen.Board.undoApplyButtons!.IsVisible;
            return GameManager.IsGameOver;
        }, 2000, "the game is over");

        Assert.False(applyOffered, "Apply was offered");
        var score = GameScreenDriver.Score;
        Assert.Equal(mover == P1 ? (1, 0) : (0, 1), (score.score_player1, score.score_player2));
        // The person taps one move; the computer needs none.
        Assert.Equal(mover == P1 ? 1 : 0, screen.MovesPlayed);
    }
}
