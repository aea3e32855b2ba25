using Backgammon.Engine;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Tests.Shell.Popups;

[Collection("Statics")]
public class AlertAndWaitingCircleTests
{
    [Fact]
    public void An_alert_closes_itself_after_its_time_in_real_time_while_the_game_is_paused()
    {
        using var scene = new ShellScene();
        MyUtil.PauseGame(true);
        Assert.Equal(0f, Time.TimeScale);
        var answers = new List<PopUp.PressedButtonID>();

        var alert = Alert.ShowAlert("Title", "Message", false, 2f, false, answers.Add);
        Assert.NotNull(alert);
        float start = Time.RealtimeSinceStartup;
        scene.Host.RunUntil(() => answers.Count > 0, 60 * 4, "the alert's callback");

        Assert.InRange(Time.RealtimeSinceStartup - start, 2f, 2.6f);
        Assert.Equal(new[] { PopUp.PressedButtonID.Undefined }, answers);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_yes_no_alert_reports_the_button_pressed_and_shows_the_texts_given()
    {
        using var scene = new ShellScene();
        var answers = new List<PopUp.PressedButtonID>();

        var alert = Alert.ShowAlertWithYesNoButtons("Sure?", "Really sure?", false, answers.Add)!;
        scene.Host.RunUntil(() => alert.Popup!.IsAppeared, 120, "the alert to appear");

        Assert.Equal("Sure?", alert.title!.Text);
        Assert.Equal("Really sure?", alert.message!.Text);
        Assert.Null(alert.Popup!.closeButton);
        scene.Host.Tap(scene.ButtonNode(alert.Popup, "common.yes"));
        scene.Host.RunUntil(() => answers.Count > 0, 120, "the answer");
        Assert.Equal(PopUp.PressedButtonID.Yes, answers[0]);
    }

    [Fact]
    public void Showing_the_waiting_circle_twice_leaves_one_and_hiding_removes_it()
    {
        using var scene = new ShellScene();

        WaitingCircle.Show();
        scene.Host.Step(3);
        WaitingCircle.Show(0.1f, 2f, blockTouches: true);
        scene.Host.Step(3);

        Assert.Single(scene.Canvas.GetComponentsInChildren<WaitingCircle>(), c => !c.IsDestroyed);
        var circle = WaitingCircle.Current!;
        float angle = circle.circle!.LocalRotation;
        scene.Host.StepSeconds(0.5f);
        Assert.NotEqual(angle, circle.circle.LocalRotation);

        WaitingCircle.Hide();
        scene.Host.RunUntil(() => circle.IsDestroyed, 60, "the circle to go");
        Assert.Null(WaitingCircle.Current);
        WaitingCircle.Hide();
    }
}
