using System.Runtime.CompilerServices;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

/// <summary>
/// The legal single-die moves of a scratch position, in the order the board's own generator
/// lists them once filtered for that die: entries from the bar only while a checker waits
/// there; otherwise one move per point from the rearmost point home, then at most one
/// bear-off with a larger die.
/// </summary>
internal static class AIMoveGenerator
{
    public const int MAX_MOVES = 16;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Generate(in AIPosition position, PlayerType player, int die, in AIDice dice, Span<int> output)
    {
        if (die < 1 || die > 6) return 0;
        int factor = player == PlayerType.Player_1 ? -1 : 1;
        int count = 0;
        bool single = (dice.singleMask & (1 << die)) != 0;

        if (position.Bar(player) > 0)
        {
            int from = player == PlayerType.Player_1 ? 25 : 0;
            int to = from + factor * die;
            if (single && IsLegalPoint(position, player, to))
                output[count++] = AIMoveCode.Make(from, to, 0);
            return count;
        }

        bool canBearOff = position.CanBearOff(player);
        int off = player == PlayerType.Player_1 ? 0 : 25;
        if (single)
        {
            for (int i = 0; i < 24; i++)
            {
                int from = player == PlayerType.Player_1 ? 24 - i : 1 + i;
                if (position.CountOf(player, from) == 0) continue;
                int to = from + factor * die;
                if (to >= 1 && to <= 24)
                {
                    if (IsLegalPoint(position, player, to))
                        output[count++] = AIMoveCode.Make(from, to, 0);
                }
                else if (to == off && canBearOff)
                {
                    output[count++] = AIMoveCode.Make(from, to, die);
                }
            }
        }

        if (canBearOff)
        {
            int larger = LargerDieBearOff(position, player, dice, out int larDie);
            if (larger > 0 && larDie == die)
                output[count++] = AIMoveCode.Make(larger, off, die);
        }
        return count;
    }

    static bool IsLegalPoint(in AIPosition position, PlayerType player, int to) =>
        to >= 1 && to <= 24 && (position.CountOf(player, to) > 0 || position.Count(to) < 2);

    /// <summary>
    /// The point that bears off with the largest unplayed die not used by an exact bear-off, when
    /// no checker can move normally with it; 0 when there is none.
    /// </summary>
    static int LargerDieBearOff(in AIPosition position, PlayerType player, in AIDice dice, out int largerDie)
    {
        largerDie = 0;
        // distances (1..6) of the occupied points; everything is home when bearing off
        int occupiedMask = 0;
        for (int d = 1; d <= 6; d++)
        {
            int n = player == PlayerType.Player_1 ? d : 25 - d;
            if (position.CountOf(player, n) > 0) occupiedMask |= 1 << d;
        }
        int exactMask = occupiedMask & dice.singleMask;
        int candidate = 0;
        for (int i = 0; i < dice.count; i++)
        {
            int v = dice.Unplayed(i);
            if ((exactMask & (1 << v)) == 0) { candidate = v; break; }
        }
        if (candidate <= 0) return 0;
        // some checker still moves normally with it
        if ((occupiedMask >> (candidate + 1)) != 0) return 0;
        for (int d = candidate - 1; d >= 1; d--)
        {
            if ((occupiedMask & (1 << d)) == 0) continue;
            // the rearmost point overshoots; an exact bear-off from it already holds its place
            if ((dice.singleMask & (1 << d)) != 0) return 0;
            largerDie = candidate;
            return player == PlayerType.Player_1 ? d : 25 - d;
        }
        return 0;
    }
}
