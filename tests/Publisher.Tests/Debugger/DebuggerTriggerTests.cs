using Backgammon.Engine;
using Backgammon.Publisher.Debugger;

namespace Backgammon.Publisher.Tests.Debugger;

/// <summary>The touch combination, driven frame by frame with finger counts and real-time stamps.</summary>
[Collection("Statics")]
public class DebuggerTriggerTests
{
    // Each touch: fingers down for one frame at the time, then lifted.
    static int Completions(params (int Fingers, float At)[] touches)
    {
        var trigger = new Node("Trigger").AddComponent<ZentriDebuggerTrigger>();
        int completed = 0;
        ZentriDebuggerTrigger.OnCombinationCompleted += () => completed++;
        foreach (var (fingers, at) in touches)
        {
            // The frame just before the touch, with every finger lifted.
            trigger.Evaluate(0, at - 0.01f);
            trigger.Evaluate(fingers, at);
            trigger.Evaluate(0, at + 0.05f);
        }
        return completed;
    }

    public static IEnumerable<object[]> Sequences() => new[]
    {
        new object[] { "three, three, two within the window", new[] { (3, 0f), (3, 1.5f), (2, 3f) }, 1 },
        new object[] { "a pause of more than 2 s resets", new[] { (3, 0f), (3, 2.2f), (2, 3f) }, 0 },
        new object[] { "the pause resets, then a full combination", new[] { (3, 0f), (3, 2.2f), (3, 2.5f), (2, 3.5f) }, 1 },
        new object[] { "two fingers at step 0 only renew the window", new[] { (3, 0f), (2, 1.9f), (3, 3.8f), (2, 5.7f) }, 1 },
        new object[] { "one finger changes nothing", new[] { (3, 0f), (1, 1f), (3, 2f), (2, 3f) }, 1 },
        new object[] { "three then two is not enough", new[] { (3, 0f), (2, 1f) }, 0 },
        new object[] { "two fingers first never start it", new[] { (2, 0f), (3, 1f), (2, 2f) }, 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_combination_completes_only_in_order_and_in_time(string because, (int, float)[] touches, int expected)
    {
        using var env = new PublisherTestEnvironment();
        Assert.True(expected == Completions(touches), because);
    }

    [Fact]
    public void Fingers_held_over_several_frames_count_as_one_touch_and_the_reset_is_logged()
    {
        using var env = new PublisherTestEnvironment();
        var trigger = new Node("Trigger").AddComponent<ZentriDebuggerTrigger>();
        for (int frame = 0; frame < 10; frame++) trigger.Evaluate(3, frame * 0.016f);
        Assert.Equal(1, trigger.Step);
        trigger.Evaluate(0, 0.2f);
        trigger.Evaluate(0, 2.3f);
        Assert.Equal(0, trigger.Step);
        Assert.True(env.Logged(LogType.Log, "Touch sequence reset."));
    }
}
