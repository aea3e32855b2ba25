using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Hosting;

/// <summary>
/// A subsystem the host calls at fixed points of every frame (input dispatch, layout, drawing,
/// audio). Register once with <see cref="FrameSystems.Add"/>, e.g. from a module initializer;
/// every host (window or headless) then calls it. Implement only the stages you need.
/// A frame: clock, poll input, main-thread posts, <see cref="OnInput"/>, Start/Update,
/// coroutines, delayed calls, tweens, LateUpdate, <see cref="OnLateUpdate"/>, destroys and scene
/// load, <see cref="OnDraw"/> (between BeginDraw and EndDraw), <see cref="OnEndFrame"/>.
/// Systems run in ascending <see cref="Order"/> at each stage. An exception is logged and the frame goes on.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first at every stage.</summary>
    int Order => 0;

    /// <summary>Once, when a host is created (or when the system is added to a running host).</summary>
    void OnHostStarted(EngineHost host) { }

    /// <summary>After main-thread posts, before Update: read <paramref name="input"/>, dispatch pointer and key events.</summary>
    void OnInput(EngineHost host, InputSnapshot input) { }

    /// <summary>After LateUpdate, before destroys and the draw (layout passes).</summary>
    void OnLateUpdate(EngineHost host) { }

    /// <summary>The draw pass; the window size is <see cref="EngineHost.WindowSize"/>.</summary>
    void OnDraw(EngineHost host, IRenderer renderer) { }

    /// <summary>After the frame was presented.</summary>
    void OnEndFrame(EngineHost host) { }

    /// <summary>Once, when the host shuts down (after OnApplicationQuit went to the components).</summary>
    void OnQuit(EngineHost host) { }
}
