using Backgammon.Engine.Platform;
using Backgammon.Game.Match;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>The end-of-match popup against Enter presses made while the last move was still being played.</summary>
[Collection("Statics")]
public class ResultPopupKeyTests
{
    [Fact]
    public void Enter_pressed_before_the_result_popup_was_on_screen_leaves_it_open_and_a_later_Enter_answers_it()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 9, Options(5, cube: true),
            () => Prepare(Empty().With(1, 1, P1).Off(P1, 14).With(24, 10, P2).Off(P2, 5), P1, s1: 4, s2: 3));
        GDManager.SavedAppData.isChooseDifficultyPopupShown = true;
        screen.PlayUntil(() => GameManager.IsGameOver, 3000, "the last checker is borne off");
        var host = screen.Host;
        host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == GameOverPopups.MATCH_FINISHED), 300, "the end-of-match popup");
        var popup = PopUp.OpenPopups.First(p => p.Node.Name == GameOverPopups.MATCH_FINISHED);
        var answer = (PopUp.PressedButtonID)(-1);
        popup.OnPopupClosedEvent += closed => answer = closed.ButtonID;

        // A slow frame (the match being saved) ends the show animation at once; the Enter the next
        // frame brings was pressed while that frame ran, before the shown popup was drawn.
        host.Window.FrameDelta = 1f;
        host.RunUntil(() => popup.IsAppeared, 10, "the popup to appear");
        host.Window.FrameDelta = 1f / 60f;
        host.PressKey(Key.Enter);
        host.Step(30);
        Assert.False(popup.IsClosing, "the result popup was answered by an Enter pressed before it showed");

        host.PressKey(Key.Enter);
        host.RunUntil(() => popup.IsDestroyed, 300, "the popup to close");
        Assert.Equal(PopUp.PressedButtonID.Continue, answer);
    }
}
