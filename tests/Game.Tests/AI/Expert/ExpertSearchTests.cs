using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

[Collection("Statics")]
public class ExpertSearchTests
{
    static readonly ExpertNets _nets = ExpertNets.CreateUntrained(24, 16, 5);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void One_ply_is_the_average_over_the_21_rolls_of_the_best_reply(int seed)
    {
        var search = new ExpertSearch(_nets, 4);
        var evaluator = new ExpertEvaluator(_nets);
        var turns = new ExpertTurns();
        foreach (var (board, player) in AICorpus.Generate(6, seed))
        {
            var position = AIPosition.FromBoard(board);
            var opp = BoardRules.GetOpponentPlayer(player);
            var searched = search.Evaluate(in position, player, opp, 1);

            // by hand: 36 rolls, each reply chosen by the opponent's equity at depth 0
            var sum = new ExpertOutcome();
            for (int d1 = 1; d1 <= 6; d1++)
                for (int d2 = 1; d2 <= 6; d2++)
                {
                    ExpertOutcome best = default;
                    float bestEquity = float.NegativeInfinity;
                    foreach (var reply in turns.Generate(in position, opp, d1, d2).ToList())
                    {
                        var o = evaluator.Evaluate(reply, opp, false);
                        float e = search.Equity(in o);
                        if (e > bestEquity) { bestEquity = e; best = o; }
                    }
                    var mine = best.Flip();
                    for (int k = 0; k < ExpertOutcome.CLASSES; k++) sum[k] += mine[k] / 36f;
                }
            for (int k = 0; k < ExpertOutcome.CLASSES; k++) Assert.Equal(sum[k], searched[k], 4);
            Assert.Equal(1f, searched.Total, 4);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Ranking_lists_every_legal_play_best_first(int depth)
    {
        var analysis = new ExpertAnalysis(_nets);
        foreach (var (board, player) in AICorpus.Generate(8, 11 + depth))
        {
            int d1 = board.dice.die_1, d2 = board.dice.die_2;
            var ranked = analysis.RankPlays(board, player, d1, d2, ExpertMatchState.Money, depth);
            var scratch = board.Clone();
            AICorpus.SetDice(scratch.dice, d1, d2);
            Assert.Equal(ExpertPlayer.LegalPlays(scratch, player).Count, ranked.Count);
            if (ranked.Count == 0) continue;
            Assert.Equal(0f, ranked[0].Loss);
            Assert.All(ranked, p => Assert.True(p.Loss >= 0f));
            Assert.Equal(depth, ranked[0].Depth);
            for (int i = 1; i < ranked.Count; i++)
                if (ranked[i].Depth == ranked[i - 1].Depth) Assert.True(ranked[i].Equity <= ranked[i - 1].Equity);
        }
    }

    [Fact]
    public void The_cube_analysis_gives_the_three_equities_and_a_verdict_that_follows_them()
    {
        var analysis = new ExpertAnalysis(_nets);
        foreach (var (board, player) in AICorpus.Generate(5, 3))
        {
            var d = analysis.AnalyseCube(board, player, ExpertMatchState.Money, 1);
            Assert.Equal(1f, d.DoublePass);
            Assert.Equal(d.Take, d.DoubleTake <= d.DoublePass);
            if (d.Verdict == ExpertDoubleVerdict.Double) Assert.True(Math.Min(d.DoubleTake, d.DoublePass) > d.NoDouble);
            else Assert.True(Math.Min(d.DoubleTake, d.DoublePass) <= d.NoDouble);
        }
    }
}
