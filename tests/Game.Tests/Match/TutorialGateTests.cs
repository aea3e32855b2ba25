using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tutorial;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>The turn cycle while a scripted tutorial still steers the game.</summary>
[Collection("Statics")]
public class TutorialGateTests
{
    [Theory]
    [InlineData(Phase.v3_PlayerRolled3and4, false)]
    [InlineData(Phase.v3_PlayerIsFreeToPlay, true)]
    public void Before_free_play_the_computer_never_rolls_a_double(Phase phase, bool doublesAllowed)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 61, Options(7, cube: false), () =>
        {
            GDManager.TutorialPhase = phase;
            Prepare(GDManager.SavedGameModel.board, PlayerType.Player_2);
        }, composition: new GameComposition { Tutorial = new PassThroughTutorial() });
        Assert.False(GameManager.IsTutorialFinished);

        int computerRolls = 0, computerDoubles = 0;
        bool counted = false;
        screen.PlayUntil(() =>
        {
            var g = GameScreenDriver.Game;
            bool rolled = g.IsAITurn && g.gameState == GameState.Playing;
            if (rolled && !counted)
            {
                computerRolls++;
                if (g.board.dice.rolledDouble) computerDoubles++;
            }
            counted = rolled;
            return computerRolls >= 40 || GameManager.IsGameOver;
        }, 60000, "forty rolls of the computer");

        Assert.True(computerRolls >= 10, $"only {computerRolls} rolls");
        if (doublesAllowed) Assert.True(computerDoubles > 0, $"no double in {computerRolls} rolls");
        else Assert.Equal(0, computerDoubles);
    }

    [Theory]
    [InlineData(3, 1, 1, "Invalid Checker on Triangle: 3")]
    [InlineData(19, 22, 3, "Invalid Triangle for position: 22")]
    public void A_scripted_computer_move_that_cannot_be_played_is_logged_and_the_computer_plays_its_own(int from, int to, int die, string error)
    {
        // Point 22 is closed by the person; point 3 is empty.
        var position = Empty().With(19, 5, P2).With(17, 5, P2).With(12, 5, P2).With(22, 2, P1).With(6, 13, P1);
        var tutorial = new PassThroughTutorial { scriptedMoves = new List<MoveModel> { new(from, to, die) } };
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 62, Options(7, cube: false), () =>
        {
            GDManager.TutorialPhase = Phase.v3_PlayerRolled3and4;
            Prepare(position, PlayerType.Player_2);
        }, composition: new GameComposition { Tutorial = tutorial });

        screen.PlayUntil(() => GameScreenDriver.Game.currentPlayer == PlayerType.Player_1, 2000, "the computer's turn ends");

        Assert.True(screen.Env.Shell.Logged(Backgammon.Engine.LogType.Error, error));
        Assert.Null(tutorial.scriptedMoves);
        Assert.Equal(15, GameScreenDriver.Game.board.triangles.Where(t => t.playerType == PlayerType.Player_2).Sum(t => t.numOfCheckers));
    }
}
