using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

[Collection("Statics")]
public class SimulationTests
{
    readonly List<(string message, int indent, string? color)> _lines = new();

    SimulationSession Start(MatchTestEnvironment env, int games)
    {
        env.Simulation.numberOfGames = games;
        return SimulationRunner.StartSeries(env.Simulation, (m, i, c) => _lines.Add((m, i, c)));
    }

    [Fact]
    public void One_game_writes_the_start_line_its_report_and_the_totals_in_order()
    {
        using var env = new MatchTestEnvironment(seed: 7);
        env.NameSides("Alpha", "Beta");
        var session = Start(env, 1);

        session.PlayAll();

        var game = session.Stats.CurrentGame!;
        Assert.Equal(1, session.Stats.GamesFinished);
        Assert.True(session.Stats.IsSimulationFinished);
        Assert.Equal(("Simulating 1 games started with <b>Alpha</b> (Level 5) and <b>Beta</b> (Level 5)", 0, "<color=cyan>"), _lines[0]);
        Assert.Equal(("Game 1 stats:", 1, null), _lines[1]);
        string winner = game.winningPlayer == P1 ? "Alpha" : "Beta";
        string starter = game.startingPlayer == P1 ? "Alpha" : "Beta";
        Assert.Equal("Player won:\t <b>" + winner + "</b>", _lines[2].message);
        Assert.StartsWith($"Turns played:\t <b>{game.turnsPlayed}</b>", _lines[3].message);
        Assert.Equal("Player started:\t <b>" + starter + "</b>", _lines[4].message);
        Assert.Equal($"Opponent score:\t <b>{game.opponentScore}</b>", _lines[5].message);
        Assert.StartsWith("Doubles used:\t <b>", _lines[6].message);
        Assert.All(_lines.Skip(2).Take(5), l => Assert.Equal(2, l.indent));
        Assert.Equal(("Simulating 1 games ended with Total stats:", 0, "<color=lime>"), _lines[7]);

        // The loser's pip count is recorded, and the winner has all fifteen off (or won on a drop).
        var board = GDManager.SavedGameModel.board;
        Assert.Equal(BoardRules.GetPlayerScore(board, BoardRules.GetOpponentPlayer(game.winningPlayer)), game.opponentScore);
        Assert.True(game.IsWonByDeclinedDouble || board.bearOff.NumberOfCheckers(game.winningPlayer) == 15);

        var titles = _lines.Where(l => l.indent == 1 && l.message.Contains("winnings")).Select(l => l.message).ToList();
        Assert.Equal(new[]
        {
            "'Alpha' winnings when started 1st:", "'Alpha' winnings when started 2nd:",
            "'Beta' winnings when started 1st:", "'Beta' winnings when started 2nd:",
        }, titles);
        // Three of the four partial reports cover no won game: just the zero line.
        Assert.Equal(3, _lines.Count(l => l.message == "Games won:\t\t\t\t <b>0</b> (0.00%)"));
        Assert.Single(_lines, l => l.message == "Games won:\t\t\t\t <b>1</b> (100.00%)");
    }

    [Fact]
    public void A_dropped_double_ends_the_game_for_the_side_that_offered_at_the_old_cube_value()
    {
        using var env = new MatchTestEnvironment(seed: 3);
        env.NameSides("Alpha", "Beta");
        foreach (var data in new[] { env.Simulation.data_AIvsAI_1!, env.Simulation.data_AIvsAI_2! })
        {
            data.doublingCube_column1_param1 = 0;   // no pip floor
            data.doublingCube_column1_param2 = -5f; // offer whatever the race
            data.doublingCube_column2_param1 = 5f;  // never take
        }
        var session = Start(env, 1);

        session.PlayAll();

        var game = session.Stats.CurrentGame!;
        var offerer = BoardRules.GetOpponentPlayer(game.startingPlayer);
        Assert.Equal(offerer, game.winningPlayer);
        Assert.Equal(game.startingPlayer, game.doubleDecliningPlayer);
        Assert.Equal(new[] { offerer }, game.proposingDoublePlayers);
        Assert.Empty(game.acceptingDoublePlayers);
        Assert.Equal(1, game.gameWorth);
        Assert.Equal(2, game.turnsPlayed);
        Assert.Equal(1, GDManager.Score.doubleCubeValue);

        string decliner = game.startingPlayer == P1 ? "Alpha" : "Beta";
        Assert.Contains(_lines, l => l.message == "Turns played:\t <b>2</b>\t('" + decliner + "' denied Double)");
        Assert.Contains(_lines, l => l.message == "Doubles used:\t <b>1</b>\t(" + (offerer == P1 ? "Alpha" : "Beta") + ")");
        Assert.Contains(_lines, l => l.message == "Games won (before the end):\t\t <b>1</b>");
        Assert.Contains(_lines, l => l.message == "Avg. turns (played to the end):\t\t <b>0</b> (0 / 0)");
        Assert.Contains(_lines, l => l.message == "Avg. turns (before the end):\t\t <b>2</b>  (2 / 1)");
        Assert.Contains(_lines, l => l.message == "Number of doubles proposed:\t\t <b>1</b>");
        Assert.Contains(_lines, l => l.message == "Average game worth:\t\t\t <b>1</b> (1 / 1)");
    }

