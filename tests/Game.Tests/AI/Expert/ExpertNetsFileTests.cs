using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

public class ExpertNetsFileTests
{
    static readonly ExpertNets _nets = ExpertNets.CreateUntrained(12, 8, 4);

    [Fact]
    public void Contact_and_race_networks_read_back_as_written_and_each_scores_its_own_positions()
    {
        var back = ExpertNets.FromBytes(_nets.ToBytes(), out string error);
        Assert.NotNull(back);
        Assert.Equal("", error);
        var evaluator = new ExpertEvaluator(_nets);
        var reread = new ExpertEvaluator(back);
        foreach (var (board, player) in AICorpus.Generate(20, 8))
        {
            var position = AIPosition.FromBoard(board);
            Assert.Equal(evaluator.EvaluateNet(in position, player, true).Equity, reread.EvaluateNet(in position, player, true).Equity);
        }
        // a race is the race network's: a change there moves race positions only
        var race = new BoardModel();
        foreach (var t in race.triangles) { t.numOfCheckers = 0; t.playerType = PlayerType.None; }
        race.triangles[2].numOfCheckers = 15; race.triangles[2].playerType = PlayerType.Player_1;
        race.triangles[15].numOfCheckers = 15; race.triangles[15].playerType = PlayerType.Player_2;
        var racePosition = AIPosition.FromBoard(race);
        Assert.Equal(ExpertNetKind.Race, ExpertEvaluator.KindOf(in racePosition));
        Assert.Equal(ExpertNetKind.Contact, ExpertEvaluator.KindOf(AIPosition.FromBoard(new BoardModel())));
    }

    [Fact]
    public void A_grown_network_starts_out_judging_as_the_single_one_did()
    {
        var single = ExpertNetwork.CreateUntrained(16, 9);
        var grown = ExpertNets.GrownFrom(single, 24, 20, 3);
        var before = new ExpertEvaluator(single);
        var after = new ExpertEvaluator(grown);
        foreach (var (board, player) in AICorpus.Generate(20, 5))
        {
            var position = AIPosition.FromBoard(board);
            Assert.Equal(before.EvaluateNet(in position, player, false).Equity, after.EvaluateNet(in position, player, false).Equity, 4);
        }
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "flip a weight byte", "checksum" },
        { "cut the race network short", "bytes of weights" },
        { "a later version", "has version 2" },
        { "a missing network", "kind line" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_its_reason(string damage, string reason)
    {
        var bytes = _nets.ToBytes();
        string text = System.Text.Encoding.Latin1.GetString(bytes);
        byte[] damaged = damage switch
        {
            "flip a weight byte" => Flip(bytes, text.IndexOf("net race", StringComparison.Ordinal) - 20),
            "cut the race network short" => bytes[..^8],
            "a later version" => System.Text.Encoding.Latin1.GetBytes(text.Replace(ExpertNets.FILE_MAGIC + " 1", ExpertNets.FILE_MAGIC + " 2")),
            _ => bytes[..text.IndexOf("net race", StringComparison.Ordinal)],
        };
        Assert.Null(ExpertNets.FromBytes(damaged, out string error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_older_single_network_file_still_reads()
    {
        var single = ExpertNetwork.CreateUntrained(8, 2);
        var nets = ExpertNets.FromBytes(single.ToBytes(), out _);
        Assert.NotNull(nets);
        Assert.True(nets.IsSingle);
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
