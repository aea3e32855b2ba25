using System.Runtime.CompilerServices;
using System.Text;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string EATING_TITLE = "Eat Opponent's Pawn";

    /// <summary>Hitting, before the hit. <paramref name="o"/> is -1 for an entry from the bar.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float EatingBefore(in AIPosition pos, int o, int d, int indent)
    {
        var data = CurrentData;
        var player = playingPlayer;
        var opp = opponentPlayer;
        float sum = 0f;

        int waiting = pos.Bar(opp);
        if (waiting > 0)
        {
            float amount = data.eating_column2_param1 * waiting;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(EATING_TITLE, 2, amount, F("   (Number of Opponent's pawns waiting on the Bar x {0}  = {1} x {2} = {3})",
                        data.eating_column2_param1, waiting, data.eating_column2_param1, amount), indent);
            }
        }

        if (waiting == 0 && !HoldsWholeHomeBoard(in pos, player))
        {
            float home = 0f, outer = 0f;
            bool anyHome = false, anyOuter = false;
            for (int n = 1; n <= 24; n++)
            {
                if (!InCloseToHome(player, n) || pos.CountOf(player, n) != 1) continue;
                if (AnyBehind(in pos, opp, n)) continue;
                int rel = Rel(player, n);
                if (InHome(player, n)) { home += -(data.eating_column9_param2 * rel + data.eating_column9_param1); anyHome = true; }
                else { outer += -(data.eating_column9_param4 * rel + data.eating_column9_param3); anyOuter = true; }
            }
            float amount = home + outer;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                {
                    var blots = new StringBuilder();
                    for (int n = 1; n <= 24; n++)
                    {
                        if (!InCloseToHome(player, n) || pos.CountOf(player, n) != 1) continue;
                        if (blots.Length > 0) blots.Append(", ");
                        blots.Append(n);
                    }
                    LogRule(EATING_TITLE, 9, amount, F("   (There are single Player's points on [{0}] => {1}{2} = {3})", blots,
                        anyHome ? F("{0} (19-24)", home) : "", anyOuter ? F(", {0} (13-18)", outer) : "", amount), indent);
                }
            }
        }
        return sum;
    }

    /// <summary>Hitting, after the hit (the opponent now has a checker on the bar).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float EatingAfter(in AIPosition pos, int o, int d, int indent)
    {
        var data = CurrentData;
        var player = playingPlayer;
        var opp = opponentPlayer;
        if (pos.Bar(opp) == 0) return 0f;
        float sum = 0f;

        int blocked = MadePointsInHome(in pos, player);
        float amount = data.eating_column1_param1 * blocked;
        if (amount != 0)
        {
            sum += amount;
            if (_logOn)
                LogRule(EATING_TITLE, 1, amount, F("   (Number of Opponent's blocked positions x {0} = {1} x {2} = {3})",
                    data.eating_column1_param1, blocked, data.eating_column1_param1, amount), indent);
        }

        int eatenRel = Rel(opp, d);
        amount = data.eating_column3_param1 * eatenRel;
        if (amount != 0)
        {
            sum += amount;
            if (_logOn)
                LogRule(EATING_TITLE, 3, amount, F("   (Opponent's eaten point position x {0} = {1} x {2} = {3})",
                    data.eating_column3_param1, eatenRel, data.eating_column3_param1, amount), indent);
        }

        bool bothInOppHome = o >= 1 && InHome(opp, o) && InHome(opp, d);
        float exposure = Exposure(in pos, d, data.eating_column4_param1);
        amount = bothInOppHome ? exposure * data.eating_column4_param2 : exposure;
        if (amount != 0)
        {
            sum += amount;
            if (_logOn)
            {
                ExposureText(in pos, d, data.eating_column4_param1, false, out var sources, out var terms);
                LogRule(EATING_TITLE, 4, amount, bothInOppHome
                    ? F("   (Player's eat point ({0}) is inside Opp's HB and exposed to columns [{1}] => Penalties: ({2}) * {3} = {4})",
                        d, sources, terms, data.eating_column4_param2, amount)
                    : F("   (Player's eating point ({0}) is exposed to Opponent's columns [{1}] => Penalties: {2} = {3})",
                        d, sources, terms, amount), indent);
            }
        }

        if (o >= 1 && pos.CountOf(player, o) == 1)
        {
            exposure = Exposure(in pos, o, data.eating_column5_param1);
            amount = bothInOppHome ? exposure * data.eating_column5_param2 : exposure;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                {
                    ExposureText(in pos, o, data.eating_column5_param1, false, out var sources, out var terms);
                    LogRule(EATING_TITLE, 5, amount, bothInOppHome
                        ? F("   (Player's start pos ({0}) is left single inside Opp's HB and is being exposed to columns [{1}] => Penalties: ({2}) * {3} = {4})",
                            o, sources, terms, data.eating_column5_param2, amount)
                        : F("   (Player's starting position ({0}) is left single and is being exposed to Opponent's columns [{1}] => Penalties: {2} = {3})",
                            o, sources, terms, amount), indent);
                }
            }

            int rel = Rel(player, o);
            amount = -(data.eating_column6_param1 * rel);
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(EATING_TITLE, 6, amount, F("   (Player's starting position ({0}) is left single and has penalty for closeness to HB x {1} = {2} x {3} = {4})",
                        o, -data.eating_column6_param1, rel, -data.eating_column6_param1, amount), indent);
            }
        }

        amount = data.eating_column7_param1;
        if (amount != 0)
        {
            sum += amount;
            if (_logOn)
                LogRule(EATING_TITLE, 7, amount, F("   (Default Eating Bonus = {0})", amount), indent);
        }

        if (o >= 1 && !InHome(player, o) && InHome(player, d))
        {
            amount = data.eating_column8_param1;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(EATING_TITLE, 8, amount, F("   (Player's eating point ({0}) is inside Home Board = {1})", d, amount), indent);
            }
        }
        return sum;
    }

    static bool HoldsWholeHomeBoard(in AIPosition pos, PlayerType player) => MadePointsInHome(in pos, player) == 6;

    static int MadePointsInHome(in AIPosition pos, PlayerType player)
    {
        int start = player == PlayerType.Player_1 ? 1 : 19;
        int made = 0;
        for (int n = start; n < start + 6; n++)
            if (pos.CountOf(player, n) >= 2) made++;
        return made;
    }
}
