using Backgammon.App.Bench;
using Backgammon.App.Icon;
using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using Backgammon.Engine.Raylib;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Shell.Layout;

namespace Backgammon.App;

/// <summary>Turns the command line into a run: the data folder, the log, the window or headless host, the first scene.</summary>
public static class AppRunner
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    public const int EXIT_USAGE = 2;
    public const int EXIT_NO_DISPLAY = 3;
    public const int EXIT_ALREADY_RUNNING = 4;

    public static int Run(AppOptions options, TextWriter output, TextWriter error)
    {
        if (!options.IsValid)
        {
            error.WriteLine(options.Error + ".");
            error.WriteLine();
            error.WriteLine(AppOptions.Usage);
            return EXIT_USAGE;
        }
        switch (options.Command)
        {
            case AppCommand.Help:
                output.WriteLine(AppOptions.Usage);
                return EXIT_OK;
            case AppCommand.Bench:
                if (options.BenchGames is { } games) StrengthBench.Games = SimulateMemoryBench.LargeGames = games;
                return BenchRunner.Run(options.BenchName, output);
            case AppCommand.Train:
                return TrainCommand.Run(options.TrainArgs, output, error);
            case AppCommand.Icon:
                return WriteIcons(options.IconFolder!, output, error);
        }

        Configure(options);
        // A folder named on the command line that cannot hold the saved data is a bad command line.
        if (options.DataDir != null && Application.DataFolderProblem is { } problem)
        {
            error.WriteLine($"The data folder {Application.PersistentDataPath} cannot be used: {problem}");
            return EXIT_USAGE;
        }
        // Two copies on one folder would each save over the other's progress: the second one stops here.
        using var folderLock = Application.DataFolderProblem == null ? DataFolderLock.TryTake(Application.PersistentDataPath) : DataFolderLock.Unlocked;
        if (folderLock == null)
        {
            error.WriteLine($"Another copy of {Application.ProductName} is already running with the data folder {Application.PersistentDataPath}; " +
                "switch to its window, or close it before starting a new one. This copy closes without changing anything.");
            return EXIT_ALREADY_RUNNING;
        }
        Debug.AddSink(new ConsoleLogSink());
        using var signals = new QuitOnSignals(() => MainThread.Post(Application.Quit), Backgammon.Game.Shell.Data.SavingManager.SaveAll,
            Environment.Exit, QuitOnSignals.DEFAULT_GRACE).Register();
        using var fileLog = new FileLogSink();
        Debug.AddSink(fileLog);
        _fileLog = fileLog;
        // The Expert's bear-off table is built once and then read from the data folder.
        if (Application.DataFolderProblem == null) ExpertBearOff.StorePath = Path.Combine(Application.PersistentDataPath, ExpertBearOff.FILE_NAME);
        try
        {
            Debug.Log($"{Application.ProductName} {Application.Version} ({BuildInfo.Configuration}); data folder {Application.PersistentDataPath}");
            if (options.Command == AppCommand.Simulate) return GameStart.Simulate(options, output, error);
            return RunGame(options, output, error);
        }
        finally
        {
            Debug.RemoveSink(fileLog);
        }
    }

    static FileLogSink? _fileLog;

    static int WriteIcons(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            foreach (string file in IconFiles.WriteAll(folder)) output.WriteLine(file);
            return EXIT_OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"The icon files cannot be written to {Path.GetFullPath(folder)}: {e.Message}");
            return EXIT_USAGE;
        }
    }

    /// <summary>Process-wide settings every run shares: data folder, build kind.</summary>
    static void Configure(AppOptions options)
    {
        if (options.DataDir != null) Application.SetPersistentDataPath(options.DataDir);
        Application.IsDebugBuild = BuildInfo.IS_DEBUG_BUILD;
    }

    const int WINDOW_ICON_SIZE = 64;

    static WindowOptions WindowOptionsFor(AppOptions options)
    {
        var window = new WindowOptions
        {
            // The title is also the window class on X11, which desktops match with the launcher's StartupWMClass.
            Title = Application.ProductName,
            IconPixels = IconPainter.Paint(WINDOW_ICON_SIZE),
            IconSize = WINDOW_ICON_SIZE,
            // Below this the smallest text would drop under 12 pixels.
            MinWidth = WindowLimits.MinWidth,
            MinHeight = WindowLimits.MinHeight,
        };
        // A size asked for on the command line (tests, screenshots) wins over the remembered placement.
        if (options.WindowSize is { } size)
        {
            var (width, height) = WindowLimits.Clamp(size.Width, size.Height);
            return window with { Width = width, Height = height };
        }
        if (WindowPlacement.Load() is not { } last) return window;
        var (w, h) = WindowLimits.Clamp(last.Width, last.Height);
        return window with { Width = w, Height = h, Position = (last.X, last.Y), FullScreen = last.FullScreen };
    }

    /// <summary>Keeps the window's place for the next run; runs sized from the command line leave it alone.</summary>
    static void RememberPlacement(AppOptions options, IWindow window)
    {
        if (options.WindowSize != null || options.ScreenshotPath != null || window is not RaylibWindow desktop) return;
        var (x, y, width, height) = desktop.WindowedBounds;
        new WindowPlacement(x, y, width, height, desktop.IsFullscreen).Save();
    }

    static int RunGame(AppOptions options, TextWriter output, TextWriter error)
    {
        IWindow window;
        try
        {
            window = options.Headless
                ? new HeadlessWindow(options.WindowSize?.Width ?? 1280, options.WindowSize?.Height ?? 720)
                : new RaylibWindow(WindowOptionsFor(options));
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine(e.Message);
            return EXIT_NO_DISPLAY;
        }

        try
        {
            var host = new EngineHost(window);
            string first = GameStart.Start(options, window);
            string scene = options.Scene ?? first;
            if (!SceneManager.IsRegistered(scene))
            {
                error.WriteLine($"Unknown scene '{scene}'.");
                return EXIT_USAGE;
            }
            SceneManager.LoadScene(scene);
            RunFrames(host, window, options.FrameLimit, options.ScreenshotPath != null, options.TestHangAtFrame, options.RealTime);
            RememberPlacement(options, window);
            host.Shutdown();

            if (options.ScreenshotPath == null) return EXIT_OK;
            if (!window.SaveScreenshot(options.ScreenshotPath))
            {
                error.WriteLine("The screenshot could not be saved to " + options.ScreenshotPath + ".");
                return EXIT_FAILED;
            }
            output.WriteLine("Screenshot saved to " + Path.GetFullPath(options.ScreenshotPath));
            return EXIT_OK;
        }
        finally
        {
            (window as IDisposable)?.Dispose();
        }
    }

    static void RunFrames(EngineHost host, IWindow window, int limit, bool captureLast, int? hangAt, bool realTime)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var desktop = window as RaylibWindow;
        // A run of N frames (a screenshot, a test, a script) means N frames at the normal rate, idle or not.
        if (desktop != null) desktop.KeepFullRate = limit > 0 ? () => true : () => host.IsAnimating;
        int applied = int.MinValue;
        for (int n = 0; limit < 0 || n < limit; n++)
        {
            if (window.ShouldClose || EngineHost.QuitRequested) break;
            if (desktop != null)
            {
                host.NotifyFocus(desktop.IsFocused);
                host.NotifyPause(desktop.IsMinimized);
                if (Application.TargetFrameRate != applied)
                {
                    applied = Application.TargetFrameRate;
                    desktop.TargetFps = applied > 0 ? applied : 60;
                }
                if (captureLast && n == limit - 1) desktop.CaptureNextFrame();
            }
            // Test hook: a frame that never returns, as a stuck frame would.
            if (n == hangAt)
            {
                Console.Out.WriteLine($"Frame {n} does not return (test hook)");
                Console.Out.Flush();
                Thread.Sleep(Timeout.Infinite);
            }
            host.RunFrame();
            // For the log file only: the terminal of an ordinary launch keeps to its start line.
            if (n == 0 && desktop != null) _fileLog?.Write(LogType.Log, $"First frame shown {SinceProcessStart():F2} s after the start", "");
            if (realTime && window is HeadlessWindow headless)
            {
                var due = TimeSpan.FromSeconds((n + 1) * (double)headless.FrameDelta);
                if (due > wall.Elapsed) Thread.Sleep(due - wall.Elapsed);
            }
        }
    }

    static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
