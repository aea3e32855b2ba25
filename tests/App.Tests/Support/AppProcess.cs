using System.Diagnostics;
using Xunit.Sdk;

namespace Backgammon.App.Tests.Support;

/// <summary>
/// Runs the built game (Backgammon.dll next to the tests), or this test assembly's own
/// <see cref="TestChild"/>, as a process of its own: raylib keeps one window per process.
/// </summary>
public static class AppProcess
{
    /// <summary>Long enough for the slowest run on a loaded machine; a hang fails instead of stalling the suite.</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Output, string Error);

    public static string AppPath => Path.Combine(AppContext.BaseDirectory, "Backgammon.dll");

    static string TestsPath => typeof(AppProcess).Assembly.Location;

    /// <summary>Starts the game with its output redirected; the caller reads it and waits.</summary>
    public static Process Start(IEnumerable<string> args)
    {
        var process = Process.Start(StartInfo(AppPath, args, null)) ?? throw new InvalidOperationException("could not start the game");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs the game to its end.</summary>
    /// <param name="environment">Variables to set for the child; a null value removes the variable.</param>
    /// <param name="timeLimit">When passed, the child and everything it started are killed and the test fails with their output.</param>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? timeLimit = null) =>
        Execute(AppPath, args, environment, timeLimit ?? DefaultTimeLimit);

    /// <summary>Runs one of <see cref="TestChild"/>'s commands in a process of its own.</summary>
    public static Result RunChild(IEnumerable<string> args, TimeSpan? timeLimit = null) =>
        Execute(TestsPath, args, null, timeLimit ?? DefaultTimeLimit);

    static Result Execute(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, TimeSpan timeLimit)
    {
        var start = StartInfo(dll, args, environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new XunitException(
                $"{Path.GetFileName(dll)} {string.Join(' ', start.ArgumentList.Skip(2))} did not finish within {timeLimit.TotalSeconds:0} s and was killed.\n" +
                $"--- output ---\n{output.Result}\n--- error ---\n{error.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    static ProcessStartInfo StartInfo(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("BACKGAMMON_DATA_DIR");
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        return start;
    }

    static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
