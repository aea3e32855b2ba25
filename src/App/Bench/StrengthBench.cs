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
                var (share, points) = new ExpertBenchmark(shipped, 5).Play(expert.Network, Games, SEED);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Expert vs shipped weights at level 5 without the cube (the training's benchmark): won {share * 100:F1}%, {points:+0.000;-0.000} points/game over {Games} games"));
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
