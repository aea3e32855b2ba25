namespace Backgammon.Engine.Hosting;

public sealed partial class EngineHost
{
    static bool _quitRequested;
    bool _paused;
    bool _focused = true;

    /// <summary>Asks the running loop to stop after the current frame (Application.Quit lands here).</summary>
    public static void RequestQuit() => _quitRequested = true;

    public static bool QuitRequested => _quitRequested;

    public bool IsPaused => _paused;
    public bool IsFocused => _focused;

    /// <summary>The backend reports the application going to / coming back from the background.</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        foreach (var c in SceneGraph.CollectAll()) c.SendPause(paused);
    }

    /// <summary>The backend reports the window gaining or losing focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        foreach (var c in SceneGraph.CollectAll()) c.SendFocus(focused);
    }

    static EngineHost()
    {
        EngineReset.RegisterCore(() => { _quitRequested = false; Current = null; });
    }
}
