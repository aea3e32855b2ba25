using System.Numerics;
using System.Runtime.CompilerServices;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>Plugs the UI into every host: canvases, layout and pointer events at input time, layout after LateUpdate, the canvases in the draw pass.</summary>
internal sealed class UIFrameSystem : IFrameSystem
{
    public static readonly UIFrameSystem Instance = new();

#pragma warning disable CA2255 // the engine registers its own frame systems when it loads
    [ModuleInitializer]
    internal static void Register()
    {
        FrameSystems.Add(Instance);
        TestHost.CanvasToScreenHook = CanvasToScreen;
    }
#pragma warning restore CA2255

    public int Order => -100;

    // Canvas units of the node's root canvas (or the topmost canvas) to window pixels.
    static Vector2 CanvasToScreen(Node? node, Vector2 canvasPoint)
    {
        var canvas = Canvas.RootOf(node);
        if (canvas == null)
        {
            var roots = Canvas.RootCanvases;
            canvas = roots.Count > 0 ? roots[^1] : null;
        }
        float scale = canvas?.ScaleFactor
            ?? CanvasScaler.ComputeScale(UIRuntime.WindowSize, CanvasScaler.ReferenceResolution, CanvasScaleMode.Expand);
        return canvasPoint * scale;
    }

    public void OnHostStarted(EngineHost host)
    {
        UIRuntime.Measurer = host.Window.Measurer;
        UIRuntime.SetWindowSize(host.WindowSize);
    }

    public void OnInput(EngineHost host, InputSnapshot input) => UIRuntime.BeginFrame(host.WindowSize, input);

    public void OnLateUpdate(EngineHost host)
    {
        UIRuntime.SetWindowSize(host.WindowSize);
        LayoutPass.Run();
    }

    public void OnDraw(EngineHost host, IRenderer renderer) => UIRuntime.Draw(renderer);
}
