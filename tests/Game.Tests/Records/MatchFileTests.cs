using System.Text.Json;
using Backgammon.Game.Records;
using Backgammon.Game.Review;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Records;

[Collection("Statics")]
public class MatchFileTests
{
    static readonly DateTime _stamp = new(2026, 12, 25, 5, 50, 7, DateTimeKind.Utc);
    static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    // Plays steps on the board the way the game does, so the recorder reads real undo entries.
    static void Turn(ScoreModel score, MatchModel match, BoardModel board, PlayerType player, int d1, int d2, params (int from, int to, int die)[] steps)
    {
        board.undoModel.Reset();
        board.Roll(d1, d2);
        foreach (var (from, to, die) in steps) BoardRules.ExecuteStep(board, player, new MoveModel(from, to, die));
        MatchRecorder.Played(score, match, player, board.dice, board.undoModel);
    }

    static (ScoreModel score, MatchModel match) TwoGames(bool standard = false)
    {
        var match = new MatchModel { winningGameScore = 5, enableDoublingCube = true, enableCrawfordRule = true, standardRules = standard };
        var score = new ScoreModel();
        var board = new BoardModel();
        MatchRecorder.GameStarted(score, match);
        Turn(score, match, board, P1, 3, 1, (8, 5, 3), (6, 5, 1));
        Turn(score, match, board, P2, 6, 4, (1, 7, 6), (12, 16, 4));
        MatchRecorder.Doubled(score, match, P1, 2);
        MatchRecorder.Took(score, match, P2);
        Turn(score, match, board, P1, 6, 2, (24, 18, 6), (18, 16, 2));
        Turn(score, match, board, P2, 5, 5);
        MatchRecorder.Won(score, match, P1, 2);
        score.score_player1 = 2;

        board = new BoardModel();
        MatchRecorder.GameStarted(score, match);
        Turn(score, match, board, P2, 2, 1, (12, 14, 2), (17, 18, 1));
        MatchRecorder.Doubled(score, match, P1, 2);
        MatchRecorder.Dropped(score, match, P2);
        MatchRecorder.Won(score, match, P1, 1);
        return (score, match);
    }

