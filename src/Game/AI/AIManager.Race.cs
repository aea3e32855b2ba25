using System.Runtime.CompilerServices;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string RACE_TITLE = "Move Pawn (without eatable)";

    /// <summary>A point-to-point move once contact is over.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float RaceBefore(in AIPosition pos, int o, int d, bool contact, int indent)
    {
        var player = playingPlayer;
        if (o < 1 || d < 1 || contact) return 0f;
        var data = CurrentData;
        float sum = 0f;
        bool fired = false;
        float amount;

        if (Quarter(player, o) != Quarter(player, d))
        {
            int inQuarter = PosInQuarter(player, d);
            amount = data.moveNoEatable_column1_param1 + data.moveNoEatable_column1_param2 * inQuarter;
            if (amount != 0)
            {
                sum += amount;
                fired = true;
                if (_logOn)
                    LogRule(RACE_TITLE, 1, amount, F("   (Player moved from one Quarter to another and landed on position {0} in the Quarter = {1} + {2} * {3} = {4})",
                        inQuarter, data.moveNoEatable_column1_param1, data.moveNoEatable_column1_param2, inQuarter, amount), indent);
            }
        }

        bool oHome = InHome(player, o);
        bool dHome = InHome(player, d);
        if (!oHome && dHome)
        {
            amount = data.moveNoEatable_column2_param1;
            if (amount != 0)
            {
                sum += amount;
                fired = true;
                if (_logOn)
                    LogRule(RACE_TITLE, 2, amount, F("   (Player got bonus for moving from outside to inside of Home Board = {0})", amount), indent);
            }
        }

        if (!oHome)
        {
            amount = data.moveNoEatable_column3_param1;
            if (amount != 0)
            {
                sum += amount;
                fired = true;
                if (_logOn)
                    LogRule(RACE_TITLE, 3, amount, F("   (Player got bonus for moving from outside the Home Board = {0})", amount), indent);
            }
        }

        if (oHome && dHome && pos.CanBearOff(player))
        {
            int inQuarter = PosInQuarter(player, o);
            int onO = pos.CountOf(player, o);
            int onD = pos.CountOf(player, d);
            amount = data.moveNoEatable_column4_param1 * inQuarter + data.moveNoEatable_column4_param2 * onO - data.moveNoEatable_column4_param3 * onD;
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(RACE_TITLE, 4, amount, F("   (Player moves inside his Home Board and is in Bear Off situation = {0} * {1} + {2} * {3} - {4} * {5} = {6})",
                        inQuarter, data.moveNoEatable_column4_param1, onO, data.moveNoEatable_column4_param2, onD, data.moveNoEatable_column4_param3, amount), indent);
                return sum;
            }
        }

        if (fired)
            return sum;
        return sum + RandomRaceBonus(indent);
    }

    /// <summary>The race family's last column: a random bonus when nothing else applied.</summary>
    float RandomRaceBonus(int indent)
    {
        var range = CurrentData.moveNoEatable_column5_param1;
        float amount = Random.Range(range.from, range.to);
        if (amount == 0) return 0f;
        if (_logOn)
            LogRule(RACE_TITLE, 5, amount, F("   (Player got random bonus in the range ({0}, {1}) as no other rule could be applied = {2})",
                range.from, range.to, amount), indent);
        return amount;
    }
}
