using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The one-sided bear-off table: for every way of placing up to 15 checkers on the six home
/// points, the chance of needing exactly n rolls to bear them all off when each roll is played
/// to need the fewest rolls on average; and, for the positions still holding all 15, the chance
/// of needing n rolls to bear off the first one (the side saving the gammon). Built once, at
/// first use, by working up from the empty board in order of pips; every move in a bear-off
/// lowers the pip count, so each position only needs positions already done.
/// </summary>
public static partial class ExpertBearOff
{
    /// <summary>Rolls tracked; longer bear-offs (a handful of small rolls from the six point) are counted in the last one.</summary>
    public const int MAX_ROLLS = 32;
    public const int POINTS = 6;
    public const int CHECKERS = 15;

    static readonly int[,] _ways = Ways();
    /// <summary>Positions of up to 15 checkers on six points: C(21, 6).</summary>
    public static readonly int Positions = _ways[POINTS, CHECKERS];

    static readonly Lazy<Tables> _tables = new(LoadOrBuild, LazyThreadSafetyMode.ExecutionAndPublication);

    internal sealed class Tables
    {
        public required float[] off;     // Positions x MAX_ROLLS
        public required float[] first;   // Positions x MAX_ROLLS, only for 15 checkers on the board
        public required float[] mean;    // expected rolls to bear all off
    }

    /// <summary>Builds the table now (it is otherwise built at first use).</summary>
    public static void Prepare() => _ = _tables.Value;

    // _ways[k, s]: ways to put at most s checkers on k points, C(s + k, k).
    static int[,] Ways()
    {
        var w = new int[POINTS + 1, CHECKERS + 1];
        for (int s = 0; s <= CHECKERS; s++) w[0, s] = 1;
        for (int k = 1; k <= POINTS; k++)
            for (int s = 0; s <= CHECKERS; s++)
                w[k, s] = w[k - 1, s] + (s > 0 ? w[k, s - 1] : 0);
        return w;
    }

    /// <summary>The index of a home board (counts on points 1..6, index 0 unused), total at most 15.</summary>
    public static int Index(ReadOnlySpan<int> counts)
    {
        int index = 0, left = CHECKERS;
        for (int p = 1; p <= POINTS; p++)
        {
            int c = counts[p];
            for (int v = 0; v < c; v++) index += _ways[POINTS - p, left - v];
            left -= c;
        }
        return index;
    }

    static void Decode(int index, Span<int> counts)
    {
        int left = CHECKERS;
        for (int p = 1; p <= POINTS; p++)
        {
            int c = 0;
            while (index >= _ways[POINTS - p, left - c]) { index -= _ways[POINTS - p, left - c]; c++; }
            counts[p] = c;
            left -= c;
        }
    }

    /// <summary>The chance that the home board needs exactly n rolls to bear off (n = 0..MAX_ROLLS-1).</summary>
    public static float RollsToBearOff(ReadOnlySpan<int> counts, int n) => _tables.Value.off[Index(counts) * MAX_ROLLS + n];

    /// <summary>Expected rolls to bear off the home board.</summary>
    public static float MeanRolls(ReadOnlySpan<int> counts) => _tables.Value.mean[Index(counts)];

    /// <summary>The chance that the first checker of a full home board (15 checkers) needs exactly n rolls.</summary>
    public static float RollsToFirstOff(ReadOnlySpan<int> counts, int n) => _tables.Value.first[Index(counts) * MAX_ROLLS + n];

