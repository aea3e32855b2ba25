using System.Text.RegularExpressions;

namespace Backgammon.Engine;

/// <summary>Writes log lines to the console without their rich-text tags; warnings and errors go to stderr.</summary>
public sealed partial class ConsoleLogSink : ILogSink
{
    readonly TextWriter? _out;
    readonly TextWriter? _error;

    public ConsoleLogSink() { }

    /// <summary>Writes everything to the given writers (tests capture the output).</summary>
    public ConsoleLogSink(TextWriter output, TextWriter? error = null)
    {
        _out = output;
        _error = error ?? output;
    }

    /// <summary>Lines below this level are dropped.</summary>
    public LogType MinimumLevel { get; set; } = LogType.Log;

    public void Write(LogType type, string message, string stackTrace)
    {
        if (type < MinimumLevel) return;
        string line = Format(type, message);
        var writer = type == LogType.Log ? _out ?? Console.Out : _error ?? Console.Error;
        writer.WriteLine(line);
        if (type == LogType.Exception && !string.IsNullOrEmpty(stackTrace)) writer.WriteLine(stackTrace);
    }

    internal static string Format(LogType type, string message) => type switch
    {
        LogType.Warning => "[warning] " + StripTags(message),
        LogType.Error => "[error] " + StripTags(message),
        LogType.Exception => "[exception] " + StripTags(message),
        _ => StripTags(message),
    };

    /// <summary>Removes the rich-text tags the game writes in its lines (b, i, color, size); other text is kept.</summary>
    public static string StripTags(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        return TagPattern().Replace(text, "");
    }

    [GeneratedRegex(@"</?(?:b|i|u|s)>|<(?:color|size|alpha)=[^<>]*>|</(?:color|size|alpha)>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();
}
