using System.Diagnostics;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using Backgammon.Engine.Raylib;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;

namespace Backgammon.App.Bench;

/// <summary>
/// Milliseconds per frame (update and draw, no frame cap) of a scene of 500 nodes with 100 tweens
/// running, headless and in a window; then the game's own screens and its start-up (the Game part).
/// </summary>
public sealed partial class FramesBench : IBench
{
    const int NODES = 500;
    const int TWEENS = 100;
    const int WARM_UP = 60;
    const int HEADLESS_FRAMES = 1200;
    const int WINDOW_FRAMES = 600;
    const string SCENE = "BenchFrames";

    public string Name => "frames";

    public void Run(TextWriter output)
    {
        output.WriteLine($"scene: {NODES} nodes (shapes and labels), {TWEENS} tweens looping; one frame = update + draw, no frame cap");
        output.WriteLine("CPU is the game thread's own time; wall time in the window also holds the GL driver's work (software rendering under Xvfb)");
        Report(output, "headless", Measure(new HeadlessWindow(), HEADLESS_FRAMES));

        RaylibWindow window;
        try
        {
            window = new RaylibWindow(new WindowOptions { TargetFps = 0, Silent = true, Title = "Backgammon bench" });
        }
        catch (DisplayUnavailableException)
        {
            output.WriteLine("window:   skipped, no display (run under xvfb-run to include it)");
            return;
        }
        using (window) Report(output, "window", Measure(window, WINDOW_FRAMES));
        RunGameScreens(output);
        RunStartUp(output);
    }

    sealed record Figures(double[] Cpu, double[] Wall);

    static Figures Measure(IWindow window, int frames)
    {
        EngineReset.ResetAll();
        try
        {
            var host = new EngineHost(window);
            SceneManager.Register(SCENE, Build);
            SceneManager.LoadScene(SCENE);
            for (int i = 0; i < WARM_UP; i++) host.RunFrame();
            var cpu = new double[frames];
            var wall = new double[frames];
            var clock = new Stopwatch();
            for (int i = 0; i < frames; i++)
            {
                double start = ThreadClock.NowMs();
                clock.Restart();
                host.RunFrame();
                wall[i] = clock.Elapsed.TotalMilliseconds;
                cpu[i] = ThreadClock.NowMs() - start;
            }
            host.Shutdown();
            return new Figures(cpu, wall);
        }
        finally
        {
            EngineReset.ResetAll();
        }
    }

    static void Report(TextWriter output, string name, Figures f)
    {
        var (mean, p99) = Stats(f.Cpu);
        var (wallMean, wallP99) = Stats(f.Wall);
        string kind = ThreadClock.MeasuresCpu ? "CPU" : "wall";
        output.WriteLine($"{name + ":",-9} {kind} mean {mean:F3} ms/frame, p99 {p99:F3} ms; wall mean {wallMean:F3} ms, p99 {wallP99:F3} ms ({f.Cpu.Length} frames)");
    }

    static (double Mean, double P99) Stats(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        double sum = 0;
        foreach (double v in sorted) sum += v;
        return (sum / sorted.Length, sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)]);
    }

    static void Build()
    {
        var canvas = UI.CreateCanvas("BenchCanvas");
        UI.CreateImage(canvas, "Background", Color.FromHex("#1E5A3A"));
        var shapes = new[] { ImageShape.RoundedRectangle, ImageShape.Circle, ImageShape.Ring, ImageShape.Triangle, ImageShape.Rectangle };
        int made = 1;
        int tweened = 0;
        for (int i = 0; made < NODES; i++)
        {
            var group = new Node("Group" + i, canvas);
            Place(group, new Vector2(40 + (i % 10) * 200, 40 + (i / 10) * 220), new Vector2(180, 200));
            made++;
            for (int j = 0; j < 9 && made < NODES; j++, made++)
            {
                Node node;
                if (j == 8)
                {
                    node = UI.CreateLabel(group, "Label", "Pip " + (i * 9 + j), 28f, TextAnchor.Center, Color.White).Node;
                    Place(node, new Vector2(0, 160), new Vector2(180, 40));
                    continue;
                }
                var image = UI.CreateImage(group, "Shape" + j, Color.Lerp(Color.FromHex("#E9DEC3"), Color.FromHex("#7B1E2B"), j / 8f), shapes[j % shapes.Length], 12f);
                image.RingThickness = 8f;
                node = image.Node;
                Place(node, new Vector2((j % 3) * 60, (j / 3) * 55), new Vector2(54, 50));
                if (tweened < TWEENS)
                {
                    tweened++;
                    Tweener.Move(node.RectTransform, node.RectTransform.AnchoredPosition + new Vector2(20, 10), 0.5f + tweened % 7 * 0.1f)
                        .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
                }
            }
        }
    }

    static void Place(Node node, Vector2 position, Vector2 size)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }
}
