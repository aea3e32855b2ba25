using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>How much of raylib's own logging reaches the console: errors only, unless BACKGAMMON_RAYLIB_LOG says otherwise.</summary>
internal static class RaylibLog
{
    public const string VARIABLE = "BACKGAMMON_RAYLIB_LOG";

    public static void Apply() => RL.SetTraceLogLevel(Level(Environment.GetEnvironmentVariable(VARIABLE)));

    static TraceLogLevel Level(string? text) => (text ?? "").Trim().ToLowerInvariant() switch
    {
        "all" or "debug" => TraceLogLevel.Debug,
        "info" => TraceLogLevel.Info,
        "warning" => TraceLogLevel.Warning,
        "none" => TraceLogLevel.None,
        _ => TraceLogLevel.Error,
    };
}
