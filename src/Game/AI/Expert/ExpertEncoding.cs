using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The network's view of a position, from one side ("me"): for each side and each of its points
/// counted from its own bear-off (1 = the last point before the tray), four units (one checker
/// or more, two or more, three or more, then half of the checkers above three); then each side's
/// bar (half a unit per checker) and tray (a fifteenth per checker); then two units for the side
/// to roll next. Most units are zero, so the encoder lists only the others.
/// </summary>
public static class ExpertEncoding
{
    public const int UNITS_PER_POINT = 4;
    const int SIDE = 24 * UNITS_PER_POINT;
    public const int MY_BAR = 2 * SIDE, OPP_BAR = MY_BAR + 1, MY_OFF = MY_BAR + 2, OPP_OFF = MY_BAR + 3;
    public const int ME_TO_ROLL = MY_BAR + 4, OPP_TO_ROLL = MY_BAR + 5;
    public const int INPUTS = MY_BAR + 6;
    /// <summary>The raw units followed by the hand-made ones (<see cref="ExpertFeatures"/>).</summary>
    public const int FEATURED_INPUTS = INPUTS + ExpertFeatures.COUNT;
    /// <summary>Enough room for the non-zero units of any position, hand-made ones included.</summary>
    public const int MAX_ACTIVE = 2 * 15 * 3 + 6 + ExpertFeatures.COUNT;

    /// <summary>The first unit of my point p (1..24, counted from my tray).</summary>
    public static int MyPointUnit(int p) => (p - 1) * UNITS_PER_POINT;
    /// <summary>The first unit of the opponent's point p (1..24, counted from its tray).</summary>
    public static int OppPointUnit(int p) => SIDE + (p - 1) * UNITS_PER_POINT;

    /// <summary>Writes the non-zero units of the position seen by <paramref name="me"/>; returns how many.</summary>
    internal static int Encode(in AIPosition position, PlayerType me, bool meToRoll, Span<int> index, Span<float> value)
    {
        var opp = me == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;
        int n = 0;
        for (int p = 1; p <= 24; p++)
        {
            n = Point(position.CountOf(me, BoardPoint(me, p)), MyPointUnit(p), index, value, n);
            n = Point(position.CountOf(opp, BoardPoint(opp, p)), OppPointUnit(p), index, value, n);
        }
        n = Unit(MY_BAR, position.Bar(me) * 0.5f, index, value, n);
        n = Unit(OPP_BAR, position.Bar(opp) * 0.5f, index, value, n);
        n = Unit(MY_OFF, position.Off(me) / 15f, index, value, n);
        n = Unit(OPP_OFF, position.Off(opp) / 15f, index, value, n);
        return Unit(meToRoll ? ME_TO_ROLL : OPP_TO_ROLL, 1f, index, value, n);
    }

    /// <summary>The raw units, then the hand-made ones after <see cref="INPUTS"/>; returns how many are non-zero.</summary>
    internal static int EncodeFeatured(in AIPosition position, PlayerType me, bool meToRoll, Span<int> index, Span<float> value)
    {
        int n = Encode(in position, me, meToRoll, index, value);
        Span<float> features = stackalloc float[ExpertFeatures.COUNT];
        ExpertFeatures.Compute(in position, me, features);
        for (int i = 0; i < features.Length; i++) n = Unit(INPUTS + i, features[i], index, value, n);
        return n;
    }

    /// <summary>The whole input vector (zeros included) of a board record; for tests and tools.</summary>
    public static float[] Encode(BoardModel board, PlayerType me, bool meToRoll)
    {
        var position = AIPosition.FromBoard(board);
        Span<int> index = stackalloc int[MAX_ACTIVE];
        Span<float> value = stackalloc float[MAX_ACTIVE];
        int n = Encode(in position, me, meToRoll, index, value);
        var inputs = new float[INPUTS];
        for (int i = 0; i < n; i++) inputs[index[i]] = value[i];
        return inputs;
    }

    /// <summary>The board's point number of a side's point p counted from its own tray.</summary>
    public static int BoardPoint(PlayerType side, int p) => side == PlayerType.Player_1 ? p : 25 - p;

    static int Point(int count, int unit, Span<int> index, Span<float> value, int n)
    {
        if (count <= 0) return n;
        index[n] = unit; value[n++] = 1f;
        if (count >= 2) { index[n] = unit + 1; value[n++] = 1f; }
        if (count >= 3) { index[n] = unit + 2; value[n++] = 1f; }
        if (count > 3) { index[n] = unit + 3; value[n++] = (count - 3) * 0.5f; }
        return n;
    }

    static int Unit(int unit, float v, Span<int> index, Span<float> value, int n)
    {
        if (v == 0f) return n;
        index[n] = unit;
        value[n] = v;
        return n + 1;
    }
}
