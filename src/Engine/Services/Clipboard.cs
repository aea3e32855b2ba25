using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine;

/// <summary>The running window's clipboard; without a host, one of the process alone.</summary>
public static class Clipboard
{
    static readonly HeadlessClipboard _fallback = new();

    static IClipboard Current => EngineHost.Current?.Window.Clipboard ?? _fallback;

    /// <summary>The clipboard's text, or null.</summary>
    public static string? GetText() => Current.GetText();

    /// <summary>Puts the text on the clipboard; false (and a warning in the log) when it could not.</summary>
    public static bool SetText(string text)
    {
        bool done = Current.SetText(text ?? "");
        if (!done) Debug.LogWarning("The clipboard could not take the text");
        return done;
    }
}
