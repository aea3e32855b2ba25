using System.Diagnostics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.Raylib;

namespace Backgammon.App.Tests.Support;

/// <summary>
/// The test assembly run as a program (<c>dotnet exec Backgammon.App.Tests.dll COMMAND ...</c>), so
/// that a test can open a raylib window in a process of its own. Started through <see cref="AppProcess.RunChild"/>.
/// </summary>
public static class TestChild
{
    public const string RENDER = "render";
    public const string HANG = "hang";
    public const string STILL = "still";

    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case RENDER when args.Length == 3:
                return Render(args[1], args[2]);
            case HANG:
                return Hang();
            case STILL:
                return Still();
            default:
                Console.Error.WriteLine($"usage: {RENDER} DRAWING PNG | {HANG} | {STILL}");
                return 2;
        }
    }

    /// <summary>Draws one of <see cref="RendererTests.Drawings"/> for three frames, saves the last and prints what the drawing reported.</summary>
    static int Render(string name, string png)
    {
        if (!RendererTests.Drawings.TryGetValue(name, out var draw))
        {
            Console.Error.WriteLine($"no drawing '{name}'");
            return 2;
        }
        string said = "";
        using (var window = new RaylibWindow(new WindowOptions { Silent = true, Multisampling = false }))
        {
            for (int frame = 0; frame < 3; frame++)
            {
                var r = window.BeginDraw(Color.Black);
                said = draw(r);
                if (frame == 2) window.CaptureNextFrame();
                window.EndDraw();
            }
            if (!window.SaveScreenshot(png))
            {
                Console.Error.WriteLine("no screenshot");
                return 1;
            }
        }
        Console.WriteLine(said);
        return 0;
    }

    /// <summary>Draws one picture for a dozen frames, then a changed one; prints the frames presented after each.</summary>
    static int Still()
    {
        using var window = new RaylibWindow(new WindowOptions { Silent = true, Multisampling = false });
        void Frame(float x)
        {
            var r = window.BeginDraw(Color.Black);
            r.FillRect(new RectF(x, 10, 50, 50), Color.White);
            window.EndDraw();
        }
        for (int i = 0; i < 12; i++) Frame(10);
        int still = window.FrameCount;
        Frame(80);
        Console.WriteLine($"{still} {window.FrameCount}");
        return 0;
    }

    /// <summary>Starts a grandchild, names it, and never ends: the time limit must end both.</summary>
    static int Hang()
    {
        using var grandchild = Process.Start(new ProcessStartInfo("sleep", "600") { UseShellExecute = false })
            ?? throw new InvalidOperationException("could not start sleep");
        Console.WriteLine("grandchild " + grandchild.Id);
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
