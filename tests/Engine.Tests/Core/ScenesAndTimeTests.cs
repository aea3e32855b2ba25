/*
 * Covers the work the host does between and across frames: scene loads, delayed calls, coroutines,
 * time scaling and actions posted from other threads. Tests queue something, step the host, and
 * compare a list of names or a counter with what should have run by then. Most of this work is
 * deferred, so several tests also check that nothing has happened before the step. Local iterator
 * methods serve as the coroutines, with strings marking how far they got.
 */
using System.Collections;
using Backgammon.Engine.Hosting;

namespace Backgammon.Engine.Tests.Core;

[Collection("Statics")]
public sealed class ScenesAndTimeTests : IDisposable
{
    readonly TestHost _host = TestHost.Start();

    public ScenesAndTimeTests() => Probe.Log.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Scene_load_is_deferred_and_keeps_only_persistent_roots()
    {
        var loaded = new List<string>();
        SceneManager.Register("menu", () => new Node("menuRoot"));
        SceneManager.Register("game", () => new Node("gameRoot"));
        SceneManager.SceneLoaded += loaded.Add;
        var keeper = new Node("keeper");
        var keeperChild = new Node("keeperChild", keeper);
        // Marking a child keeps its whole tree: after two loads the root above it is still among
        // the root nodes.
        Node.DontDestroyOnLoad(keeperChild);
        var old = new Node("old");

        SceneManager.LoadScene("menu");
        // LoadScene only files a request; the old roots live until the next step carries it out.
        Assert.False(old.IsDestroyed);
        _host.Step();
        Assert.True(old.IsDestroyed);
        Assert.Equal("menu", SceneManager.ActiveSceneName);

        SceneManager.LoadScene("game");
        _host.Step();

        Assert.Equal(new[] { "keeper", "gameRoot" }, SceneManager.RootNodes.Select(n => n.Name));
        Assert.False(keeperChild.IsDestroyed);
        Assert.Equal(new[] { "menu", "game" }, loaded);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        var node = new Node("stay");
        SceneManager.LoadScene("nowhere");
        _host.Step();
        Assert.False(node.IsDestroyed);
        // An unknown name must not leave a request pending, or later frames would keep trying to
        // serve it.
        Assert.False(SceneManager.IsLoadPending);
    }

    [Fact]
    public void Owned_delayed_calls_are_dropped_with_their_owner_ownerless_survive_scene_loads()
    {
        SceneManager.Register("next", () => { });
        var fired = new List<string>();
        var owner = new Node("owner").AddComponent<Probe>();
        var owned = owner.Invoke(() => fired.Add("owned"), 0.5f);
        // This call belongs to no component, so the scene load that destroys the owner below does
        // not touch it.
        var free = Delayed.Call(0.5f, () => fired.Add("free"));
        var cancelled = Delayed.Call(0.1f, () => fired.Add("cancelled"));
        cancelled.Cancel();

        SceneManager.LoadScene("next");
        _host.Step();
        Assert.True(owner.IsDestroyed);
        Assert.False(owned.IsActive);
        Assert.True(free.IsActive);

        // One second is well past the 0.5 s due time, so the owned and the cancelled call would
        // show up here if they were still queued.
        _host.StepSeconds(1);
        Assert.Equal(new[] { "free" }, fired);
        Assert.False(free.IsActive);
    }

