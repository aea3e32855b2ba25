using Backgammon.App.Demo;
using Backgammon.Engine.Platform;
using Backgammon.Game;
using Backgammon.Game.Shell.Data;

namespace Backgammon.App;

/// <summary>The one place where the game is started.</summary>
internal static class GameStart
{
    /// <summary>Registers the scenes and returns the name of the one to open first.</summary>
    public static string Start(AppOptions options, IWindow window)
    {
        DemoScene.Register();
        string first = GameBootstrap.Start(() => window.SetFullscreen(!window.IsFullscreen));
        Backgammon.Publisher.Debugger.ZentriAdTestScene.Register();
        if (options.GameType is { } type) GDManager.GameType = type;
        return first;
    }

    /// <summary>Plays computer-versus-computer games headless and reports; returns the exit code.</summary>
    public static int Simulate(AppOptions options, TextWriter output, TextWriter error)
    {
        return Backgammon.Game.Match.SimulationRunner.RunHeadless(options.SimulateGames ?? 0, output);
    }
}
