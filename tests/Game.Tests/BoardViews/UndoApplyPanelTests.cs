using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tutorial;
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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_auto_apply_off_the_turn_waits_for_Apply_past_the_countdown(bool autoApply)
    {
        using var h = new BoardHarness(Position((13, 2, P1), (12, 2, P2)), PlayerType.Player_1);
        GDManager.GameType = GameType.PlayerVsPlayer;
        var game = GDManager.SavedGameModel;
        game.gameType = GameType.PlayerVsPlayer;
        game.board = h.Model;
        game.currentPlayer = PlayerType.Player_1;
        game.gameState = GameState.Playing;
        GDManager.TutorialPhase = Phase.v3_Finished;
        GDManager.SavedAppData.autoApplyEnabled = autoApply;
        h.Roll(6, 5);
        h.Model.dice.SetDiePlayed(6);
        h.Model.dice.SetDiePlayed(5);
        h.Board.SetUndoButtonsVisibility(true, false);
        h.Host.StepSeconds(BoardSettings.Instance.playUndoApplyTimerDuration + 1f);

        var panel = h.Board.undoApplyButtons!;
        Assert.Equal(autoApply ? 1 : 0, h.ApplyPresses);
        if (autoApply) return;
        Assert.True(panel.IsVisible);
        Assert.False(panel.IsTimerRunning);
        h.Host.Tap(panel.applyButton.Node);
        h.Host.Step(2);
        Assert.Equal(1, h.ApplyPresses);
    }
}
