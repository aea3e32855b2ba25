using System.Text.RegularExpressions;
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Match;

/// <summary>Runs an AI-versus-AI series without a window and prints its reports.</summary>
public static partial class SimulationRunner
{
    /// <summary>
    /// Plays <paramref name="games"/> games of the configured simulation (the configuration is
    /// loaded first when the game has not started up) and writes the per-game and total reports to
    /// <paramref name="output"/>, rich-text tags removed. A seed makes the series repeatable.
    /// Returns the process exit code.
    /// </summary>
    public static int RunHeadless(int games, TextWriter output, int? seed = null)
    {
        if (games <= 0)
        {
            output.WriteLine("The number of games must be above 0.");
            return 2;
        }
        if (!GameConfig.IsLoaded) GameStartup.Run();

        var previousType = GDManager.GameType;
        var previousLog = Debug.LogEnabled;
        var previousRandom = GameRandom.Source;
        var settings = SimulationSettings.Instance;
        int previousGames = settings.numberOfGames;
        try
        {
            if (seed != null) GameRandom.Source = new SeededRandomSource(seed.Value);
            // Only the reports go to the output; warnings and errors still reach the log.
            Debug.LogEnabled = false;
            settings.numberOfGames = games;
            var session = StartSeries(settings, (message, indent, color) => output.WriteLine(StripTags(SimulationSession.FormatLine(message, indent, color))));
            session.PlayAll();
            return 0;
        }
        finally
        {
            settings.numberOfGames = previousGames;
            Debug.LogEnabled = previousLog;
            GameRandom.Source = previousRandom;
            GDManager.GameType = previousType;
        }
    }

    /// <summary>
    /// Switches to the AI-versus-AI game type, resets its saved game and starts fresh statistics;
    /// returns the session that plays the series.
    /// </summary>
    public static SimulationSession StartSeries(SimulationSettings? settings = null, SimulationSession.LineWriter? write = null)
    {
        GDManager.GameType = GameType.AIvsAI;
        GDManager.ResetCurrentGame(false);
        GDManager.Score.ResetCubeValueAndOwner();
        return new SimulationSession(SimulationStats.StartNew(), settings, write);
    }

    [GeneratedRegex("</?(b|i|color|size)(=[^>]*)?>")]
    private static partial Regex Tags();

    /// <summary>The line without its rich-text tags.</summary>
    public static string StripTags(string line) => Tags().Replace(line, "");
}
