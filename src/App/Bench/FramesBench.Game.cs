using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using Backgammon.Engine.Raylib;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.App.Bench;

/// <summary>
/// The real screens as a player has them: the menu and the board (thirty checkers, the dice, the
/// players' labels) in a window with sound on, at the game's frame rate, every frame drawn and
/// presented as while something moves; then the start-up of the game as its own process.
/// </summary>
public sealed partial class FramesBench
{
    const int GAME_WARM_UP = 90;
    const int GAME_FRAMES = 300;
    const int START_RUNS = 3;
    const int START_FRAMES = 120;
    const string GAME_SCENE = "Game";

    sealed record ScreenFigures(double Fps, double[] Work, double Cpu, int Frames);

    static void RunGameScreens(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-bench-frames-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        try
        {
            EngineReset.ResetAll();
            Application.SetPersistentDataPath(folder);
            Application.IsDebugBuild = BuildInfo.IS_DEBUG_BUILD;
            RaylibWindow window;
            try
            {
                window = new RaylibWindow(new WindowOptions { Title = "Backgammon bench" });
            }
            catch (DisplayUnavailableException)
            {
                output.WriteLine("game:     skipped, no display (run under xvfb-run to include it)");
                return;
            }
            using (window) MeasureScreens(output, window);
        }
        finally
        {
            EngineReset.ResetAll();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static void MeasureScreens(TextWriter output, RaylibWindow window)
    {
        var scripted = new ScriptedWindow(window);
        var host = new EngineHost(scripted);
        string menu = GameStart.Start(AppOptions.Parse([]), scripted);
        window.TargetFps = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
        window.KeepFullRate = () => true;
        window.PresentEveryFrame = true;
        var size = window.Size;
        output.WriteLine($"game screens: window {size.X:0}x{size.Y:0} with sound on, {window.TargetFps} frames a second asked, every frame drawn and presented (as while something moves)");

        var audio = window.Audio as RaylibAudioDevice;
        int mixer = audio?.MixerThreadId ?? 0;
        var audioBefore = mixer > 0 ? ThreadSeconds(mixer) : 0;
        var audioClock = Stopwatch.StartNew();

        SceneManager.LoadScene(menu);
        RunFrames(host, GAME_WARM_UP);
        ReportScreen(output, "menu", Measure(host, window, GAME_FRAMES));

        // Two people at one screen: no lesson, no computer's turn; the board waits with its dice.
        GDManager.GameType = GameType.PlayerVsPlayer;
        SceneManager.LoadScene(GAME_SCENE);
        RunFrames(host, GAME_WARM_UP);
        // The opening roll's button answers Space; the dice then roll and settle on the board.
        scripted.Press(Key.Space);
        RunFrames(host, GAME_WARM_UP * 2);
        ReportScreen(output, "board", Measure(host, window, GAME_FRAMES));
        window.CaptureNextFrame(); host.RunFrame(); window.SaveScreenshot("/tmp/benchboard.png");

        if (audio == null || !audio.IsAvailable && !audio.IsClockless) output.WriteLine("sound:    no output could be opened: no audio thread");
        else if (audio.IsClockless) output.WriteLine("sound:    the output has no clock (ALSA's null device): the game went silent at once, no audio thread");
        else if (mixer > 0) output.WriteLine($"sound:    audio thread {(ThreadSeconds(mixer) - audioBefore) / audioClock.Elapsed.TotalSeconds:F3} cores");
        else output.WriteLine("sound:    playing (the audio thread's CPU is read on Linux only)");
        host.Shutdown();
    }

    static void RunFrames(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    static ScreenFigures Measure(EngineHost host, RaylibWindow window, int frames)
    {
        var work = new double[frames];
        var frame = new Stopwatch();
        var total = Stopwatch.StartNew();
        double cpu = ThreadClock.NowMs();
        for (int i = 0; i < frames; i++)
        {
            frame.Restart();
            host.RunFrame();
            work[i] = frame.Elapsed.TotalMilliseconds - window.LastWaitSeconds * 1000;
        }
        cpu = ThreadClock.NowMs() - cpu;
        return new ScreenFigures(frames / total.Elapsed.TotalSeconds, work, cpu / frames, frames);
    }

    static void ReportScreen(TextWriter output, string name, ScreenFigures f)
    {
        var (mean, p99) = Stats(f.Work);
        string kind = ThreadClock.MeasuresCpu ? "CPU" : "wall";
        output.WriteLine($"{name + ":",-9} {f.Fps:F1} fps; work mean {mean:F2} ms/frame, p99 {p99:F2} ms (update, draw, present; the rest waits); game thread {kind} {f.Cpu:F2} ms/frame ({f.Frames} frames)");
    }

    /// <summary>CPU seconds one thread of this process used so far (Linux).</summary>
    static double ThreadSeconds(int tid)
    {
        var reading = ProcessCpu.Read(Environment.ProcessId);
        return reading.Threads.TryGetValue(tid, out var t) ? t.Seconds : 0;
    }

    /// <summary>The game as its own process: start to first frame, and a whole --frames run, start to exit.</summary>
    static void RunStartUp(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            output.WriteLine("start:    skipped, no display (run under xvfb-run to include it)");
            return;
        }
        var first = new List<double>();
        var whole = new List<double>();
        for (int i = 0; i < START_RUNS; i++)
        {
            var (shown, _) = RunChild(1);
            if (shown is { } s) first.Add(s);
            var (_, seconds) = RunChild(START_FRAMES);
            if (seconds is { } w) whole.Add(w);
        }
        if (first.Count == 0 || whole.Count == 0)
        {
            output.WriteLine("start:    the game did not run (no window?)");
            return;
        }
        output.WriteLine($"start:    first frame {Median(first):F2} s after the process started; --frames {START_FRAMES} at the menu {Median(whole):F2} s from start to exit (medians of {START_RUNS} runs)");
    }

    static readonly Regex _firstFrame = new(@"First frame shown (\d+(?:\.\d+)?) s", RegexOptions.CultureInvariant);

    /// <summary>Runs the game for some frames; returns when it showed its first frame and how long the process took.</summary>
    static (double? FirstFrame, double? Seconds) RunChild(int frames)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-bench-start-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        try
        {
            using var game = IdleBench.StartGame(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder]);
            if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                game.Kill(entireProcessTree: true);
                return (null, null);
            }
            game.WaitForExit();
            double seconds = clock.Elapsed.TotalSeconds;
            if (game.ExitCode != 0) return (null, null);
            // The game writes the moment of its first frame to its log file.
            string log = Path.Combine(folder, "Logs", "Backgammon.log");
            var m = File.Exists(log) ? _firstFrame.Match(File.ReadAllText(log)) : Match.Empty;
            return (m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null, seconds);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The window as the game sees it, with key presses the bench adds to the next frame's input.</summary>
    sealed class ScriptedWindow(RaylibWindow inner) : IWindow
    {
        readonly List<Key> _presses = new();

        public void Press(Key key) => _presses.Add(key);

        public InputSnapshot PollInput()
        {
            var input = inner.PollInput();
            input.KeysPressed.AddRange(_presses);
            _presses.Clear();
            return input;
        }

        public Vector2 Size => inner.Size;
        public bool ShouldClose => inner.ShouldClose;
        public float FrameDelta => inner.FrameDelta;
        public IRenderer BeginDraw(Color clearColor) => inner.BeginDraw(clearColor);
        public void EndDraw() => inner.EndDraw();
        public IRenderer Measurer => inner.Measurer;
        public IAudioDevice Audio => inner.Audio;
        public IClipboard Clipboard => inner.Clipboard;
        public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
        public void SetFullscreen(bool fullscreen) => inner.SetFullscreen(fullscreen);
        public bool IsFullscreen => inner.IsFullscreen;
        public void Close() => inner.Close();
    }
}
