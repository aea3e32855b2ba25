using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// One game of the network against itself, then temporal-difference learning on it: each
/// position the mover chose is pulled toward the lambda-return, a blend of the estimates of the
/// positions after it and, at the end, the real result. Learning happens after the game, so the
/// estimates it blends are the ones the players saw.
/// </summary>
internal sealed class ExpertSelfPlay
{
    const int MAX_PLIES = 2000;

    readonly ExpertEvaluator _evaluator;
    readonly ExpertTurns _turns = new();
    readonly Random _random;
    readonly List<AIPosition> _positions = new();
    readonly List<PlayerType> _movers = new();
    readonly List<ExpertOutcome> _values = new();

    public ExpertSelfPlay(ExpertNetwork network, int seed) : this(new ExpertNets(network, null), seed) { }

    public ExpertSelfPlay(ExpertNets nets, int seed)
    {
        _evaluator = new ExpertEvaluator(nets);
        _random = new Random(seed);
    }

    /// <summary>Plays a game and learns from it; returns the number of plies.</summary>
    public int PlayAndLearn(float rate, float lambda)
    {
        Play();
        Learn(rate, lambda);
        return _positions.Count;
    }

    void Play()
    {
        _positions.Clear();
        _movers.Clear();
        _values.Clear();
        var position = ExpertPositions.Start;
        int d1, d2;
        do { d1 = _random.Next(1, 7); d2 = _random.Next(1, 7); } while (d1 == d2);
        var player = d1 > d2 ? PlayerType.Player_1 : PlayerType.Player_2;
        for (int ply = 0; ply < MAX_PLIES; ply++)
        {
            var candidates = _turns.Generate(in position, player, d1, d2);
            int best = _evaluator.PickBest(candidates, player, out var value);
            position = candidates[best];
            _positions.Add(position);
            _movers.Add(player);
            _values.Add(value);
            if (position.Off(player) >= 15) return;
            player = ExpertEvaluator.Opponent(player);
            d1 = _random.Next(1, 7);
            d2 = _random.Next(1, 7);
        }
    }

    void Learn(float rate, float lambda)
    {
        int last = _positions.Count - 1;
        if (last < 1) return;
        // the last position's value is the real result (or, for a game cut short, its estimate)
        var target = _values[last];
        for (int t = last - 1; t >= 0; t--)
        {
            var next = _values[t + 1].Flip();
            var ahead = target.Flip();
            for (int k = 0; k < ExpertOutcome.CLASSES; k++)
                target[k] = (1f - lambda) * next[k] + lambda * ahead[k];
            var me = _movers[t];
            _evaluator.Learn(_positions[t], me, false, in target, rate);
            _evaluator.Learn(_positions[t], ExpertEvaluator.Opponent(me), true, target.Flip(), rate);
        }
    }
}
