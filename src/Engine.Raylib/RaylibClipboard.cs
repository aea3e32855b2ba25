using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

/// <summary>The system clipboard through the window's own library; needs the window to be open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        if (!RL.IsWindowReady()) return null;
        try { return RL.GetClipboardText_(); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Debug.LogWarning("The clipboard could not be read: " + e.Message);
            return null;
        }
    }

    public bool SetText(string text)
    {
        if (!RL.IsWindowReady()) return false;
        RL.SetClipboardText(text);
        return true;
    }
}
