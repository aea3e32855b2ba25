using System.Numerics;
using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>
/// The UI's part of the frame, called by the host: <see cref="BeginFrame"/> after polling input
/// (canvas sizes, layout, pointer events), <see cref="Draw"/> in the draw pass.
/// </summary>
public static class UIRuntime
{
    static IRenderer _measurer = new ApproximateMeasurer();

    static UIRuntime() => EngineReset.Register(() => { WindowSize = new Vector2(1280, 720); });

    /// <summary>Window size in pixels as of the current frame.</summary>
    public static Vector2 WindowSize { get; private set; } = new(1280, 720);

    /// <summary>Text measuring for layout outside the draw pass (the window's measurer once the host has started).</summary>
    public static IRenderer Measurer
    {
        get => _measurer;
        set => _measurer = value ?? new ApproximateMeasurer();
    }

    /// <summary>Start of a frame: window size, canvases, layout, then this frame's keyboard and pointer events.</summary>
    public static void BeginFrame(Vector2 windowSize, InputSnapshot input)
    {
        SetWindowSize(windowSize);
        Input.Input.BeginFrame(input);
        LayoutPass.Run();
        EventSystem.Process(input);
    }

    public static void SetWindowSize(Vector2 windowSize)
    {
        if (windowSize.X > 0 && windowSize.Y > 0) WindowSize = windowSize;
        var roots = Canvas.RootCanvases;
        for (int i = 0; i < roots.Count; i++) roots[i].UpdateLayout(WindowSize);
    }

    /// <summary>Lays out and draws every root canvas.</summary>
    public static void Draw(IRenderer renderer)
    {
        SetWindowSize(WindowSize);
        LayoutPass.Run();
        CanvasDrawer.DrawAll(renderer);
    }
}
