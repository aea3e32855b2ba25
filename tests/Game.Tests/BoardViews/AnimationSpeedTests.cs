using System.Reflection;
using Backgammon.Engine.Tweening;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Tests.Match;
using Backgammon.Game.Tests.Shell.Config;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class AnimationSpeedTests
{

    static readonly string[] _timings = typeof(BoardTimings).GetProperties(BindingFlags.Public | BindingFlags.Static)
        .Where(p => p.Name is not (nameof(BoardTimings.SpeedFactor) or nameof(BoardTimings.PlayUndoApplyTimerDuration)
            or nameof(BoardTimings.BoardMessageStayDuration)))
        .Select(p => p.Name).ToArray();

    public static IEnumerable<object[]> SpeedsAndTimings() =>
        from speed in new[] { (AnimationSpeed.Slow, 1.5f), (AnimationSpeed.Normal, 1f), (AnimationSpeed.Fast, 0.5f), (AnimationSpeed.Instant, 0.01f) }
        from timing in _timings
        select new object[] { speed.Item1, speed.Item2, timing };

    static float Field(string timing)
    {
        var name = char.ToLowerInvariant(timing[0]) + timing[1..];
        var field = typeof(BoardSettings).GetField(name) ?? throw new InvalidOperationException("no setting behind " + timing);
        return (float)field.GetValue(BoardSettings.Instance)!;
    }

    [Theory]
    [MemberData(nameof(SpeedsAndTimings))]
    public void Every_board_timing_is_multiplied_by_the_chosen_speed(AnimationSpeed speed, float factor, string timing)
    {
        using var env = new ShellTestEnvironment();
        GDManager.SavedAppData.animationSpeed = speed;
        float value = (float)typeof(BoardTimings).GetProperty(timing)!.GetValue(null)!;
        Assert.Equal(Field(timing) * factor, value, 5);
        Assert.Equal(factor, BoardSettings.Instance.AnimationSpeedFactor, 5);
    }

    [Theory]
    [InlineData(AnimationSpeed.Slow)]
    [InlineData(AnimationSpeed.Fast)]
    [InlineData(AnimationSpeed.Instant)]
    public void The_apply_countdown_and_a_message_s_reading_time_keep_their_length_at_every_speed(AnimationSpeed speed)
    {
        using var env = new ShellTestEnvironment();
        GDManager.SavedAppData.animationSpeed = speed;
        Assert.Equal(BoardSettings.Instance.playUndoApplyTimerDuration, BoardTimings.PlayUndoApplyTimerDuration);
        // At Instant a hint's "no double, roll" was gone after a hundredth of a second.
        Assert.Equal(BoardSettings.Instance.boardMessageStayDuration * BoardSettings.Instance.TestSpeedFactor,
            BoardTimings.BoardMessageStayDuration, 5);
    }

    [Fact]
    public void At_instant_speed_a_whole_game_against_the_computer_is_played_to_the_end_with_every_checker_at_rest()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed: 4,
            configure: c => { c.boardSettings.testSpeedUpAnimations = false; c.matchSettings.defaultGameScore = GameScore.score_03; },
            beforeLoad: () => GDManager.SavedAppData.animationSpeed = AnimationSpeed.Instant);

        screen.PlayUntil(() => GameManager.IsGameOver, 40000, "the game is over");
        Assert.True(screen.MovesPlayed > 5, "the person moved " + screen.MovesPlayed + " times");
        var score = GameScreenDriver.Score;
        Assert.InRange(score.score_player1 + score.score_player2, 1, 3);
        screen.Host.Step(3);
        var checkers = screen.Board.Node.GetComponentsInChildren<Checker>();
        Assert.NotEmpty(checkers);
        Assert.DoesNotContain(checkers, c => Tweener.IsTweening(c.RectTransform));
    }
}
