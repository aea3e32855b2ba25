using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Services;
using Backgammon.Game.Shell;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class UndoApplyPanelTests
{
    [Theory]
    [InlineData(GameType.PlayerVsPlayer, PlayerType.Player_2, true)]
    [InlineData(GameType.PlayerVsAI, PlayerType.Player_1, true)]
    [InlineData(GameType.PlayerVsAI, PlayerType.Player_2, false)]
    public void The_panel_is_offered_only_on_a_persons_turn(GameType type, PlayerType current, bool offered)
    {
        using var h = new BoardHarness(Position((13, 2, P1), (12, 2, P2)), current);
        GDManager.GameType = type;
        var game = GDManager.SavedGameModel;
        game.gameType = type;
        game.board = h.Model;
        game.currentPlayer = current;
        game.gameState = GameState.Playing;
        GDManager.TutorialPhase = Phase.v3_Finished;
        h.Roll(6, 5);
        // Every die spent: the state in which Apply and its countdown would appear.
        h.Model.dice.SetDiePlayed(6);
        h.Model.dice.SetDiePlayed(5);
        h.Board.SetUndoButtonsVisibility(true, false);
        h.Host.Step(10);

        var panel = h.Board.undoApplyButtons!;
        Assert.Equal(offered, panel.IsVisible);
        Assert.Equal(offered, panel.IsTimerRunning);
        h.Host.Tap(panel.applyButton.Node);
        h.Host.Step(2);
        Assert.Equal(offered ? 1 : 0, h.ApplyPresses);
    }
}