    [Fact]
    public void Takes_raise_the_games_worth_to_the_cube_and_the_cube_returns_to_the_middle_for_the_next_game()
    {
        using var env = new MatchTestEnvironment(seed: 5);
        env.NameSides("Alpha", "Beta");
        foreach (var data in new[] { env.Simulation.data_AIvsAI_1!, env.Simulation.data_AIvsAI_2! })
        {
            data.doublingCube_column1_param1 = 0;
            data.doublingCube_column1_param2 = -5f;  // offer every turn the cube allows
            data.doublingCube_column2_param1 = -5f;  // and always take
        }
        var session = Start(env, 2);
        var cubes = new List<int>();
        session.OnStep = (_, score) => cubes.Add(score.doubleCubeValue);

        session.PlayGame();
        var first = session.Stats.CurrentGame!;
        Assert.Equal(first.proposingDoublePlayers.Count, first.acceptingDoublePlayers.Count);
        Assert.True(first.proposingDoublePlayers.Count >= 6);
        Assert.Equal(64, first.gameWorth);
        Assert.Contains(64, cubes);
        for (int i = 1; i < first.proposingDoublePlayers.Count; i++)
            Assert.NotEqual(first.proposingDoublePlayers[i - 1], first.proposingDoublePlayers[i]);

        session.PrepareNextGame();
        Assert.Equal(1, GDManager.Score.doubleCubeValue);
        Assert.Equal(PlayerType.None, GDManager.Score.doubleCubeOwner);
        Assert.Equal(GameState.Start, GDManager.SavedGameModel.gameState);
        Assert.True(GDManager.SavedGameModel.board.IsDefaultBoard());
    }

    [Fact]
    public void A_cube_left_by_an_earlier_series_does_not_carry_into_the_first_game()
    {
        using var env = new MatchTestEnvironment(seed: 4);
        env.NameSides("Alpha", "Beta");
        env.Simulation.numberOfGames = 1;
        // The menu's way in: the saved game is reset, the cube of the last series stays in the record.
        GDManager.GameType = GameType.AIvsAI;
        GDManager.ResetCurrentGame(false);
        GDManager.Score.doubleCubeValue = 8;
        GDManager.Score.doubleCubeOwner = P2;
        var session = new SimulationSession(SimulationStats.StartNew(), env.Simulation, (m, i, c) => _lines.Add((m, i, c)));
        (int value, PlayerType owner)? firstStep = null;
        session.OnStep = (_, score) => firstStep ??= (score.doubleCubeValue, score.doubleCubeOwner);

        session.PlayGame();

        Assert.Equal((1, PlayerType.None), firstStep);
    }

    [Fact]
    public void A_thousand_games_keep_fifteen_checkers_a_side_a_legal_cube_and_untouched_scores()
    {
        using var env = new MatchTestEnvironment(seed: 20261223);
        env.NameSides("Alpha", "Beta");
        var session = Start(env, 1000);
        int steps = 0;
        int lastP1 = GDManager.Score.score_player1, lastP2 = GDManager.Score.score_player2;
        session.OnStep = (board, score) =>
        {
            steps++;
            foreach (var p in new[] { P1, P2 })
            {
                int total = board.bar.GetBarNumCheckers(p) + board.bearOff.NumberOfCheckers(p);
                foreach (var t in board.triangles) if (t.playerType == p) total += t.numOfCheckers;
                if (total != 15) Assert.Fail($"{p} has {total} checkers after step {steps}");
            }
            int cube = score.doubleCubeValue;
            if (cube < 1 || cube > 64 || (cube & (cube - 1)) != 0) Assert.Fail($"cube {cube} after step {steps}");
            if (score.score_player1 < lastP1 || score.score_player2 < lastP2) Assert.Fail("a score went down");
            lastP1 = score.score_player1;
            lastP2 = score.score_player2;
        };

        session.PlayAll();

        var stats = session.Stats;
        Assert.Equal(1000, stats.GamesFinished);
        Assert.Equal(1000, stats.GamesStartedBy(P1) + stats.GamesStartedBy(P2));
        Assert.Equal(1000, new[] { P1, P2 }.Sum(s => stats.Wins(s, P1).won + stats.Wins(s, P2).won));
        // Running totals only: no game's record is kept while the move log is off.
        Assert.Empty(stats.AllGames);
        Assert.Contains(_lines, l => l.message == "Simulating 1000 games ended with Total stats:");
    }

