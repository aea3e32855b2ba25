using System.Numerics;
using Backgammon.Engine.Platform;
using Backgammon.Engine.Tweening;

namespace Backgammon.Engine.Hosting;

/// <summary>
/// The frame loop over one backend window. Each <see cref="RunFrame"/>: advance the clock, poll
/// input, drain main-thread posts, input systems, Start/Update, coroutines, delayed calls,
/// tweens, LateUpdate, late systems, end-of-frame destroys and scene load, draw systems between
/// BeginDraw/EndDraw, end-of-frame systems. Subsystems plug in through <see cref="FrameSystems"/>.
/// </summary>
public sealed partial class EngineHost
{
    readonly HashSet<IFrameSystem> _startedSystems = new(ReferenceEqualityComparer.Instance);
    bool _shutDown;

    public EngineHost(IWindow window)
    {
        Window = window ?? throw new ArgumentNullException(nameof(window));
        MainThread.Install();
        Current = this;
        _quitRequested = false;
        foreach (var s in FrameSystems.All) StartSystem(s);
    }

    /// <summary>The host of the running game (the last one created); null before any.</summary>
    public static EngineHost? Current { get; private set; }

    public IWindow Window { get; }

    public Vector2 WindowSize => Window.Size;

    /// <summary>The input polled at the start of the current frame.</summary>
    public InputSnapshot Input { get; private set; } = new();

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Frames run by this host.</summary>
    public int FramesRun { get; private set; }

    public bool IsShutDown => _shutDown;

    /// <summary>A tween is running (or waiting out its delay) or a scene is about to load: the next frames should come at the full rate.</summary>
    public bool IsAnimating => TweenRunner.Count > 0 || SceneManager.IsLoadPending;

    public void RunFrame()
    {
        if (_shutDown) return;
        Time.BeginFrame(Window.FrameDelta);
        Input = Window.PollInput() ?? new InputSnapshot();
        MainThread.Drain();
        var systems = FrameSystems.All;
        foreach (var s in systems) Safe(() => s.OnInput(this, Input));
        SceneGraph.RunStartAndUpdate();
        CoroutineScheduler.Process();
        DelayedCallScheduler.Process();
        TweenRunner.Process();
        SceneGraph.RunLateUpdate();
        foreach (var s in systems) Safe(() => s.OnLateUpdate(this));
        SceneGraph.ProcessDestroys();
        SceneManager.ProcessPendingLoad();
        SceneGraph.ProcessDestroys();
        var renderer = Window.BeginDraw(ClearColor);
        foreach (var s in systems) Safe(() => s.OnDraw(this, renderer));
        Window.EndDraw();
        foreach (var s in systems) Safe(() => s.OnEndFrame(this));
        FramesRun++;
    }

    /// <summary>
    /// Runs frames until the window closes, <see cref="RequestQuit"/> is called, or
    /// <paramref name="maxFrames"/> frames ran (-1 = no bound); then shuts down. Returns the frames run.
    /// </summary>
    public int Run(int maxFrames = -1)
    {
        int n = 0;
        while (!_shutDown && !Window.ShouldClose && !_quitRequested && (maxFrames < 0 || n < maxFrames))
        {
            RunFrame();
            n++;
        }
        Shutdown();
        return n;
    }

    /// <summary>Sends OnApplicationQuit to the components and OnQuit to the systems, once.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        foreach (var c in SceneGraph.CollectAll()) c.SendQuit();
        foreach (var s in FrameSystems.All) Safe(() => s.OnQuit(this));
    }

    internal void StartSystem(IFrameSystem s)
    {
        if (_startedSystems.Add(s)) Safe(() => s.OnHostStarted(this));
    }

    static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
