using System.Diagnostics;
using System.Globalization;
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Debug = Backgammon.Engine.Debug;

namespace Backgammon.App.Bench;

/// <summary>
/// Playing strength in the game's own AI-versus-AI simulation (cube in play): the shipped
/// person-versus-computer weights against the code defaults at level 5, then the Expert level
/// against both at level 5; each side plays half the games as the first player.
/// </summary>
public sealed class StrengthBench : IBench
{
    public const int DEFAULT_GAMES = 2000;
    const int SEED = 20261225;

    /// <summary>Games per match-up; `bench strength --games N` sets it.</summary>
    public static int Games { get; set; } = DEFAULT_GAMES;

    public string Name => "strength";

    public void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-bench-strength-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        var savedRandom = GameRandom.Source;
        bool savedLog = Debug.LogEnabled;
        var settings = default(SimulationSettings);
        (AIData?, AIData?, int, int, int) saved = default;
        try
        {
            Application.SetPersistentDataPath(folder);
            if (!GameConfig.IsLoaded) GameStartup.Run();
            Debug.LogEnabled = false;
            GameRandom.Source = new SeededRandomSource(SEED);
            settings = SimulationSettings.Instance;
            saved = (settings.data_AIvsAI_1, settings.data_AIvsAI_2, settings.level_1, settings.level_2, settings.numberOfGames);

            var shipped = AIAssets.LoadDataOrDefault(AISettings.DEFAULT_PLAYER_VS_AI_DATA);
            var defaults = new AIData { name = "defaults" };
            output.WriteLine($"{Games} games per match-up, both side orders, seed {SEED}");
            Report(output, "shipped weights vs defaults, level 5", Series(settings, (shipped, 5), (defaults, 5), Games));
            if (ExpertAssets.Shared is { } expert)
            {
                output.WriteLine($"Expert: {expert.Network.Hidden} hidden units, {expert.Network.GamesTrained} self-play games");
                Report(output, "Expert vs shipped weights at level 5", Series(settings, (shipped, AISettings.EXPERT_LEVEL), (shipped, 5), Games));
                Report(output, "Expert vs defaults at level 5", Series(settings, (shipped, AISettings.EXPERT_LEVEL), (defaults, 5), Games));
                var (share, points) = new ExpertBenchmark(shipped, 5).Play(expert.Nets, Games, SEED);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Expert vs shipped weights at level 5 without the cube (the training's benchmark): won {share * 100:F1}%, {points:+0.000;-0.000} points/game over {Games} games"));
                ExpertAgainstYardstick(output, expert);
            }
            else
            {
                output.WriteLine("Expert: its weights could not be loaded (see the log); no Expert figures");
            }
        }
        finally
        {
            if (settings != null)
                (settings.data_AIvsAI_1, settings.data_AIvsAI_2, settings.level_1, settings.level_2, settings.numberOfGames) = saved;
            GameRandom.Source = savedRandom;
            Debug.LogEnabled = savedLog;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Games of the Expert against the yardstick (the older shipped network), at least this many.</summary>
    public const int YARDSTICK_GAMES = 10_000;
    /// <summary>Positions of the equity-error table.</summary>
    public const int REFERENCE_POSITIONS = 600;

    static int Threads => int.TryParse(Environment.GetEnvironmentVariable("BACKGAMMON_BENCH_THREADS"), out int t) && t > 0
        ? t : Math.Clamp(Environment.ProcessorCount - 1, 1, 6);

    // The new Expert against the one it replaces, cubeless, on paired dice; then both against a slow reference.
    internal static void ExpertAgainstYardstick(TextWriter output, ExpertPlayer expert, int? gamesWanted = null, int positions = REFERENCE_POSITIONS)
    {
        var yardstick = ExpertAssets.LoadYardstick();
        if (yardstick == null || expert.Nets.IsSingle)
        {
            output.WriteLine("Expert vs yardstick: the yardstick or the new networks could not be loaded (see the log)");
            return;
        }
        int games = gamesWanted ?? Math.Max(YARDSTICK_GAMES, Games);
        var fresh = new ExpertDuel.Side(expert.Nets, expert.Depth, $"Expert at {expert.Depth}-ply");
        var fresh0 = new ExpertDuel.Side(expert.Nets, 0, "Expert at 0-ply");
        var old = new ExpertDuel.Side(yardstick.Nets, 0, "yardstick (ExpertWeights.bin) at 0-ply");
        var old1 = new ExpertDuel.Side(yardstick.Nets, 1, "yardstick at 1-ply");
        output.WriteLine($"Expert networks: {expert.Nets}; yardstick: {yardstick.Nets}; {Threads} threads");
        foreach (var (a, b) in new[] { (fresh, old), (fresh0, old) })
        {
            var r = ExpertDuel.Play(a, b, games / 2, SEED, Threads);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{a.Name} vs {b.Name}, cubeless, both side orders on the same dice: won {r.WinShare * 100:F1}%, {r.PointsPerGame:+0.000;-0.000} points/game (95% {r.PointsPerGame - r.Margin95:+0.000;-0.000} to {r.PointsPerGame + r.Margin95:+0.000;-0.000}) over {r.Games} games ({r.Seconds:F0} s)"));
        }
        var decisions = ExpertReference.Positions(yardstick.Nets, positions);
        var players = new[] { fresh, fresh0, old1, old };
        foreach (var (reference, name) in new[] { (expert.Nets, "the new networks"), (yardstick.Nets, "the yardstick's network") })
        {
            var clock = Stopwatch.StartNew();
            var scores = ExpertReference.Measure(decisions, reference, 2, players, Threads);
            output.WriteLine($"equity error against a 2-ply reference on {name}, {decisions.Count} seeded positions (seed {ExpertReference.SEED}, forced plays left out; {clock.Elapsed.TotalSeconds:F0} s):");
            output.WriteLine("  player                                      decisions  mean error/move  share losing > 0.08");
            foreach (var s in scores)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {s.Name,-43} {s.Decisions,9}  {s.MeanError,15:F4}  {s.BlunderShare * 100,18:F1}%"));
        }
    }

    static void Report(TextWriter output, string title, (StrengthTally Tally, double Seconds) result) =>
        output.WriteLine($"{title}: {result.Tally} ({result.Tally.Games / Math.Max(1e-9, result.Seconds):F0} games/s)");

    /// <summary>Side A against side B; half the games with A as the first player. The tally is A's.</summary>
    internal static (StrengthTally Tally, double Seconds) Series(SimulationSettings settings, (AIData Data, int Level) a, (AIData Data, int Level) b, int games)
    {
        var tally = new StrengthTally();
        var clock = Stopwatch.StartNew();
        for (int order = 0; order < 2; order++)
        {
            var first = order == 0 ? a : b;
            var second = order == 0 ? b : a;
            var sideA = order == 0 ? PlayerType.Player_1 : PlayerType.Player_2;
            settings.data_AIvsAI_1 = first.Data;
            settings.level_1 = first.Level;
            settings.data_AIvsAI_2 = second.Data;
            settings.level_2 = second.Level;
            int count = order == 0 ? games / 2 : games - games / 2;
            settings.numberOfGames = count;
            var session = SimulationRunner.StartSeries(settings, (_, _, _) => { });
            for (int i = 0; i < count; i++)
            {
                if (i > 0) session.PrepareNextGame();
                session.PlayGame();
                var record = session.Stats.CurrentGame!;
                int points = Points(record);
                bool won = record.winningPlayer == sideA;
                bool dropped = record.IsWonByDeclinedDouble;
                tally.Add(won, won ? points : -points, record.gameWorth,
                    dropped && record.doubleDecliningPlayer == sideA, dropped && record.doubleDecliningPlayer != sideA);
            }
        }
        return (tally, clock.Elapsed.TotalSeconds);
    }

    // A dropped double is worth the cube before the offer; a game played out is scored as the match scores it.
    static int Points(SimulationStats.Game record)
    {
        if (record.IsWonByDeclinedDouble) return record.gameWorth;
        var board = GDManager.SavedGameModel.board;
        return GDManager.Score.GetGamePoints(BoardRules.IsGammon(board, record.winningPlayer), BoardRules.IsBackgammon(board, record.winningPlayer));
    }
}