    /// <summary>
    /// The exact cubeless outcome when both sides have every checker left in their home boards,
    /// from <paramref name="me"/>'s view; false for any other position. Backgammons cannot happen
    /// then; gammons only against a side that has borne nothing off.
    /// </summary>
    internal static bool TryEvaluate(in AIPosition position, PlayerType me, bool meToRoll, out ExpertOutcome outcome)
    {
        outcome = default;
        var opp = me == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;
        Span<int> mine = stackalloc int[POINTS + 1];
        Span<int> theirs = stackalloc int[POINTS + 1];
        if (!Home(in position, me, mine) || !Home(in position, opp, theirs)) return false;
        var t = _tables.Value;
        int mi = Index(mine), oi = Index(theirs);
        var onRoll = meToRoll ? mi : oi;
        var waiting = meToRoll ? oi : mi;
        bool waitingFull = position.Off(meToRoll ? opp : me) == 0;
        bool onRollFull = position.Off(meToRoll ? me : opp) == 0;
        // the side on roll finishes on its n-th roll, the other has had n - 1 by then
        float win = 0f, gammon = 0f, lostGammon = 0f;
        float waitingAtLeast = 1f, waitingFirstAtLeast = 1f;   // P(other needs >= n)
        float onRollFirstUpTo = t.first[onRoll * MAX_ROLLS];
        for (int n = 1; n < MAX_ROLLS; n++)
        {
            // the waiting side's chance of needing n - 1 or fewer is gone by now
            waitingAtLeast -= t.off[waiting * MAX_ROLLS + n - 1];
            if (waitingFull) waitingFirstAtLeast -= t.first[waiting * MAX_ROLLS + n - 1];
            float p = t.off[onRoll * MAX_ROLLS + n];
            win += p * Math.Max(0f, waitingAtLeast);
            if (waitingFull) gammon += p * Math.Max(0f, waitingFirstAtLeast);
            // the waiting side wins on its n-th roll; a gammon when the side on roll has nothing off after n
            if (onRollFull)
            {
                onRollFirstUpTo += t.first[onRoll * MAX_ROLLS + n];
                lostGammon += t.off[waiting * MAX_ROLLS + n] * Math.Max(0f, 1f - onRollFirstUpTo);
            }
        }
        win = Math.Clamp(win, 0f, 1f);
        gammon = Math.Min(gammon, win);
        lostGammon = Math.Min(lostGammon, 1f - win);
        var o = new ExpertOutcome
        {
            winSingle = win - gammon,
            winGammon = gammon,
            loseSingle = 1f - win - lostGammon,
            loseGammon = lostGammon,
        };
        outcome = meToRoll ? o : o.Flip();
        return true;
    }

    // The side's checkers by home point (1..6), when all it has left is there.
    static bool Home(in AIPosition position, PlayerType side, Span<int> counts)
    {
        if (position.Bar(side) > 0) return false;
        int total = 0;
        for (int p = 1; p <= 24; p++)
        {
            int c = position.CountOf(side, ExpertEncoding.BoardPoint(side, p));
            if (c == 0) continue;
            if (p > POINTS) return false;
            counts[p] = c;
            total += c;
        }
        return total > 0 && total <= CHECKERS;
    }

