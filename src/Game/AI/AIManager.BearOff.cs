using System.Runtime.CompilerServices;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string BEAR_OFF_TITLE = "Bearing Off";

    /// <summary>Bearing off from <paramref name="o"/> with <paramref name="die"/>, before the move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float BearOffBefore(in AIPosition pos, int o, int die, int indent)
    {
        var player = playingPlayer;
        if (o < 1 || !pos.CanBearOff(player)) return 0f;
        var data = CurrentData;
        var opp = opponentPlayer;
        float sum = 0f;

        int inQuarter = PosInQuarter(player, o);
        float amount = data.bearOff_column1_param1 + data.bearOff_column1_param2 * inQuarter;
        if (amount != 0)
        {
            sum += amount;
            if (_logOn)
                LogRule(BEAR_OFF_TITLE, 1, amount, F("   (Player Born Off from his Home Board position {0} = {1} + {2} * {3} = {4})",
                    inQuarter, data.bearOff_column1_param1, data.bearOff_column1_param2, inQuarter, amount), indent);
        }

        if (pos.CountOf(player, o) == 2)
        {
            int reaching = CheckersBehind(in pos, opp, o) + pos.Bar(opp);
            if (reaching >= 1)
            {
                amount = -data.bearOff_column2_param1;
                if (amount != 0)
                {
                    sum += amount;
                    if (_logOn)
                        LogRule(BEAR_OFF_TITLE, 2, amount, F("   (Player got penalty for leaving his Pawn single on column {0} and there are {1} Opponent's Pawns after = {2})",
                            o, reaching, amount), indent);
                }
            }
        }

        int distance = Math.Abs(OffPos(player) - o);
        if (distance < die)
        {
            amount = -data.bearOff_column4_param1 * (die - distance);
            if (amount != 0)
            {
                sum += amount;
                if (_logOn)
                    LogRule(BEAR_OFF_TITLE, 4, amount, F("   (Player got penalty as Bearing Off distance ({0}) is lower than Die ({1}) = {2} * ({3} - {4}) = {5}",
                        distance, die, -data.bearOff_column4_param1, die, distance, amount), indent);
            }
        }
        return sum;
    }

    /// <summary>Bearing off, after the move (the origin holds one checker fewer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float BearOffAfter(in AIPosition pos, int o, int indent)
    {
        var player = playingPlayer;
        var opp = opponentPlayer;
        int left = pos.CountOf(player, o);
        if (left < 3 || left % 2 == 0) return 0f;
        if (!AnyBehind(in pos, opp, o) && pos.Bar(opp) == 0) return 0f;
        int c = LowestBehind(in pos, opp, o);
        if (c < 0) c = BarPos(opp);
        int own = CheckersBehind(in pos, player, c);
        if (own != 3 && own != 5) return 0f;
        float amount = -CurrentData.bearOff_column3_param1;
        if (amount == 0) return 0f;
        if (_logOn)
            LogRule(BEAR_OFF_TITLE, 3, amount, F("   (Player got penalty for leaving odd number of Pawns on column {0} and there are {1} Player's Pawns before Opponent's Column {2} = {3})",
                o, own, c, amount), indent);
        return amount;
    }
}
