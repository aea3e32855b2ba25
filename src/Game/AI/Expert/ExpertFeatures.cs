using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Hand-made inputs beside the raw encoding: measures a player reads off a position at a glance
/// and a small network learns only slowly (how many rolls hit a blot, how long a prime is, how
/// many rolls let the last checker out). For each side, from its own view: pips, checkers back,
/// blots, the rolls that hit one of its blots, its longest prime, home points made, anchors,
/// the rolls that free its rearmost checker, checkers outside home; then the race lead.
/// </summary>
internal static class ExpertFeatures
{
    public const int PER_SIDE = 9;
    public const int COUNT = 2 * PER_SIDE + 1;

    /// <summary>Writes the features of <paramref name="me"/> and its opponent into <paramref name="output"/> (COUNT values).</summary>
    public static void Compute(in AIPosition position, PlayerType me, Span<float> output)
    {
        var opp = me == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;
        Span<int> mine = stackalloc int[26];
        Span<int> theirs = stackalloc int[26];
        Side(in position, me, mine);
        Side(in position, opp, theirs);
        int myPips = Side(mine, theirs, output[..PER_SIDE]);
        int oppPips = Side(theirs, mine, output.Slice(PER_SIDE, PER_SIDE));
        output[COUNT - 1] = Math.Clamp((oppPips - myPips) / 50f, -2f, 2f);
    }

    // A side's checkers by its own point numbers (1 = next to its tray, 25 = its bar).
    static void Side(in AIPosition position, PlayerType side, Span<int> points)
    {
        for (int p = 1; p <= 24; p++) points[p] = position.CountOf(side, ExpertEncoding.BoardPoint(side, p));
        points[25] = position.Bar(side);
        points[0] = 0;
    }

    // One side's features; "other" is the opponent seen from its own side. Returns the side's pips.
    static int Side(ReadOnlySpan<int> own, ReadOnlySpan<int> other, Span<float> f)
    {
        int pips = 0, back = own[25], blots = 0, outside = own[25], homeMade = 0, anchors = 0, prime = 0, run = 0;
        for (int p = 1; p <= 24; p++)
        {
            int c = own[p];
            pips += c * p;
            if (c == 1) blots++;
            if (p >= 19) back += c;
            if (p >= 7) outside += c;
            if (c >= 2)
            {
                if (p <= 6) homeMade++;
                if (p >= 19) anchors++;
                run++;
                if (run > prime) prime = run;
            }
            else run = 0;
        }
        pips += 25 * own[25];
        f[0] = pips / 167f;
        f[1] = back / 4f;
        f[2] = blots / 4f;
        f[3] = Shots(own, other) / 36f;
        f[4] = prime / 6f;
        f[5] = homeMade / 6f;
        f[6] = anchors / 2f;
        f[7] = Escapes(own, other) / 36f;
        f[8] = outside / 15f;
        return pips;
    }

    /// <summary>
    /// Rolls (of 36) on which the other side can hit a blot of <paramref name="own"/>, with one
    /// die or with both through an open point. A side on the bar hits only with what enters.
    /// </summary>
    internal static int Shots(ReadOnlySpan<int> own, ReadOnlySpan<int> other)
    {
        // in the hitter's numbering my point p is its point 25 - p
        Span<bool> blot = stackalloc bool[26];
        Span<bool> blocked = stackalloc bool[26];
        bool any = false;
        for (int p = 1; p <= 24; p++)
        {
            blot[25 - p] = own[p] == 1;
            blocked[25 - p] = own[p] >= 2;
            any |= own[p] == 1;
        }
        if (!any) return 0;
        int total = 0;
        for (int d1 = 1; d1 <= 6; d1++)
            for (int d2 = d1; d2 <= 6; d2++)
                if (Hits(other, blot, blocked, d1, d2)) total += d1 == d2 ? 1 : 2;
        return total;
    }

    static bool Hits(ReadOnlySpan<int> hitter, ReadOnlySpan<bool> blot, ReadOnlySpan<bool> blocked, int d1, int d2)
    {
        int onBar = hitter[25];
        if (onBar > 0)
        {
            // what enters may go on only when it was the last one waiting
            bool free = d1 == d2 ? onBar < 4 : onBar == 1;
            return From(25, blot, blocked, d1, d2, free);
        }
        for (int h = 24; h >= 1; h--)
            if (hitter[h] > 0 && From(h, blot, blocked, d1, d2, true)) return true;
        return false;
    }

    // Does a checker on the hitter's point h hit with these dice (both dice only when combine is true)?
    static bool From(int h, ReadOnlySpan<bool> blot, ReadOnlySpan<bool> blocked, int d1, int d2, bool combine)
    {
        if (d1 == d2)
        {
            int steps = combine ? 4 : 1;
            for (int k = 1, at = h; k <= steps; k++)
            {
                at -= d1;
                if (at < 1 || blocked[at]) return false;
                if (blot[at]) return true;
            }
            return false;
        }
        int a = h - d1, b = h - d2;
        if (a >= 1 && blot[a]) return true;
        if (b >= 1 && blot[b]) return true;
        if (!combine) return false;
        int c = h - d1 - d2;
        return c >= 1 && blot[c] && ((a >= 1 && !blocked[a]) || (b >= 1 && !blocked[b]));
    }

    /// <summary>
    /// Rolls (of 36) that carry the rearmost checker of <paramref name="own"/> past the last
    /// point the other side holds in front of it; 36 when nothing holds it.
    /// </summary>
    internal static int Escapes(ReadOnlySpan<int> own, ReadOnlySpan<int> other)
    {
        int rear = 0;
        for (int p = 25; p >= 1; p--) if (own[p] > 0) { rear = p; break; }
        if (rear == 0) return 36;
        // the other side's point q is my point 25 - q
        Span<bool> blocked = stackalloc bool[26];
        int lowest = 0;
        for (int p = rear - 1; p >= 1; p--)
        {
            blocked[p] = other[25 - p] >= 2;
            if (blocked[p]) lowest = p;
        }
        if (lowest == 0) return 36;
        int total = 0;
        for (int d1 = 1; d1 <= 6; d1++)
            for (int d2 = d1; d2 <= 6; d2++)
                if (Escapes(rear, lowest, blocked, d1, d2)) total += d1 == d2 ? 1 : 2;
        return total;
    }

    static bool Escapes(int from, int lowest, ReadOnlySpan<bool> blocked, int d1, int d2)
    {
        if (d1 == d2)
        {
            for (int k = 1, at = from; k <= 4; k++)
            {
                at -= d1;
                if (at < 1) return true;
                if (blocked[at]) return false;
                if (at < lowest) return true;
            }
            return false;
        }
        int a = from - d1, b = from - d2, c = from - d1 - d2;
        if (a < lowest && (a < 1 || !blocked[a])) return true;
        if (b < lowest && (b < 1 || !blocked[b])) return true;
        return c < lowest && (c < 1 || !blocked[c]) && ((a >= 1 && !blocked[a]) || (b >= 1 && !blocked[b]));
    }
}
