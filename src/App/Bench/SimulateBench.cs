using System.Diagnostics;
using Backgammon.Engine;
using Backgammon.Game.Match;
using Backgammon.Game.Shell.Config;
using Debug = Backgammon.Engine.Debug;

namespace Backgammon.App.Bench;

/// <summary>Silent computer-versus-computer games on one core: a seeded series of 1,000 games.</summary>
public sealed class SimulateBench : IBench
{
    const int GAMES = 1000;
    const int SEED = 20261223;

    public string Name => "simulate";

    public void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-bench-simulate-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        var savedRandom = GameRandom.Source;
        bool savedLog = Debug.LogEnabled;
        try
        {
            Application.SetPersistentDataPath(folder);
            if (!GameConfig.IsLoaded) GameStartup.Run();
            Debug.LogEnabled = false;
            GameRandom.Source = new SeededRandomSource(SEED);

            var settings = Game.AI.SimulationSettings.Instance;
            int savedGames = settings.numberOfGames;
            settings.numberOfGames = GAMES;
            var session = SimulationRunner.StartSeries(settings, (_, _, _) => { });
            var perGame = new double[GAMES];
            var total = Stopwatch.StartNew();
            for (int i = 0; i < GAMES; i++)
            {
                var sw = Stopwatch.StartNew();
                if (i > 0) session.PrepareNextGame();
                session.PlayGame();
                perGame[i] = sw.Elapsed.TotalMilliseconds;
            }
            total.Stop();
            settings.numberOfGames = savedGames;

            Array.Sort(perGame);
            output.WriteLine($"games: {GAMES} (seed {SEED}), {session.Stats.TurnsPlayed} turns, {session.Stats.GamesWonByDeclinedDouble} ended by a dropped double");
            output.WriteLine($"games per second: {GAMES / total.Elapsed.TotalSeconds:F1}");
            output.WriteLine($"ms per game: median {perGame[GAMES / 2]:F3}, worst {perGame[GAMES - 1]:F3}");
        }
        finally
        {
            GameRandom.Source = savedRandom;
            Debug.LogEnabled = savedLog;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
