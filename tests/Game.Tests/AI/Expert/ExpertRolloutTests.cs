using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

public class ExpertRolloutTests
{
    static readonly ExpertNets _small = ExpertNets.CreateUntrained(24, 16, 5);

    // The shipped networks: variance reduction only shows with an evaluator that knows the game.
    static readonly Lazy<ExpertNets> _shipped = new(() =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "Resources", "ExpertNetworks.bin"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var nets = ExpertNets.Load(Path.Combine(dir.FullName, "assets", "Resources", "ExpertNetworks.bin"), out string why);
        Assert.True(nets != null, why);
        return nets;
    });

    // Player 1 to roll with checkers on its 6 and 5 points (13 off); player 2 has one checker left on its 1 point.
    // Player 1 wins only by bearing both off at once: 6-5, 6-6, 5-5, 4-4 or 3-3, 6 rolls in 36; else player 2 wins.
    static AIPosition LastRoll()
    {
        var p = new AIPosition();
        p.AddChecker(PlayerType.Player_1, ExpertEncoding.BoardPoint(PlayerType.Player_1, 6));
        p.AddChecker(PlayerType.Player_1, ExpertEncoding.BoardPoint(PlayerType.Player_1, 5));
        for (int i = 0; i < 13; i++) p.AddOff(PlayerType.Player_1);
        p.AddChecker(PlayerType.Player_2, ExpertEncoding.BoardPoint(PlayerType.Player_2, 1));
        for (int i = 0; i < 14; i++) p.AddOff(PlayerType.Player_2);
        return p;
    }

    [Theory]
    [InlineData(6, 5, 1f)]
    [InlineData(4, 4, 1f)]
    [InlineData(3, 3, 1f)]
    [InlineData(2, 2, 0f)]
    [InlineData(2, 1, 0f)]
    [InlineData(6, 4, 0f)]
    public void A_rollout_on_fixed_dice_plays_the_line_out(int d1, int d2, float won)
    {
        var rollout = new ExpertRollout(_small) { FixedDice = (_, ply) => ply == 0 ? (d1, d2) : (1, 2) };
        var o = rollout.Rollout(LastRoll(), PlayerType.Player_1, 3, 6, false, 1);
        Assert.Equal(won, o.winSingle, 5);
        Assert.Equal(1f - won, o.loseSingle, 5);
        Assert.Equal(1f, o.Total, 5);
    }

    [Theory]
    [InlineData(21, 1, false)]
    [InlineData(21, 4, false)]
    [InlineData(21, 4, true)]
    [InlineData(42, 2, true)]
    public void Trials_weigh_the_21_first_rolls_by_their_chances(int trials, int plies, bool reduce)
    {
        var o = new ExpertRollout(_small).Rollout(LastRoll(), PlayerType.Player_1, trials, plies, reduce, 3);
        Assert.Equal(6f / 36f, o.winSingle, 5);
        Assert.Equal(30f / 36f, o.loseSingle, 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void One_variance_reduced_ply_is_exactly_the_one_ply_search(int seed)
    {
        var rollout = new ExpertRollout(_small);
        var search = new ExpertSearch(_small, 4);
        foreach (var (board, player) in AICorpus.Generate(5, seed))
        {
            var position = AIPosition.FromBoard(board);
            var rolled = rollout.Rollout(in position, player, 21, 1, true, seed);
            var searched = search.Evaluate(in position, player, player, 1);
            for (int k = 0; k < ExpertOutcome.CLASSES; k++) Assert.Equal(searched[k], rolled[k], 4);
        }
    }

    [Fact]
    public void Variance_reduction_keeps_the_mean_and_cuts_the_spread()
    {
        var nets = _shipped.Value;
        var search = new ExpertSearch(nets, 4);
        foreach (var (board, player) in AICorpus.Generate(3, 17))
        {
            var position = AIPosition.FromBoard(board);
            const int PLAIN = 21 * 30, REDUCED = 21 * 2;
            var plain = new ExpertOutcome[PLAIN];
            var reduced = new ExpertOutcome[REDUCED];
            new ExpertRollout(nets).Rollout(in position, player, PLAIN, 3, false, 5, plain);
            new ExpertRollout(nets).Rollout(in position, player, REDUCED, 3, true, 6, reduced);
            var (plainMean, plainSd) = Spread(plain, search);
            var (reducedMean, reducedSd) = Spread(reduced, search);
            double error = Math.Sqrt(plainSd * plainSd / PLAIN + reducedSd * reducedSd / REDUCED);
            Assert.True(Math.Abs(plainMean - reducedMean) < 4 * error + 1e-3,
                $"plain {plainMean:F4} ± {plainSd:F3}, reduced {reducedMean:F4} ± {reducedSd:F3}");
            Assert.True(reducedSd < plainSd / 2, $"spread of a trial: plain {plainSd:F3}, reduced {reducedSd:F3}");
        }
    }

    // Mean and spread of the trials' equities; trials start on the 21 rolls in turn, each weighed by its chance.
    static (double Mean, double Sd) Spread(ExpertOutcome[] trials, ExpertSearch search)
    {
        double sum = 0, weights = 0;
        for (int t = 0; t < trials.Length; t++)
        {
            float w = ExpertSearch.Rolls[t % 21].Weight;
            sum += w * search.Equity(trials[t]);
            weights += w;
        }
        double mean = sum / weights, square = 0;
        for (int t = 0; t < trials.Length; t++)
        {
            double d = search.Equity(trials[t]) - mean;
            square += ExpertSearch.Rolls[t % 21].Weight * d * d;
        }
        return (mean, Math.Sqrt(square / weights));
    }

    [Fact]
    public void A_stopped_targets_file_resumes_where_it_stopped_and_drops_a_torn_record()
    {
        using var folder = new TempFolder();
        var positions = ExpertTrainingSet.Sample(_small, 30, 0.2, 4, 2);
        var method = new ExpertTargetMethod(21, 2, true, 0, 9);
        string whole = Path.Combine(folder.Path, "whole.targets"), cut = Path.Combine(folder.Path, "cut.targets");
        var expected = ExpertTargets.Compute(_small, positions, method, whole, 2, _ => { }, out string why);
        Assert.True(expected != null, why);

        // as a run killed while writing: eleven targets and part of the twelfth
        var bytes = File.ReadAllBytes(whole);
        int record = ExpertOutcome.CLASSES * sizeof(float);
        File.WriteAllBytes(cut, bytes[..(bytes.Length - (positions.Count - 11) * record + 5)]);
        var resumed = ExpertTargets.Compute(_small, positions, method, cut, 3, _ => { }, out why);
        Assert.True(resumed != null, why);
        Assert.Equal(expected, resumed);
        Assert.Equal(bytes, File.ReadAllBytes(cut));

        // a file begun another way is refused, not mixed in
        var refused = ExpertTargets.Compute(_small, positions, method with { Plies = 3 }, whole, 2, _ => { }, out why);
        Assert.Null(refused);
        Assert.Contains("another", why);
        Assert.Equal(bytes, File.ReadAllBytes(whole));
    }

    [Fact]
    public void A_position_set_reads_back_and_a_damaged_one_is_refused()
    {
        var positions = ExpertTrainingSet.Sample(_small, 25, 0.2, 8, 2);
        Assert.Equal(25, positions.Count);
        // the same set however many threads make it, so a rerun of the command gets the same one
        Assert.Equal(positions.Select(p => p.Position.Key(0)), ExpertTrainingSet.Sample(_small, 25, 0.2, 8, 5).Select(p => p.Position.Key(0)));
        Assert.All(positions, p => Assert.False(ExpertBearOff.TryEvaluate(p.Position, p.ToRoll, true, out _)));
        var bytes = ExpertTrainingSet.ToBytes(positions);
        var back = ExpertTrainingSet.FromBytes(bytes, out _);
        Assert.NotNull(back);
        Assert.Equal(positions.Select(p => (p.Position.Key(0), p.ToRoll)), back.Select(p => (p.Position.Key(0), p.ToRoll)));

        Assert.Null(ExpertTrainingSet.FromBytes(bytes[..^3], out string why));
        Assert.Contains("damaged", why);
        var badSide = (byte[])bytes.Clone();
        badSide[^1] = 7;
        Assert.Null(ExpertTrainingSet.FromBytes(badSide, out why));
        Assert.Contains("position 24", why);
        var extraChecker = (byte[])bytes.Clone();
        extraChecker[extraChecker.Length - (AIPosition.SLOTS + 1) + 27]++;
        Assert.Null(ExpertTrainingSet.FromBytes(extraChecker, out why));
        Assert.Null(ExpertTrainingSet.FromBytes("BackgammonExpertPositions 2\npositions 0\n"u8, out why));
        Assert.Contains("version", why);
    }

    [Fact]
    public void Supervised_passes_bring_the_networks_toward_the_targets()
    {
        var nets = _small.Clone();
        var positions = ExpertTrainingSet.Sample(nets, 200, 0.3, 12, 2);
        // a target far from what the fresh networks say: the side to roll always wins a gammon
        var targets = positions.Select(_ => ExpertOutcome.Certain(ExpertOutcome.WIN_GAMMON)).ToArray();
        var evaluator = new ExpertEvaluator(nets);
        double Gammons() => positions.Average(p => (double)evaluator.EvaluateNet(p.Position, p.ToRoll, true).winGammon);
        double before = Gammons();
        var losses = new List<double>();
        ExpertSupervised.Train(nets, positions, targets, 0, 4, 0.05f, 0.01f, 2, 1, (pass, copy) => losses.Add(pass.MeanLoss));
        Assert.Equal(4, losses.Count);
        Assert.True(losses[^1] < losses[0], string.Join(", ", losses));
        Assert.True(Gammons() > before + 0.2, $"gammon share {before:F3} -> {Gammons():F3}");
    }
}
