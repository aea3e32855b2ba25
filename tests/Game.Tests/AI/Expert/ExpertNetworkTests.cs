/*
 * Tests the Expert network: the shape of its outcomes, the exact scoring of finished games and its
 * weights file. Encoded positions go into Evaluate, which returns class probabilities from which
 * wins, gammons and equity are read. Untrained networks are enough for most tests, because the
 * rules checked must hold for any weights. The file tests save and load a network, then damage its
 * bytes and expect a refusal with a fitting reason.
 */
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

public class ExpertNetworkTests
{
    /// <summary>
    /// The arguments are fixed and the sequence is generated again on each call, so no test depends
    /// on how far another has read it.
    /// </summary>
    static IEnumerable<(BoardModel Board, PlayerType Player)> Positions() =>
        AICorpus.Generate(200, 11).Select(p => (p.Board, p.Player));

    [Theory]
    [InlineData(16, 1)]
    [InlineData(80, 2)]
    public void Outcomes_are_probabilities_that_sum_to_one(int hidden, int seed)
    {
        var network = ExpertNetwork.CreateUntrained(hidden, seed);
        foreach (var (board, player) in Positions())
        {
            var o = network.Evaluate(ExpertEncoding.Encode(board, player, true));
            for (int k = 0; k < ExpertOutcome.CLASSES; k++) Assert.InRange(o[k], 0f, 1f);
            Assert.Equal(1f, o.Total, 4);
            // Wins are cumulative: a backgammon also counts as a gammon, and a gammon as a win, so
            // each value is bounded by the next. The same holds for losses, and a backgammon
            // counts 3, which bounds the equity.
            Assert.True(o.WinBackgammon <= o.WinGammon && o.WinGammon <= o.Win);
            Assert.True(o.LoseBackgammon <= o.LoseGammon && o.LoseGammon <= o.Lose);
            Assert.InRange(o.Equity, -3f, 3f);
        }
    }

    /// <summary>
    /// Player_1 has borne off all fifteen in each position, so the result follows from the rules
    /// and exact values can be expected from an untrained network. Fifteen checkers on 13 with none
    /// off lose a gammon, and on 3, in the winner's home, a backgammon. One checker off makes it a
    /// single loss even with the rest on 3, and the loser sees it as -1.
    /// </summary>
    [Fact]
    public void Finished_games_are_scored_exactly()
    {
        var evaluator = new ExpertEvaluator(ExpertNetwork.CreateUntrained(16));
        var gammon = AIPosition.FromBoard(AITestSetup.EmptyBoard().Off(PlayerType.Player_1, 15).Put(PlayerType.Player_2, 13, 15));
        var backgammon = AIPosition.FromBoard(AITestSetup.EmptyBoard().Off(PlayerType.Player_1, 15).Put(PlayerType.Player_2, 3, 15));
        var single = AIPosition.FromBoard(AITestSetup.EmptyBoard().Off(PlayerType.Player_1, 15).Off(PlayerType.Player_2, 1).Put(PlayerType.Player_2, 3, 14));
        Assert.Equal(2f, evaluator.Evaluate(gammon, PlayerType.Player_1, false).Equity);
        Assert.Equal(3f, evaluator.Evaluate(backgammon, PlayerType.Player_1, false).Equity);
        Assert.Equal(-1f, evaluator.Evaluate(single, PlayerType.Player_2, true).Equity);
    }

    [Fact]
    public void A_trained_file_round_trips()
    {
        var network = ExpertNetwork.CreateUntrained(24, 5);
        // One self-play game moves the weights away from their starting values, so a load that
        // merely rebuilt an untrained network would be noticed. The game count is set afterwards,
        // to a value that is easy to recognise.
        new ExpertSelfPlay(network, 3).PlayAndLearn(0.05f, 0.7f);
        network.GamesTrained = 1234;
        string path = Path.Combine(Path.GetTempPath(), "expert-" + Guid.NewGuid().ToString("N") + ".bin");
        try
        {
            network.Save(path);
            var loaded = ExpertNetwork.Load(path, out string error);
            Assert.NotNull(loaded);
            Assert.Equal("", error);
            Assert.Equal((24, 1234L), (loaded.Hidden, loaded.GamesTrained));
            foreach (var (board, player) in Positions().Take(30))
            {
                var inputs = ExpertEncoding.Encode(board, player, false);
                // Outcomes must be equal, not just close, so the weights have to survive the file
                // without rounding.
                Assert.Equal(network.Evaluate(inputs), loaded.Evaluate(inputs));
            }
            Assert.Equal(network.ToBytes(), loaded.ToBytes());
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each row pairs a kind of damage with a part of the expected error text. The first text is
    /// also the key of the switch in the test below, where an unmatched key produces an empty file,
    /// so the two must be changed together.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "flip a weight byte", "checksum does not match" },
        { "cut the weights short", "bytes of weights" },
        { "change the game count", "checksum does not match" },
        { "another file", "not an Expert weights file" },
        { "a later version", "version 2" },
        { "another encoding", "made for 100 inputs" },
        { "an empty file", "not an Expert weights file" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_refused_with_its_reason(string damage, string reason)
    {
        var bytes = ExpertNetwork.CreateUntrained(8).ToBytes();
        string text = System.Text.Encoding.ASCII.GetString(bytes, 0, 200);
        // Finds the checksum line and then the byte after its line break, where the weights begin.
        // Offset 100 from there falls inside the weights and not in the text header.
        int header = text.IndexOf("\nsha256 ", StringComparison.Ordinal);
        header = text.IndexOf('\n', header + 1) + 1;
        byte[] damaged = damage switch
        {
            "flip a weight byte" => Flip(bytes, header + 100),
            "cut the weights short" => bytes[..^4],
            "change the game count" => Replace(bytes, "games 0", "games 9"),
            "another file" => System.Text.Encoding.ASCII.GetBytes("{\n\"exposedDistances\": []\n}\n"),
            "a later version" => Replace(bytes, ExpertNetwork.FILE_MAGIC + " 1", ExpertNetwork.FILE_MAGIC + " 2"),
            "another encoding" => Replace(bytes, "inputs 198", "inputs 100"),
            _ => Array.Empty<byte>(),
        };
        // A refusal is a null result plus a reason, not an exception. The changed game count is
        // caught by the checksum, so that header field is covered as well as the weights.
        Assert.Null(ExpertNetwork.FromBytes(damaged, out string error));
        Assert.Contains(reason, error);
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's array stays intact. The XOR flips one bit, which
        // changes the byte whatever its value was.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }

    static byte[] Replace(byte[] bytes, string from, string to)
    {
        // Latin-1 maps each byte to one character and back, so the binary weights survive the trip
        // through text; ASCII would lose bytes above 127. The check that the text is present stops
        // a renamed header field from turning the damage into no change at all.
        string text = System.Text.Encoding.Latin1.GetString(bytes);
        Assert.Contains(from, text);
        return System.Text.Encoding.Latin1.GetBytes(text.Replace(from, to));
    }
}
