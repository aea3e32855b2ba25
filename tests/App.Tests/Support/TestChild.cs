using System.Diagnostics;
using System.Runtime.InteropServices;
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
    public const string SLOW_CLICKS = "slow-clicks";
    public const string SLOW_WHEEL = "slow-wheel";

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
            case SLOW_CLICKS when args.Length == 2 && int.TryParse(args[1], out int clicks):
                return SlowClicks(clicks);
            case SLOW_WHEEL when args.Length == 2 && int.TryParse(args[1], out int steps):
                return SlowWheel(steps);
            default:
                Console.Error.WriteLine($"usage: {RENDER} DRAWING PNG | {HANG} | {STILL} | {SLOW_CLICKS} N | {SLOW_WHEEL} N");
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

    /// <summary>
    /// Runs frames of a moving picture; in one of them the X server is handed <paramref name="clicks"/>
    /// presses and releases over the window and the frame then works on for a while (a slow frame),
    /// so every press and release reaches the window within one event poll. Prints the clicks the
    /// frames' input showed (down in one frame, up in a later one).
    /// </summary>
    static int SlowClicks(int clicks)
    {
        int seen = 0;
        bool wasDown = false;
        return InsideOneSlowFrame((fake, x, y) => fake.Clicks(x, y, clicks), input =>
        {
            if (wasDown && !input.PointerDown) seen++;
            wasDown = input.PointerDown;
        }, () => seen.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Turns the wheel towards the person (down) <paramref name="steps"/> times inside one slow frame; prints the wheel total the frames saw.</summary>
    static int SlowWheel(int steps)
    {
        float total = 0;
        return InsideOneSlowFrame((fake, x, y) => fake.WheelDown(x, y, steps), input => total += input.WheelDelta,
            () => total.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Thirty frames of a moving picture in a small window; in the eleventh, <paramref name="give"/>
    /// hands the X server input over the window's middle and the frame works on for 300 ms.
    /// Every frame's input goes to <paramref name="see"/>; prints <paramref name="result"/> at the end.
    /// </summary>
    static int InsideOneSlowFrame(Action<FakeInput, int, int> give, Action<InputSnapshot> see, Func<string> result)
    {
        using var window = new RaylibWindow(new WindowOptions { Silent = true, Multisampling = false, Width = 320, Height = 240 });
        using var fake = FakeInput.Open();
        if (fake == null)
        {
            Console.Error.WriteLine("no XTest: the X server or libXtst is missing");
            return 1;
        }
        for (int frame = 0; frame < 30; frame++)
        {
            see(window.PollInput());
            var r = window.BeginDraw(Color.Black);
            r.FillRect(new RectF(10 + frame, 10, 50, 50), Color.White);
            if (frame == 10)
            {
                var at = window.WindowedBounds;
                give(fake, at.X + 160, at.Y + 120);
                Thread.Sleep(300);
            }
            window.EndDraw();
        }
        Console.WriteLine(result());
        return 0;
    }

    /// <summary>Pointer input through the X server's test extension, as a person's mouse would give it.</summary>
    sealed class FakeInput : IDisposable
    {
        readonly nint _display;

        FakeInput(nint display) => _display = display;

        public static FakeInput? Open()
        {
            try
            {
                nint display = XOpenDisplay(0);
                return display == 0 ? null : new FakeInput(display);
            }
            catch (DllNotFoundException) { return null; }
        }

        public void Clicks(int x, int y, int count)
        {
            XTestFakeMotionEvent(_display, -1, x, y, 0);
            for (int i = 0; i < count; i++)
            {
                XTestFakeButtonEvent(_display, 1, 1, 0);
                XSync(_display, 0);
                Thread.Sleep(15);
                XTestFakeButtonEvent(_display, 1, 0, 0);
                XSync(_display, 0);
                Thread.Sleep(15);
            }
        }

        /// <summary>X11 reports each wheel step as a click of button 5.</summary>
        public void WheelDown(int x, int y, int steps)
        {
            XTestFakeMotionEvent(_display, -1, x, y, 0);
            for (int i = 0; i < steps; i++)
            {
                XTestFakeButtonEvent(_display, 5, 1, 0);
                XTestFakeButtonEvent(_display, 5, 0, 0);
                XSync(_display, 0);
                Thread.Sleep(15);
            }
        }

        public void Dispose() => XCloseDisplay(_display);

        [DllImport("libX11.so.6")]
        static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6")]
        static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        static extern int XSync(nint display, int discard);

        [DllImport("libXtst.so.6")]
        static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

        [DllImport("libXtst.so.6")]
        static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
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
