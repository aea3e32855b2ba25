using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Outcome probabilities of positions from a chosen side's view: exact for a finished game,
/// the network's estimate otherwise. One evaluator per thread (it keeps scratch buffers).
/// </summary>
internal sealed class ExpertEvaluator
{
    readonly ExpertNets _nets;
    readonly int[] _index = new int[ExpertEncoding.MAX_ACTIVE];
    readonly float[] _value = new float[ExpertEncoding.MAX_ACTIVE];
    readonly float[] _hidden;

    public ExpertEvaluator(ExpertNetwork network) : this(new ExpertNets(network, null)) { }

    public ExpertEvaluator(ExpertNets nets)
    {
        _nets = nets;
        _hidden = new float[Math.Max(nets.Contact.Hidden, nets.Race?.Hidden ?? 0)];
    }

    public ExpertNetwork Network => _nets.Contact;
    public ExpertNets Nets => _nets;

    /// <summary>Positions scored by a network since this evaluator was made (finished games and exact tables not counted).</summary>
    public long NetworkCalls { get; private set; }

    /// <summary>The network kind for a position: a race once neither side can hit the other.</summary>
    public static ExpertNetKind KindOf(in AIPosition position) =>
        position.HasContact(PlayerType.Player_1) ? ExpertNetKind.Contact : ExpertNetKind.Race;

    int EncodeFor(ExpertNetwork net, in AIPosition position, PlayerType me, bool meToRoll) =>
        net.Inputs == ExpertEncoding.FEATURED_INPUTS
            ? ExpertEncoding.EncodeFeatured(in position, me, meToRoll, _index, _value)
            : ExpertEncoding.Encode(in position, me, meToRoll, _index, _value);

    /// <summary>The network's own estimate (no exact table), for a position that is not finished.</summary>
    public ExpertOutcome EvaluateNet(in AIPosition position, PlayerType me, bool meToRoll)
    {
        var net = _nets.NetFor(KindOf(in position));
        int n = EncodeFor(net, in position, me, meToRoll);
        NetworkCalls++;
        return net.Forward(_index.AsSpan(0, n), _value.AsSpan(0, n), _hidden.AsSpan(0, net.Hidden));
    }

    /// <summary>The outcome for <paramref name="me"/>; <paramref name="meToRoll"/> says who rolls next.</summary>
    public ExpertOutcome Evaluate(in AIPosition position, PlayerType me, bool meToRoll)
    {
        var opp = Opponent(me);
        if (position.Off(me) >= 15) return ExpertOutcome.Certain(EndingFor(in position, me));
        if (position.Off(opp) >= 15) return ExpertOutcome.Certain(EndingFor(in position, opp)).Flip();
        if (!_nets.IsSingle && ExpertBearOff.TryEvaluate(in position, me, meToRoll, out var exact)) return exact;
        return EvaluateNet(in position, me, meToRoll);
    }

    /// <summary>One learning step toward <paramref name="target"/> for the position seen by <paramref name="me"/>.</summary>
    public void Learn(in AIPosition position, PlayerType me, bool meToRoll, in ExpertOutcome target, float rate)
    {
        if (!_nets.IsSingle && ExpertBearOff.TryEvaluate(in position, me, meToRoll, out _)) return;
        var net = _nets.NetFor(KindOf(in position));
        int n = EncodeFor(net, in position, me, meToRoll);
        net.Learn(_index.AsSpan(0, n), _value.AsSpan(0, n), in target, rate, _hidden.AsSpan(0, net.Hidden));
    }

    /// <summary>The winning class of a finished game, from the winner's view.</summary>
    public static int EndingFor(in AIPosition position, PlayerType winner)
    {
        var loser = Opponent(winner);
        if (position.Off(loser) > 0) return ExpertOutcome.WIN_SINGLE;
        if (position.Bar(loser) > 0) return ExpertOutcome.WIN_BACKGAMMON;
        for (int p = 1; p <= 6; p++)
            if (position.CountOf(loser, ExpertEncoding.BoardPoint(winner, p)) > 0) return ExpertOutcome.WIN_BACKGAMMON;
        return ExpertOutcome.WIN_GAMMON;
    }

    public static PlayerType Opponent(PlayerType player) =>
        player == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;

    /// <summary>The best of the reachable positions for the side that just played (the opponent rolls next).</summary>
    public int PickBest(List<AIPosition> candidates, PlayerType player, out ExpertOutcome best)
    {
        int bestIndex = 0;
        float bestEquity = float.NegativeInfinity;
        best = default;
        for (int i = 0; i < candidates.Count; i++)
        {
            var outcome = Evaluate(candidates[i], player, false);
            float equity = outcome.Equity;
            if (equity > bestEquity)
            {
                bestEquity = equity;
                bestIndex = i;
                best = outcome;
            }
        }
        return bestIndex;
    }
}
