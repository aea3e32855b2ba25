using Backgammon.Engine;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Shell.Scenes;

/// <summary>What the shell asks of the match, which sits above it.</summary>
public interface IMatchHooks
{
    /// <summary>Fills the game scene under its root canvas (tagged "RootCanvas"): the board and the game controller.</summary>
    void BuildGameScreen(Node canvas);

    /// <summary>Adds the match's row (one button high) to the pause popup, <paramref name="bottom"/> units above its bottom edge.</summary>
    void AddToPausePopup(PopupParts parts, float bottom);

    /// <summary>Prepares new simulation statistics before an AI-versus-AI series starts.</summary>
    void StartNewSimulation();
}

/// <summary>
/// Where the shell calls into parts built above it: the match and the window. The composition
/// root sets them at start-up; without them the shell runs on its own.
/// </summary>
public static class ShellHooks
{
    static ShellHooks() => EngineReset.Register(Reset);

    /// <summary>The match, or null while none is installed.</summary>
    public static IMatchHooks? Match { get; set; }

    /// <summary>Switches between window and full screen; given by the executable (only it touches the window).</summary>
    public static Action? ToggleFullScreen { get; set; }

    public static void Reset()
    {
        Match = null;
        ToggleFullScreen = null;
    }
}
