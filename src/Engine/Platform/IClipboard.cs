namespace Backgammon.Engine.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when there is none or it cannot be read.</summary>
    string? GetText();
    /// <summary>Puts the text on the clipboard; false when the backend could not.</summary>
    bool SetText(string text);
}
