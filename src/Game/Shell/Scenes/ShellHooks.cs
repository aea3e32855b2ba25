using Backgammon.Engine;
using Backgammon.Game.Match;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Scenes;

/// <summary>
/// Points where the shell calls into parts of the game built elsewhere (match flow, tutorial,
/// simulation, the window). Each has a sensible default; the owners replace them at start-up.
/// </summary>
public static class ShellHooks
{
    static ShellHooks() => EngineReset.Register(Reset);

    /// <summary>Ends the running match of the current game type, so the next game starts a new one.</summary>
    public static Action ForceCurrentMatchFinished { get; set; } = DefaultForceMatchFinished;

    /// <summary>Marks the tutorial finished (the flag: also close its screens by reloading the scene).</summary>
    public static Action<bool> SkipTutorial { get; set; } = DefaultSkipTutorial;

    /// <summary>Prepares new simulation statistics before an AI-versus-AI series starts.</summary>
    public static Action? StartNewSimulation { get; set; }

    /// <summary>Switches between window and full screen; set by the executable (only it touches the window).</summary>
    public static Action? ToggleFullScreen { get; set; }

    static void DefaultForceMatchFinished()
    {
        GDManager.Score = new ScoreModel();
        GDManager.CurrentMatchSettings = GDManager.SavedAppData.savedMatchSettings.Clone();
    }

    static void DefaultSkipTutorial(bool reloadScene) => TutorialSettings.Instance.SkipTutorial(reloadScene);

    public static void Reset()
    {
        ForceCurrentMatchFinished = DefaultForceMatchFinished;
        SkipTutorial = DefaultSkipTutorial;
        StartNewSimulation = null;
        ToggleFullScreen = null;
    }
}
