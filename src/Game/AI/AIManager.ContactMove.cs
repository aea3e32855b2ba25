using System.Runtime.CompilerServices;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string MOVE_TITLE = "Move Pawn (with eatable)";
    const int STARTING_PIP_COUNT = 167;
    static readonly string[] _lastLabels = { "the Last", "Before the Last", "Before Before the Last", "Before Before Before the Last" };

    /// <summary>A move during contact that neither hits nor covers a blot, before the move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float MoveBefore(in AIPosition pos, int o, int d, bool contact, int indent)
    {
        var player = playingPlayer;
        int onD = pos.Count(d);
        if (onD == 1 || !contact) return 0f;
        var data = CurrentData;
        var opp = opponentPlayer;
        float sum = 0f;
        float amount;
        int onO = o >= 1 ? pos.CountOf(player, o) : 0;

        if (onD >= 2)
        {
            amount = data.move_column1_param1;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(MOVE_TITLE, 1, amount, F("   (Position {0} has already {1} of Player's pawns => {2})", d, onD, amount), indent);
            }
        }

        if (o >= 1 && onO == 1)
        {
            float a = data.move_column2_param1 * ExposureWeights(in pos, o);
            float b = onD == 0 ? data.move_column2_param1 * ExposureWeights(in pos, d) : 0f;
            amount = a - b;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                {
                    ExposureText(in pos, o, 1f, true, out var oSources, out var oValues);
                    if (onD == 0)
                    {
                        ExposureText(in pos, d, 1f, true, out var dSources, out var dValues);
                        LogRule(MOVE_TITLE, 2, amount, F("   (Player's Start pos. {0} (exposed to columns: [{1}]) and End pos. {2} (exposed to columns: [{3}]) are single => {4}: (({5}) - ({6})) * {7} = {8})",
                            o, oSources, d, dSources, amount >= 0 ? "Bonus" : "Penalty", oValues, dValues, data.move_column2_param1, amount), indent);
                    }
                    else
                    {
                        LogRule(MOVE_TITLE, 2, amount, F("   (Player's starting position ({0}) was single and exposed to Opponent's columns [{1}] => Bonus: ({2}) * {3} = {4})",
                            o, oSources, oValues, data.move_column2_param1, amount), indent);
                    }
                }
            }
        }

        if (o >= 1)
        {
            int relOpp = Rel(opp, o);
            amount = data.move_column3_param1 * relOpp;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(MOVE_TITLE, 3, amount, F("   (Player's starting position ({0}) has bonus for closeness to Opponent's HB x {1} = {2} x {3} = {4})",
                        o, data.move_column3_param1, relOpp, data.move_column3_param1, amount), indent);
            }

            if (data.move_column4_param1 != 0 && pos.Bar(opp) == 0 && AnyBehind(in pos, opp, o) && !AnyBehind(in pos, opp, d))
            {
                bool single = onO == 1 && onD == 0;
                amount = single ? data.move_column4_param1 + data.move_column4_param2 : data.move_column4_param1;
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(MOVE_TITLE, 4, amount, single
                            ? F("   (There were Opp's pawn(s) after col ({0}) & there are no more after col ({1}) + SINGLE => {2} + {3} = {4})",
                                o, d, data.move_column4_param1, data.move_column4_param2, amount)
                            : F("   (There were Opponent's pawn(s) after column {0} end there are no more after column {1} => Bonus = {2})",
                                o, d, amount), indent);
                }
            }

            if (InHome(opp, o))
            {
                int own = pos.PipCount(player);
                int oppPips = pos.PipCount(opp);
                float r = own == 0 ? 0f : (float)(oppPips - own) / own;
                float f = (float)(STARTING_PIP_COUNT - oppPips) / STARTING_PIP_COUNT;
                amount = data.move_column7_param1 * r * (f * f);
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(MOVE_TITLE, 7, amount, F("   (Player's starting position ({0}) is inside Opponent's HB => {1} * (({2} - {3}) / {4}) * ((167 - {5}) / 167)^2 = {6})",
                            o, data.move_column7_param1, oppPips, own, own, oppPips, amount), indent);
                }
            }

            if (onO >= AIData.MOVE_EATABLE_COL_8_NUM_PAWNS)
            {
                amount = data.move_column8_param1 * onO;
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(MOVE_TITLE, 8, amount, F("   (Player's starting column ({0}) has {1} Pawns => {2} * {3} = {4})",
                            o, onO, data.move_column8_param1, onO, amount), indent);
                }
            }

            if (!InHome(player, o))
            {
                int outside = 0;
                for (int n = 1; n <= 24; n++)
                    if (!InHome(player, n)) outside += pos.CountOf(player, n);
                if (outside >= 1 && outside <= 4)
                {
                    // entries run from the point nearest home to the rearmost; i is the first entry of the origin
                    int i = 0;
                    for (int rel = 18; rel > Rel(player, o); rel--)
                    {
                        int n = player == PlayerType.Player_1 ? 25 - rel : rel;
                        i += pos.CountOf(player, n);
                    }
                    int k = outside - 1 - i;
                    if (k >= 0 && k <= 3)
                    {
                        amount = k switch
                        {
                            0 => data.move_column10_param1,
                            1 => data.move_column10_param2,
                            2 => data.move_column10_param3,
                            _ => data.move_column10_param4,
                        };
                        if (amount != 0)
                        {
                            sum += amount;
                            if (_logOn)
                                LogRule(MOVE_TITLE, 10, amount, F("   (There are {0} pawns outside the HB and Pawn {1} is '{2}' => {3})",
                                    outside, o, _lastLabels[k], amount), indent);
                        }
                    }
                }
            }

            if (onO == 1 && onD >= 1)
            {
                amount = data.move_column12_param1;
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(MOVE_TITLE, 12, amount, F("   (Pawn was single on [{0}] but isn't anymore on [{1}] => {2})", o, d, amount), indent);
                }
            }
        }
        return sum;
    }

    /// <summary>A move during contact that neither hits nor covers a blot, after the move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float MoveAfter(in AIPosition pos, int o, int d, bool contact, int indent)
    {
        var player = playingPlayer;
        if (pos.Count(d) == 2 || !contact) return 0f;
        var data = CurrentData;
        var opp = opponentPlayer;
        float sum = 0f;
        float amount;
        int onO = o >= 1 ? pos.CountOf(player, o) : 0;

        if (o >= 1 && onO == 1)
        {
            amount = Exposure(in pos, o, data.move_column5_param1);
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                {
                    ExposureText(in pos, o, data.move_column5_param1, false, out var sources, out var terms);
                    LogRule(MOVE_TITLE, 5, amount, F("   (Player's starting position ({0}) is left single and exposed to Opponent's columns [{1}] => Penalties: {2} = {3})",
                        o, sources, terms, amount), indent);
                }
            }
            int relO = Rel(player, o);
            amount = -(data.move_column6_param1 * relO);
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(MOVE_TITLE, 6, amount, F("   (Player's starting position ({0}) is left single and has penalty for closeness to HB x {1} = {2} x {3} = {4})",
                        o, -data.move_column6_param1, relO, -data.move_column6_param1, amount), indent);
            }
        }

        if (pos.Count(d) == 1 && (AnyBehind(in pos, opp, d) || pos.Bar(opp) > 0))
        {
            int relD = Rel(player, d);
            if (o < 1 || onO > 0)
            {
                amount = -(data.move_column9_param1 * relD);
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(MOVE_TITLE, 9, amount, F("   (Player's Pawn is single on new position ({0}) but wasn't single before = {1} * {2} = {3})",
                            d, -data.move_column9_param1, relD, amount), indent);
                }
            }
            else
            {
                int relO = Rel(player, o);
                amount = -(data.move_column9_param2 * (relD - relO));
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(MOVE_TITLE, 9, amount, F("   (Player's Pawn is single on new position ({0}) and was single before = {1} * ({2} - {3}) = {4})",
                            d, -data.move_column9_param2, relD, relO, amount), indent);
                }
            }
        }

        if (o >= 1 && !InHome(player, o) && InHome(player, d))
        {
            amount = data.move_column11_param1;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(MOVE_TITLE, 11, amount, F("   (Player's ending point ({0}) is inside Home Board = {1})", d, amount), indent);
            }
        }
        return sum;
    }
}