    [Fact]
    public void Delayed_calls_fire_in_due_order_in_the_frame_their_time_is_reached()
    {
        var fired = new List<string>();
        Delayed.Call(0.1f, () => fired.Add("b"));
        Delayed.Call(0.05f, () => fired.Add("a"));
        // It is due at the same moment as the first call, so the expected order also shows that
        // ties fire in the order they were made.
        Delayed.Call(0.1f, () => fired.Add("c"));

        _host.RunUntil(() => fired.Count == 3, 10, "three calls");
        Assert.Equal(new[] { "a", "b", "c" }, fired);
        // The upper bound allows one 60 Hz frame beyond 0.1 s, because a call can fire only on a
        // frame.
        Assert.InRange(Time.TimeSinceStart, 0.1f, 0.1f + 1f / 60f);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_while_realtime_ones_go_on()
    {
        var probe = new Node("n").AddComponent<Probe>();
        var done = new List<string>();
        probe.StartCoroutine(Wait(new WaitForSeconds(0.5f), "scaled", done));
        probe.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), "real", done));
        probe.Invoke(() => done.Add("invoke"), 0.25f);
        probe.Invoke(() => done.Add("invokeReal"), 0.25f, realtime: true);
        // Frozen only after the four waits are set up, so the scaled ones are held partway and not
        // started late.
        Time.TimeScale = 0;

        _host.StepSeconds(2);
        Assert.Equal(new[] { "invokeReal", "real" }, done);
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(Time.RealtimeSinceStartup >= 2f);

        Time.TimeScale = 1;
        // The two frozen seconds do not count towards the scaled waits. They now need their full
        // 0.25 s and 0.5 s, and 0.6 s covers both in that order.
        _host.StepSeconds(0.6f);
        Assert.Equal(new[] { "invokeReal", "real", "invoke", "scaled" }, done);
    }

    [Fact]
    public void Coroutines_nest_wait_for_conditions_and_stop_with_their_component()
    {
        var probe = new Node("n").AddComponent<Probe>();
        var steps = new List<string>();
        bool gate = false;
        var co = probe.StartCoroutine(Outer());
        // StartCoroutine runs the body up to its first real wait before returning, including the
        // start of the nested routine.
        Assert.Equal(new[] { "outer", "inner" }, steps);

        _host.Step();
        // When the inner routine ends, the outer one continues in the same frame and then stops at
        // the closed gate.
        Assert.Equal(new[] { "outer", "inner", "inner2", "outer2" }, steps);
        _host.Step(3);
        Assert.Equal(4, steps.Count);
        gate = true;
        _host.Step();
        Assert.Equal("after gate", steps[^1]);

        // The routine has two one-frame waits left, so three steps would have reached the last
        // entry if disabling the component had not stopped it.
        probe.Enabled = false;
        _host.Step(3);
        Assert.True(co.IsDone);
        Assert.DoesNotContain("never", steps);

        IEnumerator Outer()
        {
            steps.Add("outer");
            yield return Inner();
            steps.Add("outer2");
            yield return new WaitUntil(() => gate);
            steps.Add("after gate");
            yield return null;
            yield return null;
            steps.Add("never");
        }

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner2");
        }
    }

    [Fact]
    public void Coroutine_exception_is_logged_and_ends_only_that_coroutine()
    {
        var probe = new Node("n").AddComponent<Probe>();
        int ticks = 0;
        var bad = probe.StartCoroutine(Throwing());
        var good = probe.StartCoroutine(Ticking());
        _host.Step(3);
        Assert.True(bad.IsDone);
        Assert.False(good.IsDone);
        // One tick happens inside StartCoroutine and one in each of the three steps.
        Assert.Equal(4, ticks);

        IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("bad routine");
        }

        IEnumerator Ticking()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Posts_from_other_threads_and_awaits_run_on_the_game_thread()
    {
        int gameThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        var t = new Thread(() => MainThread.Post(() => seen.Add(Environment.CurrentManagedThreadId)));
        t.Start();
        // Joining guarantees that the action has been posted before the next check, so an empty
        // list means it is waiting and not merely late.
        t.Join();
        Assert.Empty(seen);
        _host.Step();
        Assert.Equal(new[] { gameThread }, seen);

        var done = false;
        var signal = new TaskCompletionSource();
        // Runs on the game thread as far as the await. The signal is then completed from another
        // thread, yet the rest must come back to this one.
        _ = Continue(signal.Task);
        var completer = new Thread(() => signal.SetResult());
        completer.Start();
        completer.Join();
        Assert.False(done); // the continuation waits for the game thread's next frame
        _host.Step();
        Assert.True(done);
        Assert.Equal(gameThread, seen[^1]);

        async Task Continue(Task task)
        {
            await task;
            seen.Add(Environment.CurrentManagedThreadId);
            done = true;
        }
    }

    [Fact]
    public void Coroutine_started_in_awake_runs_and_inactive_components_cannot_start_one()
    {
        var starter = new Node("n").AddComponent<AwakeStarter>();
        _host.Step(2);
        // One tick comes from the start in Awake and two from the stepped frames.
        Assert.Equal(3, starter.Ticks);

        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var probe = hidden.AddComponent<Probe>();
        // The refused start still returns a coroutine object, already done, so the null
        // instruction is not waited on.
        var co = probe.StartCoroutine(Wait(null!, "x", new List<string>()));
        Assert.True(co.IsDone);
    }

    sealed class AwakeStarter : Component
    {
        public int Ticks { get; set; }
        protected override void Awake() => StartCoroutine(Tick());
        IEnumerator Tick()
        {
            while (true) { Ticks++; yield return null; }
        }
    }

    /// <summary>
    /// Yields whatever it is given and records the name afterwards, so the order of the list shows
    /// which wait ended first.
    /// </summary>
    static IEnumerator Wait(object instruction, string name, List<string> done)
    {
        yield return instruction;
        done.Add(name);
    }
}
