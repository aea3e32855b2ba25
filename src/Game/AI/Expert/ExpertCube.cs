using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>The cube verdict for the side on roll.</summary>
public enum ExpertDoubleVerdict
{
    NoDouble = 0,
    Double = 1,
    /// <summary>The opponent should drop, but playing on for the gammon is worth more than the drop.</summary>
    TooGood = 2,
}

/// <summary>
/// Cubeful equities from the six cubeless probabilities, by Janowski's cube-efficiency model:
/// a position's cubeful equity is a blend, by the cube's life x, of the dead-cube equity
/// (the cubeless one) and the equity with a fully live cube, which is linear between the take
/// point and the cash point that the gammon and backgammon chances give. In a match the
/// outcomes are first turned into match-winning chances by the match equity table, and
/// equities are measured in that game's own units: +1 winning and -1 losing a single game at
/// the current cube ("normalised" equities), so gammons count as much as the score makes them.
/// </summary>
public static class ExpertCube
{
    /// <summary>The cube's life: 1 a fully live cube, 0 a dead one. Near 0.7 is the usual value for checker positions.</summary>
    public const float CUBE_LIFE = 0.7f;

    /// <summary>
    /// The values of the six endings for one side at a cube, in
    /// normalised units (+1 a single win), and the factor that turns a normalised equity back into
    /// points (money) or the match chance it stands for. Where a single game at this cube changes
    /// nothing (2-away/2-away without the Crawford rule: either single win leaves the side behind
    /// doubling at once for the match), the unit is half the swing of a game at twice the cube,
    /// singles count 0 and the live-cube model does not apply (<see cref="Live"/> false).
    /// </summary>
    internal readonly record struct Scale(float WinSingle, float LoseSingle, float WinGammon, float WinBackgammon, float LoseGammon, float LoseBackgammon,
        double ZeroMwc, double HalfRangeMwc, bool Live = true)
    {
        /// <summary>The normalised equity of a match chance.</summary>
        public float FromMwc(double mwc) => HalfRangeMwc <= 1e-12 ? 0f : (float)((mwc - ZeroMwc) / HalfRangeMwc);
        public double ToMwc(float equity) => ZeroMwc + equity * HalfRangeMwc;
    }

    internal static Scale ScaleFor(in ExpertMatchState state, PlayerType me, int cube)
    {
        int bg = state.BackgammonValue;
        if (state.IsMoney) return new Scale(1f, 1f, 2f, bg, 2f, bg, 0, 0);
        var table = state.EquityTable;
        var opp = BoardRules.GetOpponentPlayer(me);
        int a = state.Away(me), b = state.Away(opp);
        // a game played while a side already needs one point is the Crawford game or after it (without
        // the Crawford rule the table has one row for both)
        bool later = a == 1 || b == 1;
        double W(int points) => ExpertMatchEquity.Get(table, a - points, b, later);
        double L(int points) => ExpertMatchEquity.Get(table, a, b - points, later);
        double win = W(cube), lose = L(cube);
        double zero = 0.5 * (win + lose), half = 0.5 * (win - lose);
        bool live = half > 1e-6;
        if (!live) half = 0.5 * (W(2 * cube) - L(2 * cube));
        if (half <= 1e-6) return new Scale(0f, 0f, 0f, 0f, 0f, 0f, zero, 0, Live: false);
        float N(double mwc) => (float)((mwc - zero) / half);
        return new Scale(N(win), -N(lose), N(W(2 * cube)), N(W(bg * cube)), -N(L(2 * cube)), -N(L(bg * cube)), zero, half, live);
    }

    /// <summary>The dead-cube (cubeless) equity of an outcome in a scale's units.</summary>
    internal static float Dead(in ExpertOutcome o, in Scale s) =>
        s.WinSingle * o.winSingle + s.WinGammon * o.winGammon + s.WinBackgammon * o.winBackgammon
        - s.LoseSingle * o.loseSingle - s.LoseGammon * o.loseGammon - s.LoseBackgammon * o.loseBackgammon;

