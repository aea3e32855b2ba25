using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Truncated rollouts: from a position, each trial plays a few plies with the plain (0-ply)
/// player and then takes the evaluator's value of where it stopped. The trials start on the 21
/// rolls in turn, each weighed by its chance, so the first roll's luck is gone; with variance
/// reduction every later roll's luck is taken off too: the value the evaluator gives the play of
/// the roll thrown, less its average over all 21 rolls. That luck averages to nothing, so the
/// mean stays what it was while most of the noise of the dice goes. One rollout per thread.
/// </summary>
internal sealed class ExpertRollout
{
    readonly ExpertSearch _search;
    readonly ExpertOutcome[] _replies = new ExpertOutcome[ExpertSearch.Rolls.Length];
    readonly AIPosition[] _chosen = new AIPosition[ExpertSearch.Rolls.Length];

    public ExpertRollout(ExpertNets nets, int backgammonValue = 4) => _search = new ExpertSearch(nets, backgammonValue, 1);

    /// <summary>
    /// Dice for a trial's ply (trial, ply) in place of the random ones, first roll included, all
    /// trials then weighing the same; for tests that want a known line of play.
    /// </summary>
    public Func<int, int, (int D1, int D2)>? FixedDice { get; set; }

    /// <summary>
    /// The outcome for <paramref name="toRoll"/>, about to roll, as <paramref name="trials"/>
    /// trials of <paramref name="plies"/> plies find it. The later dice come from <paramref name="seed"/>.
    /// </summary>
    public ExpertOutcome Rollout(in AIPosition position, PlayerType toRoll, int trials, int plies, bool reduceVariance, int seed) =>
        Rollout(in position, toRoll, trials, plies, reduceVariance, seed, null);

    /// <summary>As <see cref="Rollout(in AIPosition, PlayerType, int, int, bool, int)"/>, each trial's own estimate also put in <paramref name="perTrial"/>.</summary>
    public ExpertOutcome Rollout(in AIPosition position, PlayerType toRoll, int trials, int plies, bool reduceVariance, int seed, ExpertOutcome[]? perTrial)
    {
        var evaluator = _search.Evaluator;
        var opp = ExpertEvaluator.Opponent(toRoll);
        if (position.Off(toRoll) >= 15 || position.Off(opp) >= 15 || plies <= 0)
            return evaluator.Evaluate(in position, toRoll, true);
        var random = new Random(seed);
        var sum = new ExpertOutcome();
        bool rootDone = false;
        var rootMean = new ExpertOutcome();
        var rootReplies = new ExpertOutcome[ExpertSearch.Rolls.Length];
        var rootChosen = new AIPosition[ExpertSearch.Rolls.Length];
        float weights = 0f;
        for (int t = 0; t < trials; t++)
        {
            var p = position;
            var player = toRoll;
            var luck = new ExpertOutcome();
            float weight = FixedDice == null ? ExpertSearch.Rolls[t % ExpertSearch.Rolls.Length].Weight : 1f;
            bool finished = false;
            for (int ply = 0; ply < plies && !finished; ply++)
            {
                var (d1, d2) = FixedDice?.Invoke(t, ply)
                    ?? (ply == 0 ? (ExpertSearch.Rolls[t % ExpertSearch.Rolls.Length].D1, ExpertSearch.Rolls[t % ExpertSearch.Rolls.Length].D2)
                        : (random.Next(1, 7), random.Next(1, 7)));
                if (reduceVariance)
                {
                    // the play of every roll, to weigh the thrown one against their average; the root's once for all trials
                    bool root = ply == 0;
                    var replies = root ? rootReplies : _replies;
                    var chosen = root ? rootChosen : _chosen;
                    var mean = root ? rootMean : new ExpertOutcome();
                    if (!root || !rootDone)
                    {
                        for (int r = 0; r < ExpertSearch.Rolls.Length; r++)
                        {
                            var (r1, r2, w) = ExpertSearch.Rolls[r];
                            replies[r] = _search.BestReply(in p, player, r1, r2, 0, out chosen[r]);
                            for (int k = 0; k < ExpertOutcome.CLASSES; k++) mean[k] += w * replies[r][k];
                        }
                        if (root) { rootMean = mean; rootDone = true; }
                    }
                    int thrown = RollIndex(d1, d2);
                    var played = replies[thrown];
                    p = chosen[thrown];
                    var step = new ExpertOutcome();
                    for (int k = 0; k < ExpertOutcome.CLASSES; k++) step[k] = played[k] - mean[k];
                    if (player != toRoll) step = step.Flip();
                    for (int k = 0; k < ExpertOutcome.CLASSES; k++) luck[k] += step[k];
                }
                else
                {
                    _search.BestReply(in p, player, d1, d2, 0, out var next);
                    p = next;
                }
                finished = p.Off(player) >= 15;
                player = ExpertEvaluator.Opponent(player);
            }
            var value = evaluator.Evaluate(in p, toRoll, player == toRoll);
            for (int k = 0; k < ExpertOutcome.CLASSES; k++) value[k] -= luck[k];
            if (perTrial != null && t < perTrial.Length) perTrial[t] = value;
            for (int k = 0; k < ExpertOutcome.CLASSES; k++) sum[k] += weight * value[k];
            weights += weight;
        }
        for (int k = 0; k < ExpertOutcome.CLASSES; k++) sum[k] /= weights;
        return Normalised(sum);
    }

    static int RollIndex(int d1, int d2)
    {
        for (int r = 0; r < ExpertSearch.Rolls.Length; r++)
        {
            var (r1, r2, _) = ExpertSearch.Rolls[r];
            if ((r1 == d1 && r2 == d2) || (r1 == d2 && r2 == d1)) return r;
        }
        throw new ArgumentOutOfRangeException(nameof(d1), $"{d1}-{d2} is not a roll");
    }

    /// <summary>
    /// Luck taken off can leave a class a little below zero; a training target must be a set of
    /// chances, so those are cut to zero and the rest scaled back to a total of 1.
    /// </summary>
    internal static ExpertOutcome Normalised(ExpertOutcome o)
    {
        float total = 0f;
        for (int k = 0; k < ExpertOutcome.CLASSES; k++)
        {
            if (!(o[k] > 0f)) o[k] = 0f;
            total += o[k];
        }
        if (total <= 0f) return ExpertOutcome.Certain(ExpertOutcome.WIN_SINGLE);
        for (int k = 0; k < ExpertOutcome.CLASSES; k++) o[k] /= total;
        return o;
    }
}
