using System.Globalization;
using Backgammon.Game.Match;
using Backgammon.Game.Match.Record;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match.Record;

[Collection("Statics")]
public class MatchFileTests
{
    static readonly DateTime _stamp = new(2026, 12, 25, 5, 50, 7, DateTimeKind.Utc);

    // Plays steps on the board the way the game does, so the recorder reads real undo entries.
    static void Turn(ScoreModel score, MatchModel match, BoardModel board, PlayerType player, int d1, int d2, params (int from, int to, int die)[] steps)
    {
        board.undoModel.Reset();
        board.Roll(d1, d2);
        foreach (var (from, to, die) in steps) BoardRules.ExecuteStep(board, player, new MoveModel(from, to, die));
        MatchRecorder.Played(score, match, player, board.dice, board.undoModel);
    }

    static (ScoreModel score, MatchModel match) TwoGames()
    {
        var match = new MatchModel { winningGameScore = 5, enableDoublingCube = true };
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

    [Fact]
    public void A_written_match_reads_back_with_the_same_rolls_moves_and_cube_actions()
    {
        var (score, _) = TwoGames();
        var record = score.matchRecord!;
        string text = MatchFile.Write(record, "Ada", "Computer", true, _stamp);
        var file = MatchFileReader.Read(text);

        Assert.Equal(5, file.Length);
        Assert.Equal("Ada", file.Headers["Player 1"]);
        Assert.Equal("Computer", file.Headers["Player 2"]);
        Assert.Equal("On", file.Headers["Crawford"]);
        Assert.Equal(2, file.Games.Count);
        for (int g = 0; g < 2; g++)
        {
            var written = record.games[g];
            var read = file.Games[g];
            Assert.Equal((written.scorePlayer1, written.scorePlayer2, written.winner, written.points), (read.Score1, read.Score2, read.Winner, read.Points));
            Assert.Equal(written.turns.Count, read.Actions.Count);
            for (int i = 0; i < written.turns.Count; i++)
            {
                var turn = written.turns[i];
                Assert.Equal(turn.player, read.Actions[i].Player);
                Assert.Equal(Describe(turn), Parse(read.Actions[i].Player, read.Actions[i].Text));
            }
        }
        // the usual notation, each side counting from its own side of the board
        Assert.Equal(new[] { "31: 8/5 6/5", "64: 24/18 13/9", "Doubles => 2", "Takes", "62: 24/18 18/16*", "55:" },
            file.Games[0].Actions.Select(a => a.Text));
        Assert.Equal(new[] { "21: 13/11 8/7", "Doubles => 2", "Drops" }, file.Games[1].Actions.Select(a => a.Text));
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
        Assert.False(MatchExport.HasGames(record));
        Assert.Empty(MatchFileReader.Read(MatchFile.Write(record, "A", "B", false, _stamp)).Games);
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

        var file = MatchFileReader.Read(MatchFile.Write(score.matchRecord, "Evil\" : 9\n Game 7", "", false, _stamp));
        Assert.Equal(MatchRecord.MAX_GAMES, file.Games.Count);
        Assert.Equal("Evil  9 Game 7", file.Headers["Player 1"]);
        Assert.Equal("Player 2", file.Headers["Player 2"]);
    }

    [Fact]
    public void A_saved_file_gets_a_name_of_its_own_in_the_folder()
    {
        using var temp = new TempFolder();
        var (score, _) = TwoGames();
        string? first = MatchExport.Save(score.matchRecord!, "Ada", "Computer", false, _stamp, temp.Path);
        string? second = MatchExport.Save(score.matchRecord!, "Ada", "Computer", false, _stamp, temp.Path);
        Assert.Equal(Path.Combine(temp.Path, "match-20261225-055007.mat"), first);
        Assert.Equal(Path.Combine(temp.Path, "match-20261225-055007-2.mat"), second);
        Assert.Equal(2, MatchFileReader.Read(File.ReadAllText(first!)).Games.Count);
    }

    // A turn as "dice|from/to*|..." in board numbering, or its cube action.
    static string Describe(TurnRecord turn) => turn.kind switch
    {
        TurnKind.Double => "double " + turn.cube,
        TurnKind.Take => "take",
        TurnKind.Drop => "drop",
        _ => $"{turn.die1}{turn.die2}" + string.Concat(turn.steps.Select(s => $"|{s.from}/{s.to}{(s.hit ? "*" : "")}")),
    };

    static string Parse(int player, string action)
    {
        if (action.StartsWith("Doubles => ", StringComparison.Ordinal)) return "double " + action["Doubles => ".Length..];
        if (action == "Takes") return "take";
        if (action == "Drops") return "drop";
        var parts = action.Split(':');
        var steps = parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(step =>
        {
            bool hit = step.EndsWith('*');
            var ends = step.TrimEnd('*').Split('/').Select(n => MatchFile.Side(player, int.Parse(n, CultureInfo.InvariantCulture))).ToArray();
            return $"|{ends[0]}/{ends[1]}{(hit ? "*" : "")}";
        });
        return parts[0] + string.Concat(steps);
    }
}