    // Average value of a win and of a loss (both positive), for the live-cube take and cash points.
    static void Values(in ExpertOutcome o, in Scale s, out float p, out float w, out float l)
    {
        p = Math.Clamp(o.Win, 0f, 1f);
        float win = s.WinSingle * o.winSingle + s.WinGammon * o.winGammon + s.WinBackgammon * o.winBackgammon;
        float lose = s.LoseSingle * o.loseSingle + s.LoseGammon * o.loseGammon + s.LoseBackgammon * o.loseBackgammon;
        w = p > 1e-6f ? win / p : 1f;
        l = p < 1f - 1e-6f ? lose / (1f - p) : 1f;
    }

    /// <summary>Who holds the cube, seen from the side whose equity is asked for.</summary>
    public enum Access { Centred, Mine, Theirs, Dead }

    /// <summary>
    /// The cubeful equity (normalised, at the current cube) of the side with outcome
    /// <paramref name="o"/>, with the cube where <paramref name="access"/> says, before any cube
    /// action this turn. <paramref name="life"/> is the cube life, 0 where the cube is dead.
    /// </summary>
    public static float Equity(in ExpertOutcome o, Access access, in ExpertMatchState state, PlayerType me, float life = CUBE_LIFE) =>
        Equity(in o, access, ScaleFor(in state, me, state.CubeValue), life);

    internal static float Equity(in ExpertOutcome o, Access access, in Scale s, float life)
    {
        float dead = Dead(in o, in s);
        if (access == Access.Dead || life <= 0f || !s.Live) return dead;
        Values(in o, in s, out float p, out float w, out float l);
        // take point: where the taker (owning the cube after) is indifferent; cash point: 1 - the other's take point
        float take = (l - 0.5f) / (w + l + 0.5f);
        float cash = (l + 1f) / (w + l + 0.5f);
        float live = access switch
        {
            Access.Mine => p >= cash ? 1f : -l + (1f + l) * p / Math.Max(cash, 1e-6f),
            Access.Theirs => p <= take ? -1f : -1f + (w + 1f) * (p - take) / Math.Max(1f - take, 1e-6f),
            _ => p <= take ? -1f : p >= cash ? 1f : -1f + 2f * (p - take) / Math.Max(cash - take, 1e-6f),
        };
        // a fully live cube never lets a side play on past its cash point; a real one does when the gammon pays
        if (access != Access.Theirs && p >= cash) live = Math.Max(live, Math.Min(dead, w));
        return life * live + (1f - life) * dead;
    }

    /// <summary>The cube decision of the side on roll, and whether its opponent should take.</summary>
    public readonly record struct Decision(float NoDouble, float DoubleTake, float DoublePass, ExpertDoubleVerdict Verdict, bool Take)
    {
        /// <summary>The equity after the right cube action.</summary>
        public float Best => Verdict == ExpertDoubleVerdict.Double ? Math.Min(DoubleTake, DoublePass) : NoDouble;
    }

