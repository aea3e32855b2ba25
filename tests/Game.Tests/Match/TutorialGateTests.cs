using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Services;
using Backgammon.Game.Shell;
using static Backgammon.Game.Tests.Match.CubeFlowTests;

namespace Backgammon.Game.Tests.Match;

/// <summary>The turn cycle while a scripted tutorial still steers the game.</summary>
[Collection("Statics")]
public class TutorialGateTests
{
    // A tutorial that only hands each step back to the normal flow.
    sealed class PassThroughTutorial : ITutorialHooks
    {
        public void GameStarted(GameManager manager) { }
        public void CurrentPlayerFinished(GameManager manager) { }
        public void RollDiceAndPlayCurrentPlayer(GameManager manager) => manager.RollRandomDiceAndPlayCurrentPlayer();
        public void RollDicePressed(GameManager manager) { }
        public void PlayCurrentPlayer(GameManager manager, Action continuation) => continuation();
        public void PlayAI(GameManager manager) => manager.board.PlayAI(null);
        public void TrianglePicked(GameManager manager) { }
        public void TriangleDropped(GameManager manager) { }
        public void CheckerDraggingStarted(GameManager manager) { }
        public void CheckerRevertedToOriginalPosition(GameManager manager) { }
        public void CheckerMovedToTriangle(GameManager manager) { }
        public void PlayerFinishedSingleMove(GameManager manager) { }
        public void UndoApplyPressed(GameManager manager) { }
        public void GameOver(GameManager manager) { }
        public void ScheduleSkipTutorial(GameManager manager, float afterSeconds) { }
        public void RefreshObjectsDependentOnTutorialPhase(GameManager manager) { }
    }

    [Theory]
    [InlineData(Phase.v3_PlayerRolled3and4, false)]
    [InlineData(Phase.v3_PlayerIsFreeToPlay, true)]
    public void Before_free_play_the_computer_never_rolls_a_double(Phase phase, bool doublesAllowed)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 61, Options(7, cube: false), () =>
        {
            GameHooks.Tutorial = new PassThroughTutorial();
            GDManager.TutorialPhase = phase;
            Prepare(GDManager.SavedGameModel.board, PlayerType.Player_2);
        });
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
}
