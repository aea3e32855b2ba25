/*
 * Runs whole frames on a test host and checks their order, stopping rules and timing. The
 * constructor clears the static Probe.Log and registers a StageLog, so component callbacks and
 * system stages land in one list whose order can be compared. Tests step the host by hand or let
 * Run loop until something stops it. Dispose removes the system before the host goes down.
 */
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using Backgammon.Engine.Tests.Core;

namespace Backgammon.Engine.Tests.Hosting;

[Collection("Statics")]
public sealed class EngineHostTests : IDisposable
{
    readonly TestHost _host = TestHost.Start();
    readonly StageLog _system = new();

    public EngineHostTests()
    {
        // Clear before Add: adding a system to a running host logs "started" at once, and the
        // frame order test expects that entry first.
        Probe.Log.Clear();
        FrameSystems.Add(_system);
    }

    public void Dispose()
    {
        FrameSystems.Remove(_system);
        _host.Dispose();
    }

    [Fact]
    public void Frame_runs_systems_around_the_component_passes_in_a_fixed_order()
    {
        var node = new Node("c");
        node.AddComponent<Probe>();
        MainThread.Post(() => Probe.Log.Add("post"));
        Delayed.Call(0, () => Probe.Log.Add("delayed"));
        // Destroy only marks the node here, so it still gets Start, Update and LateUpdate in the
        // coming frame; OnDisable and OnDestroy follow the late stage, before drawing.
        Node.Destroy(node);
        _host.Step();

        Assert.Equal(new[]
        {
            "started", "c.Awake", "c.OnEnable",
            "post", "input", "c.Start", "c.Update", "delayed", "c.LateUpdate", "late", "c.OnDisable", "c.OnDestroy", "draw", "end",
        }, Probe.Log);
    }

    [Fact]
    public void A_throwing_system_is_logged_and_the_frame_goes_on()
    {
        // This system throws before it can log, so the "end" entry found below can only come from
        // _system.
        var bad = new StageLog { Throw = true };
        FrameSystems.Add(bad);
        try
        {
            new Node("c").AddComponent<Probe>();
            _host.Step();
            Assert.Contains("c.Update", Probe.Log);
            Assert.Contains("end", Probe.Log);
        }
        finally { FrameSystems.Remove(bad); }
    }

    [Fact]
    public void Run_stops_on_quit_request_and_sends_quit_once()
    {
        // The frame that asks to quit is finished and counted: the request comes in frame 3 and
        // Run returns 3, far below its limit of 100.
        new Node("c").AddComponent<Probe>().OnUpdateDo = _ => { if (Time.FrameCount == 3) EngineHost.RequestQuit(); };
        int frames = _host.Host.Run(100);
        _host.Host.Shutdown();
        Assert.Equal(3, frames);
        Assert.Equal(1, Probe.Log.Count(l => l == "c.Quit"));
        Assert.Equal(1, Probe.Log.Count(l => l == "quit"));
    }

    [Fact]
    public void Run_stops_when_the_window_closes()
    {
        new Node("c").AddComponent<Probe>().OnUpdateDo = _ => { if (Time.FrameCount == 2) _host.Window.Close(); };
        Assert.Equal(2, _host.Host.Run());
        Assert.Contains("c.Quit", Probe.Log);
    }

    [Fact]
    public void Delayed_destroy_waits_its_time_then_destroys_at_end_of_frame()
    {
        var node = new Node("c");
        Node.Destroy(node, 0.5f);
        // 29 steps must fall short of 0.5 seconds and 31 must reach it, which leaves frame 30 open
        // to rounding.
        _host.Step(29);
        Assert.False(node.IsDestroyed);
        _host.Step(2);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void Scripted_keys_last_one_frame_and_pointer_state_persists()
    {
        _host.PressKey(Key.Space);
        Assert.Contains(Key.Space, _host.Host.Input.KeysPressed);
        _host.Window.Input.PointerDown = true;
        _host.Step(2);
        Assert.Empty(_host.Host.Input.KeysPressed);
        Assert.True(_host.Host.Input.PointerDown);
        // Ten characters at size 10 measure 55 wide, so the test measurer gives each 0.55 of the
        // font size.
        Assert.Equal(new System.Numerics.Vector2(55, 10), _host.Window.Measurer.MeasureText("abcdefghij", 10, FontStyle.Regular));
    }

    sealed class StageLog : IFrameSystem
    {
        public bool Throw { get; set; }
        public int Order => 1000;
        void Note(string stage)
        {
            if (Throw) throw new InvalidOperationException("system failure in " + stage);
            Probe.Log.Add(stage);
        }
        public void OnHostStarted(EngineHost host) => Note("started");
        public void OnInput(EngineHost host, InputSnapshot input) => Note("input");
        public void OnLateUpdate(EngineHost host) => Note("late");
        public void OnDraw(EngineHost host, IRenderer renderer) => Note("draw");
        public void OnEndFrame(EngineHost host) => Note("end");
        public void OnQuit(EngineHost host) => Note("quit");
    }
}
