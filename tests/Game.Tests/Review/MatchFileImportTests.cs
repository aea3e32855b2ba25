using Backgammon.Game.Records;
using Backgammon.Game.Review;

namespace Backgammon.Game.Tests.Review;

public class MatchFileImportTests
{
    // Written by hand as other programs write: their own columns, comments in the header and in a
    // game, short notation (a two-dice move that hits, a repeat, a chain from the bar), a roll with
    // no moves, an empty numbered line, a resignation and a win of the match.
    const string SAMPLE = """
        ; [Site "Somewhere else"]
        ; [Player 1 "Alice"]
        ; [Player 2 "Bob"]
        ; [EventDate "2026.11.02"]
        ; a free comment in the header

         3 point match

         Game 1
         Alice : 0                      Bob : 0
          1)                             52: 13/8 13/11
          2) 31: 8/5 6/5                 66: 24/18(2) 13/7(2)
          3) 64: 24/14*                  Doubles => 2
          4)  Takes                      21: bar/24/22
        ; Bob thinks about resigning here
          5) 55:
          6)
                                         Resigns
              Wins 2 points

         Game 2
         Alice : 2                      Bob : 0
          1) 43: 24/20 13/10             62: 24/18 13/11
          2)  Doubles => 2               Drops
              Wins 1 point and the match
        """;

    [Fact]
    public void A_hand_written_file_reads_with_its_comments_short_moves_and_resignation()
    {
        var result = MatchFileImport.Read(SAMPLE);
        Assert.True(result.Succeeded, result.Message);
        var match = result.Match!;
        Assert.Equal(("Alice", "Bob", 3), (match.Player1, match.Player2, match.Record.matchLength));
        Assert.True(match.Record.standardRules);
        Assert.Equal(2, match.Record.games.Count);

        var first = match.Record.games[0];
        Assert.Equal((1, 2), (first.winner, first.points));
        Assert.Equal(new[] { "52: 13/8 13/11", "31: 8/5 6/5", "66: 24/18 24/18 13/7 13/7", "64: 24/20 20/14*", "Doubles => 2", "Takes", "21: 25/24 24/22", "55:" },
            first.turns.Select(t => MatchFile.Action(t).Trim()));
        Assert.Equal(new[] { 2, 1, 2, 1, 2, 1, 2, 1 }, first.turns.Select(t => t.player));

        var second = match.Record.games[1];
        Assert.Equal((2, 0, 1, 1), (second.scorePlayer1, second.scorePlayer2, second.winner, second.points));
        Assert.Equal(TurnKind.Drop, second.turns[^1].kind);
        // and it writes back in the game's own layout, which reads the same
        var again = MatchFileImport.Read(MatchFile.Write(match.Record, match.Player1, match.Player2, DateTime.UnixEpoch));
        Assert.True(again.Succeeded, again.Message);
        Assert.Equal(first.turns.Select(MatchFile.Action), again.Match!.Record.games[0].turns.Select(MatchFile.Action));
    }

    public static TheoryData<string, int, string> BadFiles => new()
    {
        { "", 0, "the file is empty" },
        { "\n Game 1\n A : 0      B : 0\n", 2, "a game before the match length" },
        { " 3 point match\n Game 1\n  1) 31: 8/5 6/5\n", 3, "the game's score line is missing" },
        { " 3 point match\n Game 1\n A : 0      B : 0\n  1) 31: 8/3 6/5\n", 4, "the move 8/3 cannot be played: no die of 5" },
        { " 3 point match\n Game 1\n A : 0      B : 0\n  1) 31: 8/5 6/5 xyz\n", 4, "cannot read \"xyz\"" },
        { " 3 point match\n Game 1\n A : 0      B : 0\n  1) 31: 8/5 6/5               Doubles => 3\n", 4, "a double needs its new cube value" },
        { " 3 point match\n Game 1\n A : 0      B : 0\n  1) 62: 6/0 2/0\n", 4, "not every checker is home yet" },
        { " 3 point match\n Game 1\n A : 0      B : 0\n      Wins 1 point\n  1) 31: 8/5 6/5\n", 5, "a line after the game was won" },
        { " 3 point match\n Game 1\n", 3, "the last game has no score line" },
        { "; only comments\n", 2, "no match length" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_names_the_line_that_failed_and_gives_no_match(string text, int line, string error)
    {
        var result = MatchFileImport.Read(text);
        Assert.False(result.Succeeded);
        Assert.Null(result.Match);
        Assert.Equal(line, result.Line);
        Assert.Contains(error, result.Error);
        if (line > 0 && result.LineText.Length > 0) Assert.StartsWith("Line " + line + " (", result.Message);
    }
}