    [Fact]
    public void The_totals_report_the_same_whether_or_not_every_game_is_kept()
    {
        var reports = new List<List<(string, int, string?)>>();
        SimulationStats? kept = null;
        foreach (bool keepAll in new[] { false, true })
        {
            using var env = new MatchTestEnvironment(seed: 31);
            env.NameSides("Alpha", "Beta");
            env.Simulation.numberOfGames = 60;
            _lines.Clear();
            GDManager.GameType = GameType.AIvsAI;
            GDManager.ResetCurrentGame(false);
            var stats = new SimulationStats(keepAll);
            new SimulationSession(stats, env.Simulation, (m, i, c) => _lines.Add((m, i, c))).PlayAll();
            reports.Add(_lines.ToList());
            if (keepAll) kept = stats;
        }

        Assert.Equal(reports[0], reports[1]);
        Assert.Equal(60, kept!.AllGames.Count);
        foreach (var starter in new[] { P1, P2 })
            foreach (var winner in new[] { P1, P2 })
            {
                var games = kept.AllGames.Where(g => g.startingPlayer == starter && g.winningPlayer == winner).ToList();
                var tally = kept.Wins(starter, winner);
                Assert.Equal(games.Count, tally.won);
                Assert.Equal(games.Sum(g => (long)g.turnsPlayed), tally.turnsPlayedToTheEnd + tally.turnsBeforeTheEnd);
                Assert.Equal(games.Sum(g => (long)g.gameWorth), tally.gameWorth);
                Assert.Equal(games.Sum(g => g.proposingDoublePlayers.Count(p => p == winner)), tally.doublesProposed);
            }
    }

    [Fact]
    public void The_headless_run_prints_the_reports_without_tags()
    {
        using var env = new MatchTestEnvironment(seed: 11);
        env.NameSides("Alpha", "Beta");
        var output = new StringWriter();

        int code = SimulationRunner.RunHeadless(3, output, seed: 11);

        string text = output.ToString();
        Assert.Equal(0, code);
        Assert.Contains("[Simulation] \tGame 3 stats:", text);
        Assert.Contains("[Simulation] Simulating 3 games ended with Total stats:", text);
        Assert.DoesNotContain("<b>", text);
        Assert.Equal(GameType.PlayerVsAI, GDManager.GameType);
        Assert.Equal(2, SimulationRunner.RunHeadless(0, output));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_without_a_legal_move_is_named_with_its_dice_when_the_move_log_is_on(bool moveLog)
    {
        using var env = new MatchTestEnvironment(seed: 2);
        env.NameSides("Alpha", "Beta");
        env.Simulation.numberOfGames = 1;
        env.Simulation.testLogPlayedAIMoves = moveLog;
        GDManager.GameType = GameType.AIvsAI;
        GDManager.ResetCurrentGame(false);
        // Alpha waits on the bar in front of Beta's closed home board, with 6-5 to play.
        var game = GDManager.SavedGameModel;
        var b = game.board;
        foreach (var t in b.triangles) { t.numOfCheckers = 0; t.playerType = PlayerType.None; }
        b.OnBar(P1, 1).With(6, 14, P1);
        for (int n = 19; n <= 24; n++) b.With(n, n == 24 ? 5 : 2, P2);
        b.Roll(6, 5);
        game.currentPlayer = P1;
        game.gameState = GameState.Playing;
        var session = new SimulationSession(SimulationStats.StartNew(), env.Simulation, (m, i, c) => _lines.Add((m, i, c)));

        session.PlayGame();

        var line = ("'Alpha': No valid moves with Dice 5, 6!", 2, (string?)"<color=#bbbbbbbb>");
        if (moveLog) Assert.Equal(line, _lines.First(l => l.message.Contains("No valid moves")));
        else Assert.DoesNotContain(_lines, l => l.message.Contains("No valid moves"));
    }
}
