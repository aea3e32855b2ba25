using System.Runtime.CompilerServices;
using System.Text;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string POINT_MAKING_TITLE = "Double Single Pawn (with eatable)";

    /// <summary>Covering a lone own checker, before the move. <paramref name="o"/> is -1 for an entry from the bar.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float PointMakingBefore(in AIPosition pos, int o, int d, bool contact, int indent)
    {
        var player = playingPlayer;
        if (pos.Count(d) != 1 || !contact) return 0f;
        var data = CurrentData;
        var opp = opponentPlayer;
        float sum = 0f;
        bool dInHome = InHome(player, d);

        float weight = dInHome ? data.double_column1_param2 : data.double_column1_param1;
        int relD = Rel(player, d);
        float amount = weight * relD;
        if (amount != 0)
        {
            sum += amount;
            if (_logOn)
                LogRule(POINT_MAKING_TITLE, 1, amount, F("   (Player's Doubling position ({0}) x {1} = {2} x {3} = {4})",
                    dInHome ? "Inside HB" : "Outside HB", weight, relD, weight, amount), indent);
        }

        if (o >= 1 && InCloseToHome(opp, o))
        {
            int l1 = 0, l2 = 0;
            StringBuilder? l1Points = _logOn ? new StringBuilder() : null, l2Points = _logOn ? new StringBuilder() : null;
            BehindRange(opp, o, out int first, out int last);
            for (int s = first; s <= last; s++)
            {
                if (pos.CountOf(opp, s) < 2) continue;
                if (InHome(opp, s))
                {
                    l1++;
                    if (l1Points != null) Append(l1Points, s);
                }
                else if (Math.Abs(s - o) < AIData.BLOCKED_DISTANCE_1 && Rel(player, s) <= 12)
                {
                    l2++;
                    if (l2Points != null) Append(l2Points, s);
                }
            }
            amount = data.double_column2_param1 * l1 + data.double_column2_param2 * l2;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(POINT_MAKING_TITLE, 2, amount, F("   (Opp HB's positions [{0}] blocked x {1} + Opp outer pos. [{2}] blocked (< {3}) x {4} = {5} x {6} + {7} x {8} = {9})",
                        l1Points, data.double_column2_param1, l2Points, AIData.BLOCKED_DISTANCE_1, data.double_column2_param2,
                        l1, data.double_column2_param1, l2, data.double_column2_param2, amount), indent);
            }
        }

        int t = CheckersBehind(in pos, opp, d) + pos.Bar(opp);
        if (t <= 2)
        {
            amount = dInHome
                ? t switch { 0 => -data.double_column3_param6, 1 => -data.double_column3_param5, _ => -data.double_column3_param4 }
                : t switch { 0 => -data.double_column3_param3, 1 => -data.double_column3_param2, _ => -data.double_column3_param1 };
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(POINT_MAKING_TITLE, 3, amount, F("   (Player's Doubling position ({0}) is {1} and it left {2} Opp's point behind = {3})",
                        d, dInHome ? "Inside his HB" : "Outside his HB", t, amount), indent);
            }
        }

        if (o >= 1)
        {
            int onOrigin = pos.CountOf(player, o);
            if (onOrigin == 1)
            {
                amount = data.double_column5_param1;
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(POINT_MAKING_TITLE, 5, amount, F("   (Player's moving pawn was single = {0})", amount), indent);
                }
            }
            else if (onOrigin == 2)
            {
                amount = Exposure(in pos, o, data.double_column6_param1);
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                    {
                        ExposureText(in pos, o, data.double_column6_param1, false, out var sources, out var terms);
                        LogRule(POINT_MAKING_TITLE, 6, amount, F("   (Player's starting position ({0}) is left single and is being exposed to Opponent's columns [{1}] => Penalties: {2} = {3})",
                            o, sources, terms, amount), indent);
                    }
                }
                int relO = Rel(player, o);
                amount = -(data.double_column7_param1 * relO);
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(POINT_MAKING_TITLE, 7, amount, F("   (Player's starting position ({0}) is left single and has penalty for closeness to HB x {1} = {2} x {3} = {4})",
                            o, -data.double_column7_param1, relO, -data.double_column7_param1, amount), indent);
                }
            }
        }
        return sum;
    }

    /// <summary>Covering a lone own checker, after the move (the destination now holds two).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float PointMakingAfter(in AIPosition pos, int o, int d, bool contact, int indent)
    {
        var player = playingPlayer;
        if (pos.Count(d) != 2 || !contact) return 0f;
        var data = CurrentData;
        float sum = 0f;

        int near = 0;
        StringBuilder? points = _logOn ? new StringBuilder() : null;
        for (int n = Math.Max(1, d - AIData.BLOCKED_DISTANCE_2); n <= Math.Min(24, d + AIData.BLOCKED_DISTANCE_2); n++)
        {
            if (pos.CountOf(player, n) < 2) continue;
            near++;
            if (points != null) Append(points, n);
        }
        float amount = data.double_column4_param1 * near;
        if (amount != 0)
        {
            sum += amount;
            if (_logOn)
                LogRule(POINT_MAKING_TITLE, 4, amount, F("   (Player's columns [{0}] (distance <= {1}) blocking the Opponent x {2} = {3} x {4} = {5})",
                    points, AIData.BLOCKED_DISTANCE_2, data.double_column4_param1, near, data.double_column4_param1, amount), indent);
        }

        if (o >= 1 && !InHome(player, o) && InHome(player, d))
        {
            amount = data.double_column8_param1;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(POINT_MAKING_TITLE, 8, amount, F("   (Player's Doubling point ({0}) is inside Home Board = {1})", d, amount), indent);
            }
        }
        return sum;
    }

    static void Append(StringBuilder sb, int value)
    {
        if (sb.Length > 0) sb.Append(", ");
        sb.Append(value);
    }
}
