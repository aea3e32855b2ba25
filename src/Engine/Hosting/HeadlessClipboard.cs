using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Hosting;

/// <summary>A clipboard of the process alone, for runs without a window.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    string? _text;

    public string? GetText() => _text;

    public bool SetText(string text)
    {
        _text = text;
        return true;
    }
}