    /// <summary>
    /// No double, double/take and double/pass equities for <paramref name="me"/> on roll with
    /// outcome <paramref name="o"/> (cubeless, me to roll), all normalised to the current cube.
    /// </summary>
    public static Decision Decide(in ExpertOutcome o, in ExpertMatchState state, PlayerType me, float? life = null)
    {
        var opp = BoardRules.GetOpponentPlayer(me);
        var scale = ScaleFor(in state, me, state.CubeValue);
        var access = AccessFor(in state, me);
        // the access already says whether anyone can still use the cube
        float noDouble = Equity(in o, access, in scale, life ?? CUBE_LIFE);
        if (!state.CanDouble(me))
            return new Decision(noDouble, noDouble, scale.WinSingle, ExpertDoubleVerdict.NoDouble, true);
        int doubled = state.CubeValue * 2;
        // after the take the opponent owns the doubled cube; its equity is in the doubled game's units
        var up = ScaleFor(in state, me, doubled);
        float lifeUp = LifeFor(in state, opp, doubled) <= 0f ? 0f : life ?? CUBE_LIFE;
        float takeUp = Equity(in o, lifeUp <= 0f ? Access.Dead : Access.Theirs, in up, lifeUp);
        float doubleTake = state.IsMoney ? 2f * takeUp : scale.FromMwc(up.ToMwc(takeUp));
        // a pass gives me a single game at the current cube
        float doublePass = scale.WinSingle;
        bool take = doubleTake <= doublePass;
        float proper = Math.Min(doubleTake, doublePass);
        // Against a side needing one point every loss costs the match whatever the cube, and the
        // cube is dead in its hands, so each ending of the doubled game is worth at least that of
        // the game played on: holding the cube cannot beat doubling it at once (the trailer doubles
        // now; the leader takes or drops by the equities).
        bool atOnce = !state.IsMoney && state.Away(opp) == 1;
        if (atOnce) noDouble = Math.Min(noDouble, doubleTake);
        ExpertDoubleVerdict verdict;
        if (proper > noDouble || atOnce && take && proper >= noDouble) verdict = ExpertDoubleVerdict.Double;
        else verdict = !take && noDouble > doublePass ? ExpertDoubleVerdict.TooGood : ExpertDoubleVerdict.NoDouble;
        return new Decision(noDouble, doubleTake, doublePass, verdict, take);
    }

    // Who can still turn the cube: a centred cube that only one side can use (the other needs no more
    // points than the cube gives, as a leader 1-away does) is as good as that side's own.
    internal static Access AccessFor(in ExpertMatchState state, PlayerType me)
    {
        if (!state.CubeInPlay) return Access.Dead;
        bool mine = state.CanDouble(me), theirs = state.CanDouble(BoardRules.GetOpponentPlayer(me));
        return mine && theirs ? Access.Centred : mine ? Access.Mine : theirs ? Access.Theirs : Access.Dead;
    }

    /// <summary>
    /// The cube's life for the owner-to-be of a cube at <paramref name="cube"/>: none once redoubling
    /// cannot help it (the other side only ever gets the cube back from a redouble).
    /// </summary>
    internal static float LifeFor(in ExpertMatchState state, PlayerType owner, int cube)
    {
        if (!state.CubeInPlay) return 0f;
        if (state.IsMoney) return cube >= 64 ? 0f : CUBE_LIFE;
        return state.Away(owner) > cube && cube < 64 ? CUBE_LIFE : 0f;
    }

    /// <summary>
    /// The cubeful equity of <paramref name="me"/> after its play, the opponent on roll with
    /// <paramref name="opponentOnRoll"/> (cubeless, opponent's view): the opponent's best cube
    /// action, seen from my side, in my normalised units.
    /// </summary>
    public static float AfterPlay(in ExpertOutcome opponentOnRoll, in ExpertMatchState state, PlayerType me)
    {
        var opp = BoardRules.GetOpponentPlayer(me);
        // the opponent's normalised units are mine turned round (same cube, same two results)
        return -Decide(in opponentOnRoll, in state, opp).Best;
    }

    /// <summary>The take decision for <paramref name="taker"/> facing a double, with outcome <paramref name="o"/> (taker's view, doubler on roll).</summary>
    public static (float Take, float Pass, bool ShouldTake) TakeDecision(in ExpertOutcome o, in ExpertMatchState state, PlayerType taker, float? life = null)
    {
        var doubler = BoardRules.GetOpponentPlayer(taker);
        var decision = Decide(o.Flip(), state with { CubeInPlay = true }, doubler, life);
        // the doubler's double/take equity, turned to the taker's side
        return (-decision.DoubleTake, -decision.DoublePass, decision.DoubleTake <= decision.DoublePass);
    }
}