    // Turns written straight into a record: the layout does not depend on the moves being legal
    // (so these do not replay; the round trip below uses real ones).
    static TurnRecord Roll(int player, int d1, int d2, string steps = "")
    {
        var turn = new TurnRecord { player = player, die1 = d1, die2 = d2 };
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = step.Split('/').Select(int.Parse).ToArray();
            turn.steps.Add(new StepRecord(MatchFile.Side(player, ends[0]), MatchFile.Side(player, ends[1]), false));
        }
        return turn;
    }

    static TurnRecord Cube(int player, TurnKind kind, int value = 0) => new() { player = player, kind = kind, cube = value };

    static GameRecord Game(string name) => name switch
    {
        "second player drops" => With(new GameRecord { winner = 1, points = 1 }, Roll(2, 6, 4, "24/18 13/9"), Cube(1, TurnKind.Double, 2), Cube(2, TurnKind.Drop)),
        "first player drops" => With(new GameRecord { winner = 2, points = 2, scorePlayer2 = 1 }, Roll(1, 3, 1, "8/5 6/5"), Cube(2, TurnKind.Double, 2),
            Cube(1, TurnKind.Take), Roll(2, 5, 2, "13/8 13/11"), Roll(1, 6, 6), Cube(2, TurnKind.Double, 4), Cube(1, TurnKind.Drop)),
        "gammon" => With(new GameRecord { winner = 1, points = 2 }, Roll(1, 6, 2, "6/0 2/0")),
        "backgammon" => With(new GameRecord { winner = 2, points = 4 }, Roll(1, 5, 4, "24/20 13/8"), Roll(2, 2, 1, "2/0 1/0")),
        "resignation" => With(new GameRecord { winner = 1, points = 2 }, Roll(1, 3, 1, "8/5 6/5"), Roll(2, 6, 5, "24/13")),
        "crawford game" => With(new GameRecord { winner = 2, points = 1, scorePlayer1 = 4, scorePlayer2 = 2, crawford = true }, Roll(2, 4, 2, "8/4 6/4"), Roll(1, 1, 1)),
        "last game" => With(new GameRecord { winner = 1, points = 1, scorePlayer1 = 4, scorePlayer2 = 3 }, Roll(1, 6, 5, "24/13"), Roll(2, 4, 3), Roll(1, 2, 1, "2/0 1/0")),
        "in progress" => With(new GameRecord { scorePlayer1 = 1 }, Roll(1, 3, 1, "8/5 6/5"), Cube(2, TurnKind.Double, 2)),
        _ => throw new ArgumentException(name),
    };

    static GameRecord With(GameRecord game, params TurnRecord[] turns)
    {
        game.turns.AddRange(turns);
        return game;
    }

    // Hand-checked: moves at columns 5 and 36, cube actions and wins one further in; a drop in the
    // left column takes the winner's "Wins" on its own line, any other end has a line of its own.
    public static TheoryData<string, string> Endings => new()
    {
        { "second player drops",
            "  1)                                64: 24/18 13/9\n" +
            "  2)  Doubles => 2                   Drops\n" +
            "      Wins 1 point\n" },
        { "first player drops",
            "  1) 31: 8/5 6/5                     Doubles => 2\n" +
            "  2)  Takes                         52: 13/8 13/11\n" +
            "  3) 66:                             Doubles => 4\n" +
            "  4)  Drops                          Wins 2 points\n" },
        { "gammon",
            "  1) 62: 6/0 2/0\n" +
            "      Wins 2 points\n" },
        { "backgammon",
            "  1) 54: 24/20 13/8                 21: 2/0 1/0\n" +
            "                                     Wins 4 points\n" },
        { "resignation",
            "  1) 31: 8/5 6/5                    65: 24/13\n" +
            "      Wins 2 points\n" },
        { "crawford game",
            "  1)                                42: 8/4 6/4\n" +
            "  2) 11:\n" +
            "                                     Wins 1 point\n" },
        { "last game",
            "  1) 65: 24/13                      43:\n" +
            "  2) 21: 2/0 1/0\n" +
            "      Wins 1 point and the match\n" },
        { "in progress",
            "  1) 31: 8/5 6/5                     Doubles => 2\n" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_game_end_is_written_in_the_usual_layout(string name, string expected)
    {
        var game = Game(name);
        var record = new MatchRecord { matchLength = 5, games = { game } };
        string text = MatchFile.Write(record, "Ada", "Computer", _stamp);
        string score = $" Ada : {game.scorePlayer1}                            Computer : {game.scorePlayer2}\n";
        Assert.EndsWith("\n Game 1\n" + score + expected, text);
    }

    public static TheoryData<bool, bool, bool, string[]> RulesCases => new()
    {
        { true, true, true, new[] { "; Rules: standard.", "; a backgammon counts three times the cube; only the Crawford game" } },
        { false, true, true, new[] { "; Rules: this game's own", "a backgammon counts four times the cube", "the cube stays out for the rest of the match" } },
        { false, true, false, new[] { "; Rules: this game's own", "the Crawford rule was off" } },
        { false, false, false, new[] { "; The doubling cube was not used in this match." } },
    };

    [Theory]
    [MemberData(nameof(RulesCases))]
    public void The_header_says_which_rules_the_match_used(bool standard, bool cube, bool crawford, string[] expected)
    {
        var record = new MatchRecord { matchLength = 3, standardRules = standard, cube = cube, crawford = crawford };
        string text = MatchFile.Write(record, "A", "B", _stamp);
        foreach (var part in expected) Assert.Contains(part, text);
        Assert.Contains($"; [Crawford \"{(cube && crawford ? "On" : "Off")}\"]\n", text);
        var read = MatchFileImport.Read(text);
        Assert.True(read.Succeeded, read.Message);
        Assert.Equal((standard, cube, cube && crawford), (read.Match!.Record.standardRules, read.Match.Record.cube, read.Match.Record.crawford));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_written_match_reads_back_exactly_with_the_game_in_progress(bool standard)
    {
        var (score, match) = TwoGames(standard);
        score.score_player1 = 4;
        var board = new BoardModel();
        MatchRecorder.GameStarted(score, match);
        Turn(score, match, board, P1, 6, 5, (24, 18, 6), (18, 13, 5));
        Turn(score, match, board, P2, 4, 4, (1, 5, 4), (1, 5, 4), (12, 16, 4), (12, 16, 4));
        var record = score.matchRecord!;
        Assert.True(record.games[2].crawford);

        string text = MatchFile.Write(record, "Ada", "Computer", _stamp);
        var read = MatchFileImport.Read(text);
        Assert.True(read.Succeeded, read.Message);
        var back = read.Match!;
        Assert.Equal(("Ada", "Computer"), (back.Player1, back.Player2));
        Assert.Equal(JsonSerializer.Serialize(record.games, _json), JsonSerializer.Serialize(back.Record.games, _json));
        Assert.Equal((record.matchLength, record.cube, record.crawford, record.standardRules),
            (back.Record.matchLength, back.Record.cube, back.Record.crawford, back.Record.standardRules));
        // written again, the same text
        Assert.Equal(text, MatchFile.Write(back.Record, back.Player1, back.Player2, _stamp));
        Assert.Contains("\n  1)                                21: 13/11 8/7\n", text);
        Assert.Contains("\n  2)  Doubles => 2                   Takes\n", text);
    }

    [Fact]
    public void Games_recorded_from_the_middle_or_left_unfinished_stay_out_of_the_file()
    {
        var match = new MatchModel { winningGameScore = 3 };
        var score = new ScoreModel();
        var board = new BoardModel();
        // an older save: the record begins in the middle of a game
        Turn(score, match, board, P1, 3, 1, (8, 5, 3), (6, 5, 1));
        MatchRecorder.Won(score, match, P1, 1);
        MatchRecorder.GameStarted(score, match);
        Turn(score, match, new BoardModel(), P2, 6, 5, (1, 12, 0));
        MatchRecorder.GameStarted(score, match);
        var record = score.matchRecord!;

        Assert.True(record.games[0].partial);
        Assert.True(record.games[1].abandoned);
        // the new game has no turn yet: nothing to write
        Assert.False(MatchExport.HasGames(record));
        Assert.Empty(MatchFileImport.Read(MatchFile.Write(record, "A", "B", _stamp)).Match!.Record.games);

        Turn(score, match, new BoardModel(), P1, 3, 1, (8, 5, 3), (6, 5, 1));
        Assert.True(MatchExport.HasGames(record));
        Assert.Single(MatchFileImport.Read(MatchFile.Write(record, "A", "B", _stamp)).Match!.Record.games);
    }

    [Fact]
    public void Names_cannot_break_the_file_and_the_record_keeps_only_the_newest_games()
    {
        var match = new MatchModel { winningGameScore = 15 };
        var score = new ScoreModel();
        for (int i = 0; i < MatchRecord.MAX_GAMES + 3; i++)
        {
            MatchRecorder.GameStarted(score, match);
            Turn(score, match, new BoardModel(), P1, 3, 1, (8, 5, 3), (6, 5, 1));
            MatchRecorder.Won(score, match, P1, 1);
        }
        Assert.Equal(MatchRecord.MAX_GAMES, score.matchRecord!.games.Count);

        var read = MatchFileImport.Read(MatchFile.Write(score.matchRecord, "Evil\" : 9\n Game 7", "", _stamp));
        Assert.True(read.Succeeded, read.Message);
        Assert.Equal(MatchRecord.MAX_GAMES, read.Match!.Record.games.Count);
        Assert.Equal("Evil  9 Game 7", read.Match.Player1);
        Assert.Equal("Player 2", read.Match.Player2);
    }

    [Fact]
    public void A_saved_file_gets_a_name_of_its_own_in_the_folder()
    {
        using var temp = new TempFolder();
        var (score, _) = TwoGames();
        string? first = MatchExport.Save(score.matchRecord!, "Ada", "Computer", _stamp, temp.Path);
        string? second = MatchExport.Save(score.matchRecord!, "Ada", "Computer", _stamp, temp.Path);
        Assert.Equal(Path.Combine(temp.Path, "match-20261225-055007.mat"), first);
        Assert.Equal(Path.Combine(temp.Path, "match-20261225-055007-2.mat"), second);
        Assert.Equal(2, MatchFileImport.Read(File.ReadAllText(first!)).Match!.Record.games.Count);
    }
}
