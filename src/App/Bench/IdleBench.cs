using System.Diagnostics;

namespace Backgammon.App.Bench;

/// <summary>
/// CPU the game's window process uses while nobody touches it: started as a child with its
/// window, left for a few seconds to settle, then measured for 10 s from /proc (user + system
/// time of all its threads, divided by wall time). Once at the menu, once on the game screen
/// waiting for the opening roll. Linux only, needs a display (run under xvfb-run).
/// </summary>
public sealed class IdleBench : IBench
{
    const double SETTLE_SECONDS = 4;
    const double MEASURE_SECONDS = 10;
    /// <summary>What the menu took when every frame was drawn at 60 fps, measured the same way under Xvfb (software GL).</summary>
    const double DRAWING_EVERY_FRAME = 8.97;
    const double AIM = 0.15;

    public string Name => "idle";

    public void Run(TextWriter output)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("skipped: needs Linux and a display (run under xvfb-run)");
            return;
        }
        output.WriteLine($"cores used by the window process over {MEASURE_SECONDS:0} s, after {SETTLE_SECONDS:0} s to settle");
        output.WriteLine($"before frames were skipped: {DRAWING_EVERY_FRAME:F2} cores at the menu; aim: under {AIM:F2}");
        Report(output, "menu", Measure([]));
        Report(output, "board", Measure(["--scene", "Game"]));
    }

    static void Report(TextWriter output, string screen, ProcessCpu.Sample? sample)
    {
        if (sample == null)
        {
            output.WriteLine($"{screen + ":",-7} the game ended before it was measured (no window?)");
            return;
        }
        output.WriteLine($"{screen + ":",-7} {sample.Cores:F3} cores (game thread {sample.GameThread:F3}, software GL {sample.Gl:F3}, busiest other thread {sample.BusiestOther:F3})");
    }

    static ProcessCpu.Sample? Measure(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-bench-idle-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        using var game = StartGame([.. args, "--data-dir", folder]);
        try
        {
            if (game.WaitForExit(TimeSpan.FromSeconds(SETTLE_SECONDS))) return null;
            var before = ProcessCpu.Read(game.Id);
            var clock = Stopwatch.StartNew();
            if (game.WaitForExit(TimeSpan.FromSeconds(MEASURE_SECONDS))) return null;
            var after = ProcessCpu.Read(game.Id);
            return ProcessCpu.Between(game.Id, before, after, clock.Elapsed.TotalSeconds);
        }
        finally
        {
            Stop(game);
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Starts the game as a child process with its window; <paramref name="onLine"/> sees each line it prints.</summary>
    internal static Process StartGame(IEnumerable<string> args, Action<string>? onLine = null)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as `dotnet Backgammon.dll`, the child needs the assembly; as the apphost, it is the program.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(typeof(IdleBench).Assembly.Location);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) onLine?.Invoke(e.Data);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Closes the game as a terminal's kill would (it saves and quits), or ends it when it does not.</summary>
    static void Stop(Process game)
    {
        if (game.HasExited) return;
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
        if (!game.WaitForExit(TimeSpan.FromSeconds(10))) game.Kill(entireProcessTree: true);
    }
}
