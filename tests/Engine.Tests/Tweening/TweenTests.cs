using System.Numerics;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Tweening;

namespace Backgammon.Engine.Tests.Tweening;

[Collection("Statics")]
public sealed class TweenTests : IDisposable
{
    readonly TestHost _host = TestHost.Start();

    public void Dispose() => _host.Dispose();

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_is_continuous_at_both_ends(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1 - 1e-4f), 2);
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.5f)));
    }

    [Theory]
    [InlineData(Ease.Linear, 0f, 0.5f)]
    [InlineData(Ease.OutBack, 0f, 0.25f)]
    [InlineData(Ease.InElastic, 0.3f, 0.4f)]
    [InlineData(Ease.OutBounce, 0.1f, 0f)]
    public void Move_waits_out_its_delay_then_lands_exactly_on_the_end_value(Ease ease, float delay, float duration)
    {
        var rt = new Node("n").RectTransform;
        rt.AnchoredPosition = new Vector2(10, 20);
        int completed = 0;
        var tween = Tweener.Move(rt, new Vector2(110, -80), duration).SetEase(ease).SetDelay(delay).OnComplete(() => completed++);

        if (delay > 0)
        {
            _host.Step((int)(delay * 60) - 1);
            Assert.Equal(new Vector2(10, 20), rt.AnchoredPosition);
        }
        _host.RunUntil(() => !tween.IsActive, 120, "the move to finish");
        Assert.Equal(new Vector2(110, -80), rt.AnchoredPosition);
        Assert.True(tween.IsComplete);
        Assert.True(Time.TimeSinceStart >= delay + duration);
        _host.Step(5);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 50f, 100f)]  // half way into the second cycle, ends at the end value
    [InlineData(LoopType.PingPong, 2, 1.5f, 50f, 0f)]   // half way back, ends where it started
    [InlineData(LoopType.PingPong, 3, 1.25f, 75f, 100f)]
    public void Loops_replay_or_reverse_each_cycle(LoopType type, int loops, float cyclesAt, float expectedMid, float expectedEnd)
    {
        float value = -1;
        var tween = Tweener.Value(null, 0, 100, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type);

        _host.StepSeconds(cyclesAt);
        Assert.Equal(expectedMid, value, 0);
        _host.RunUntil(() => !tween.IsActive, 60 * loops + 5, "the loops to finish");
        Assert.Equal(expectedEnd, value);
    }

    [Fact]
    public void Endless_loops_keep_running_until_killed()
    {
        float value = 0;
        var tween = Tweener.Value("spinner", 0, 1, 0.1f, v => value = v).SetLoops(-1, LoopType.PingPong);
        _host.StepSeconds(5);
        Assert.True(tween.IsActive);
        Assert.Equal(1, Tweener.KillAll("spinner"));
        Assert.False(tween.IsActive);
        Assert.False(Tweener.IsTweening("spinner"));
    }

    [Fact]
    public void Kill_by_target_stops_every_property_and_can_complete_them()
    {
        var rt = new Node("n").RectTransform;
        var other = new Node("o").RectTransform;
        var completed = new List<string>();
        var move = Tweener.Move(rt, new Vector2(100, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("move"));
        var scale = Tweener.Scale(rt, new Vector2(2, 2), 1f).OnComplete(() => completed.Add("scale"));
        var untouched = Tweener.Move(other, new Vector2(5, 5), 1f);
        _host.StepSeconds(0.5f);
        Assert.True(Tweener.IsTweening(rt));

        var frozenAt = rt.AnchoredPosition;
        Tweener.KillAll(rt);
        _host.StepSeconds(1);

        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.False(Tweener.IsTweening(rt));
        Assert.Equal(frozenAt, rt.AnchoredPosition);
        Assert.Empty(completed);
        Assert.True(untouched.IsComplete);

        var again = Tweener.Rotate(rt, 90, 1f).OnComplete(() => completed.Add("rotate"));
        Tweener.KillAll(rt, complete: true);
        Assert.Equal(90f, rt.LocalRotation);
        Assert.Equal(new[] { "rotate" }, completed);
        Assert.True(again.IsComplete);
    }

    [Fact]
    public void Kill_by_node_reaches_its_transform_and_components()
    {
        var node = new Node("n");
        var probe = node.AddComponent<Backgammon.Engine.Tests.Core.Probe>();
        var move = Tweener.Move(node.RectTransform, Vector2.One, 1f);
        var value = Tweener.Value(probe, 0, 1, 1f, _ => { });
        var seq = Tweener.Sequence().Append(Tweener.Scale(node.RectTransform, 2f, 1f));
        var other = Tweener.Move(new Node("other").RectTransform, Vector2.One, 1f);
        _host.Step();
        Assert.True(Tweener.IsTweening(node));
        Assert.Equal(3, Tweener.KillAll(node));
        Assert.False(move.IsActive || value.IsActive);
        Assert.True(seq.IsActive); // the sequence goes on without its killed member
        Assert.True(other.IsActive);
        Assert.False(Tweener.IsTweening(node));
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_old_one()
    {
        var rt = new Node("n").RectTransform;
        var completed = new List<string>();
        var first = Tweener.Move(rt, new Vector2(100, 0), 1f).OnComplete(() => completed.Add("first"));
        var scale = Tweener.Scale(rt, new Vector2(3, 3), 0.5f);
        _host.Step(10);
        var second = Tweener.MoveWorld(rt, rt.Position + new Vector2(0, 50), 0.5f).OnComplete(() => completed.Add("second"));

        Assert.True(first.IsKilled);
        Assert.True(scale.IsActive);
        var xWhenReplaced = rt.AnchoredPosition.X;
        _host.StepSeconds(1.2f);
        Assert.Equal(new[] { "second" }, completed);
        Assert.Equal(xWhenReplaced, rt.AnchoredPosition.X, 3);
        Assert.Equal(new Vector2(3, 3), rt.LocalScale);
    }

    [Fact]
    public void Realtime_tweens_run_at_time_scale_zero_scaled_ones_wait()
    {
        float real = 0, scaled = 0;
        Tweener.Value(null, 0, 1, 0.5f, v => real = v).SetRealtime();
        Tweener.Value(null, 0, 1, 0.5f, v => scaled = v);
        Time.TimeScale = 0;
        _host.StepSeconds(1);
        Assert.Equal(1f, real);
        Assert.Equal(0f, scaled);
        Time.TimeScale = 2;
        _host.StepSeconds(0.26f);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Tweens_die_with_their_node()
    {
        var node = new Node("n");
        var tween = Tweener.Move(node.RectTransform, new Vector2(500, 0), 1f);
        var value = Tweener.Value(node, 0, 1, 1f, _ => { });
        _host.Step(5);
        Node.Destroy(node);
        _host.Step(2);
        Assert.True(tween.IsKilled);
        Assert.True(value.IsKilled);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void Sequence_plays_appended_joined_intervals_and_callbacks_in_timeline_order()
    {
        var a = new Node("a").RectTransform;
        var b = new Node("b").RectTransform;
        var events = new List<(string name, float time)>();
        void Mark(string n) => events.Add((n, Time.TimeSinceStart));

        var seq = Tweener.Sequence()
            .Append(Tweener.Move(a, new Vector2(100, 0), 0.5f).OnComplete(() => Mark("a")))
            .AppendCallback(() => Mark("cb1"))
            .Append(Tweener.Move(b, new Vector2(0, 100), 0.5f).OnComplete(() => Mark("b")))
            .Join(Tweener.Scale(a, new Vector2(2, 2), 0.25f).OnComplete(() => Mark("join")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("cb2"));
        seq.OnComplete(() => Mark("seq"));

        _host.StepSeconds(0.25f);
        Assert.Equal(Vector2.Zero, b.AnchoredPosition); // b waits for a
        Assert.NotEqual(0f, a.AnchoredPosition.X);

        _host.RunUntil(() => !seq.IsActive, 200, "the sequence to finish");
        Assert.Equal(new[] { "a", "cb1", "join", "b", "cb2", "seq" }, events.Select(e => e.name));
        var t = events.ToDictionary(e => e.name, e => e.time);
        Assert.InRange(t["a"], 0.5f, 0.52f);
        Assert.InRange(t["join"], 0.75f, 0.77f);
        Assert.InRange(t["b"], 1.0f, 1.02f);
        Assert.InRange(t["cb2"], 1.5f, 1.52f);
        Assert.Equal(new Vector2(100, 0), a.AnchoredPosition);
        Assert.Equal(new Vector2(0, 100), b.AnchoredPosition);
        Assert.Equal(new Vector2(2, 2), a.LocalScale);
    }

    [Fact]
    public void Sequence_of_moves_on_one_target_chains_and_restart_loops_replay_it()
    {
        var rt = new Node("n").RectTransform;
        int callbacks = 0;
        float progress = 0;
        var seq = Tweener.Sequence(rt)
            .SetLoops(2, LoopType.Restart)
            .OnUpdate(p => progress = p)
            .Append(Tweener.Move(rt, new Vector2(100, 0), 0.5f).SetEase(Ease.Linear))
            .Append(Tweener.Move(rt, new Vector2(100, 100), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++);

        _host.StepSeconds(0.75f);
        Assert.Equal(100f, rt.AnchoredPosition.X, 2);
        Assert.InRange(rt.AnchoredPosition.Y, 45f, 55f);
        Assert.InRange(progress, 0.74f, 0.77f);
        _host.StepSeconds(0.5f); // 1.25 s: second cycle, half way along the first move again
        Assert.InRange(rt.AnchoredPosition.X, 45f, 55f);
        Assert.Equal(0f, rt.AnchoredPosition.Y, 2);

        _host.RunUntil(() => !seq.IsActive, 120, "both cycles");
        Assert.Equal(new Vector2(100, 100), rt.AnchoredPosition);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void Killing_a_sequence_by_its_target_completes_what_is_left_when_asked()
    {
        var rt = new Node("n").RectTransform;
        var done = new List<string>();
        var seq = Tweener.Sequence("intro")
            .Append(Tweener.Move(rt, new Vector2(10, 0), 1f))
            .AppendCallback(() => done.Add("callback"));
        seq.OnComplete(() => done.Add("sequence"));
        _host.Step(3);
        Tweener.KillAll("intro", complete: true);
        Assert.Equal(new Vector2(10, 0), rt.AnchoredPosition);
        Assert.Equal(new[] { "callback", "sequence" }, done);
        Assert.False(Tweener.IsTweening(rt));
    }
}
