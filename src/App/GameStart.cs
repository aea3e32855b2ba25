using Backgammon.App.Demo;

namespace Backgammon.App;

/// <summary>
/// The one place where the game is started. Until the game's own start-up is wired in here, the
/// engine's demonstration scene opens.
/// </summary>
internal static class GameStart
{
    /// <summary>Registers the scenes and returns the name of the one to open first.</summary>
    public static string Start(AppOptions options)
    {
        Backgammon.Game.BoardViews.BoardTestScene.Register();
        return DemoScene.NAME;
    }

    /// <summary>Plays computer-versus-computer games headless and reports; returns the exit code.</summary>
    public static int Simulate(AppOptions options, TextWriter output, TextWriter error)
    {
        return Backgammon.Game.Match.SimulationRunner.RunHeadless(options.SimulateGames ?? 0, output);
    }
}