    static Tables Build()
    {
        int count = Positions;
        var pips = new int[count];
        var onBoard = new int[count];
        Span<int> c = stackalloc int[POINTS + 1];
        for (int i = 0; i < count; i++)
        {
            Decode(i, c);
            for (int p = 1; p <= POINTS; p++) { pips[i] += p * c[p]; onBoard[i] += c[p]; }
        }
        var order = Enumerable.Range(0, count).OrderBy(i => pips[i]).ToArray();
        var off = new float[count * MAX_ROLLS];
        var first = new float[count * MAX_ROLLS];
        var mean = new float[count];
        var firstMean = new float[count];
        // best[d, k, i]: where k steps of die d lead from i at best (the fewest expected rolls); -1 = a checker got off (first-off table)
        var best = new int[7 * 5 * count];
        var bestFirst = new int[7 * 5 * count];
        var next = new float[MAX_ROLLS];
        var nextFirst = new float[MAX_ROLLS];
        foreach (int i in order)
        {
            Decode(i, c);
            bool full = onBoard[i] == CHECKERS;
            // k = 1..4 steps of each die, each step's positions already have their results
            for (int d = 1; d <= 6; d++)
                for (int k = 1; k <= 4; k++)
                {
                    best[Slot(d, k, i, count)] = BestStep(c, d, k, i, count, best, mean, pips, false, firstMean);
                    if (full) bestFirst[Slot(d, k, i, count)] = BestStep(c, d, k, i, count, bestFirst, firstMean, pips, true, firstMean);
                }
            if (i == 0) { off[0] = 1f; mean[0] = 0f; continue; }
            Array.Clear(next);
            Array.Clear(nextFirst);
            bool firstDone = false;
            for (int d1 = 1; d1 <= 6; d1++)
                for (int d2 = d1; d2 <= 6; d2++)
                {
                    float w = d1 == d2 ? 1f / 36f : 2f / 36f;
                    int to = d1 == d2 ? best[Slot(d1, 4, i, count)] : BestPair(c, d1, d2, i, count, best, mean, false);
                    for (int n = 0; n + 1 < MAX_ROLLS; n++) next[n + 1] += w * off[to * MAX_ROLLS + n];
                    next[MAX_ROLLS - 1] += w * off[to * MAX_ROLLS + MAX_ROLLS - 1];
                    if (!full) continue;
                    firstDone = true;
                    int f = d1 == d2 ? bestFirst[Slot(d1, 4, i, count)] : BestPair(c, d1, d2, i, count, bestFirst, firstMean, true);
                    if (f < 0) nextFirst[1] += w;
                    else
                    {
                        for (int n = 0; n + 1 < MAX_ROLLS; n++) nextFirst[n + 1] += w * first[f * MAX_ROLLS + n];
                        nextFirst[MAX_ROLLS - 1] += w * first[f * MAX_ROLLS + MAX_ROLLS - 1];
                    }
                }
            float e = 0f;
            for (int n = 0; n < MAX_ROLLS; n++) { off[i * MAX_ROLLS + n] = next[n]; e += n * next[n]; }
            mean[i] = e;
            if (firstDone)
            {
                float ef = 0f;
                for (int n = 0; n < MAX_ROLLS; n++) { first[i * MAX_ROLLS + n] = nextFirst[n]; ef += n * nextFirst[n]; }
                firstMean[i] = ef;
            }
        }
        return new Tables { off = off, first = first, mean = mean };
    }

    static int Slot(int d, int k, int i, int count) => (d * 5 + k) * count + i;

    // The best place k steps of die d lead to from position i (k - 1 more after the first step).
    static int BestStep(ReadOnlySpan<int> c, int d, int k, int i, int count, int[] best, float[] mean, int[] pips, bool firstOff, float[] firstMean)
    {
        Span<int> after = stackalloc int[POINTS + 1];
        int bestTo = i;
        float bestValue = float.MaxValue;
        bool any = false;
        for (int p = 1; p <= POINTS; p++)
        {
            if (!TryStep(c, p, d, after)) continue;
            any = true;
            bool bore = p - d <= 0;
            if (firstOff && bore) return -1;
            int to = Index(after);
            int end = k == 1 || to == 0 ? to : best[Slot(d, k - 1, to, count)];
            if (end < 0) return -1;
            float value = mean[end];
            if (value < bestValue) { bestValue = value; bestTo = end; }
        }
        return any ? bestTo : i;
    }

    // A non-double: either die first, then the other's best step.
    static int BestPair(ReadOnlySpan<int> c, int d1, int d2, int i, int count, int[] best, float[] mean, bool firstOff)
    {
        Span<int> after = stackalloc int[POINTS + 1];
        int bestTo = i;
        float bestValue = float.MaxValue;
        for (int order = 0; order < 2; order++)
        {
            int a = order == 0 ? d1 : d2, b = order == 0 ? d2 : d1;
            for (int p = 1; p <= POINTS; p++)
            {
                if (!TryStep(c, p, a, after)) continue;
                if (firstOff && p - a <= 0) return -1;
                int to = Index(after);
                int end = to == 0 ? 0 : best[Slot(b, 1, to, count)];
                if (end < 0) return -1;
                float value = mean[end];
                if (value < bestValue) { bestValue = value; bestTo = end; }
            }
        }
        return bestTo;
    }

    // One checker from point p with die d: inside the board, off exactly, or off from the highest point with a larger die.
    static bool TryStep(ReadOnlySpan<int> c, int p, int d, Span<int> after)
    {
        if (c[p] == 0) return false;
        if (p - d <= 0 && p - d < 0)
            for (int q = p + 1; q <= POINTS; q++) if (c[q] > 0) return false;
        c.CopyTo(after);
        after[p]--;
        if (p - d > 0) after[p - d]++;
        return true;
    }
}
