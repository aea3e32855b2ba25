/*
 * Registers itself with Debug on construction and records each line until Dispose removes it, so
 * tests hold it in a using and read messages by type through Of.
 */
using Backgammon.Engine;

namespace Backgammon.Game.Tests.Rules;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    public List<(LogType type, string message)> Lines { get; } = new();

    public LogCapture() => Debug.AddSink(this);

    public void Write(LogType type, string message, string stackTrace) => Lines.Add((type, message));

    public IEnumerable<string> Of(LogType type)
    {
        foreach (var l in Lines) if (l.type == type) yield return l.message;
    }

    public void Dispose() => Debug.RemoveSink(this);
}
