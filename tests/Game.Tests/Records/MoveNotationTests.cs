using Backgammon.Game.Records;

namespace Backgammon.Game.Tests.Records;

public class MoveNotationTests
{
    // Steps as "from/to" in the mover's numbers (bar 25, off 0), "*" for a hit, ":d" for the die when recorded.
    static TurnRecord Turn(int player, int die1, int die2, string steps)
    {
        var turn = new TurnRecord { player = player, die1 = die1, die2 = die2 };
        foreach (var part in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var dieSplit = part.Split(':');
            string move = dieSplit[0];
            bool hit = move.EndsWith('*');
            var ends = move.TrimEnd('*').Split('/');
            int from = int.Parse(ends[0]), to = int.Parse(ends[1]);
            turn.steps.Add(new StepRecord(MatchFile.Side(player, from), MatchFile.Side(player, to), hit,
                dieSplit.Length > 1 ? int.Parse(dieSplit[1]) : 0));
        }
        return turn;
    }

    [Theory]
    [InlineData(1, 6, 2, "13/7 8/6", "6-2: 13/7 8/6")]
    [InlineData(1, 2, 6, "8/6 13/7", "6-2: 13/7 8/6")] // rolled low first, played low first
    [InlineData(2, 2, 6, "8/6 13/7", "6-2: 13/7 8/6")] // the computer's side counts from its own home
    [InlineData(1, 6, 4, "8/2* 6/2", "6-4: 8/2* 6/2")]
    [InlineData(1, 5, 3, "25/20 25/22", "5-3: bar/22 bar/20")]
    [InlineData(2, 4, 1, "25/21* 21/20", "4-1: bar/21*/20")]
    [InlineData(1, 6, 5, "6/0 5/0", "6-5: 6/off 5/off")]
    [InlineData(1, 6, 2, "3/0:6 8/6:2", "6-2: 8/6 3/off")]
    [InlineData(1, 6, 2, "3/0 8/6", "6-2: 8/6 3/off")] // an older record without dice: the bear-off took the 6
    [InlineData(1, 6, 5, "24/18 18/13", "6-5: 24/13")]
    [InlineData(1, 6, 2, "13/7* 7/5", "6-2: 13/7*/5")]
    [InlineData(1, 6, 2, "8/6 13/8", "6-2: 13/6")] // the checker that arrived on 8 is the one written on
    [InlineData(1, 3, 3, "8/5 8/5 6/3 6/3", "3-3: 8/5(2) 6/3(2)")]
    [InlineData(1, 6, 6, "24/18 24/18 18/12 18/12", "6-6: 24/12(2)")]
    [InlineData(1, 4, 4, "6/2* 6/2 13/9 13/9", "4-4: 13/9(2) 6/2*(2)")]
    [InlineData(1, 6, 6, "13/7 7/1 13/7", "6-6: 13/7 13/1")]
    [InlineData(1, 6, 3, "8/5", "3: 8/5")] // only the 3 could be played
    [InlineData(1, 6, 3, "13/7", "6: 13/7")]
    [InlineData(1, 5, 5, "13/8 8/3", "5-5: 13/3")] // a double partly played
    [InlineData(2, 6, 3, "", "6-3")]
    public void A_turn_reads_as_players_write_it(int player, int die1, int die2, string steps, string expected) =>
        Assert.Equal(expected, MoveNotation.Turn(Turn(player, die1, die2, steps)));
}
