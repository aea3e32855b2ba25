/*
 * Turns one drop that may use several dice into a list of single-die moves, ending on a point or
 * in the tray. Both splitters keep their own list of unspent dice and a running position b. Each
 * pass first looks for a die that finishes the move; failing that, TakeIntermediateStep moves b on
 * by one die and drops that die from the list. The steps are only listed here, and PlayOnScratch
 * is one caller that then plays them.
 */
using Backgammon.Engine;

namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>Passes allowed when splitting a drop into single-die steps.</summary>
    public const int MAX_SPLIT_PASSES = 149;

    /// <summary>
    /// Splits a drop on a point into single-die steps, larger die first wherever it lands on an open point.
    /// fromPosition is the checker's point or the player's bar position. Returns null (and logs why) when
    /// the target cannot be reached; availableMoves is only quoted in that log.
    /// </summary>
    public static List<MoveModel>? SplitMoveToTriangle(BoardModel boardModel, PlayerType playerType, int fromPosition,
        int targetTriangle, IReadOnlyList<MoveModel>? availableMoves = null)
    {
        if (!IsValidPlayer(playerType)) return null;
        int f = GetPlayerCountingFactor(playerType);
        var unspent = SortedUnspentDice(boardModel.dice);
        var steps = new List<MoveModel>(4);
        int b = fromPosition;

        // No more than four dice can be unspent, so b moves at most four times. After that, or
        // when each remaining die is blocked, passes change nothing and the limit is what ends the
        // loop.
        for (int pass = 0; pass < MAX_SPLIT_PASSES; pass++)
        {
            for (int i = unspent.Count - 1; i >= 0; i--)
            {
                int d = unspent[i];
                // Player_1 going from 13 to 4 with 6 and 3: neither 7 nor 10 is the target, so the
                // first pass steps to 7 if it is open, and the second finds 7 - 3 = 4. With 7
                // blocked it goes by way of 10.
                int t = b + f * d;
                if (t == targetTriangle && IsOpenPoint(boardModel, playerType, t))
                {
                    steps.Add(new MoveModel(b, t, d));
                    return steps;
                }
            }
            TakeIntermediateStep(boardModel, playerType, f, unspent, steps, ref b);
        }
        LogAbandonedSplit(boardModel, playerType, b, targetTriangle, availableMoves);
        return null;
    }

    /// <summary>Splits a drop on the player's tray into single-die steps: exact die, then overshooting, then intermediate.</summary>
    public static List<MoveModel>? SplitMoveToBearOff(BoardModel boardModel, PlayerType playerType, int fromPosition,
        IReadOnlyList<MoveModel>? availableMoves = null)
    {
        if (!IsValidPlayer(playerType)) return null;
        int f = GetPlayerCountingFactor(playerType);
        int bearOff = GetBearOffPosition(playerType);
        var unspent = SortedUnspentDice(boardModel.dice);
        var steps = new List<MoveModel>(4);
        int b = fromPosition;

        for (int pass = 0; pass < MAX_SPLIT_PASSES; pass++)
        {
            // Zero means no die found yet; it also keeps the second loop from replacing an exact
            // die with an overshooting one.
            int die = 0;
            for (int i = unspent.Count - 1; i >= 0 && die == 0; i--)
                if (unspent[i] == Math.Abs(bearOff - b)) die = unspent[i];
            // The position tested may lie past the tray: Player_1 on 4 with a 6 gives -2.
            for (int i = unspent.Count - 1; i >= 0 && die == 0; i--)
                if (IsLegalPlayerBearOffMove(playerType, b + f * unspent[i])) die = unspent[i];
            if (die > 0)
            {
                // The step ends at the tray position even when the die overshoots, but keeps the
                // die's full value so that the right slot can be spent.
                steps.Add(new MoveModel(b, bearOff, die));
                return steps;
            }
            TakeIntermediateStep(boardModel, playerType, f, unspent, steps, ref b);
        }
        LogAbandonedSplit(boardModel, playerType, b, bearOff, availableMoves);
        return null;
    }

    /// <summary>
    /// Moves b, unspent and steps on together, or leaves all three alone when no die reaches an
    /// open point. One entry is removed per step, so a double keeps its other dice.
    /// </summary>
    static void TakeIntermediateStep(BoardModel boardModel, PlayerType playerType, int f, List<int> unspent, List<MoveModel> steps, ref int b)
    {
        for (int i = unspent.Count - 1; i >= 0; i--)
        {
            int t = b + f * unspent[i];
            if (!IsOpenPoint(boardModel, playerType, t)) continue;
            steps.Add(new MoveModel(b, t, unspent[i]));
            b = t;
            unspent.RemoveAt(i);
            return;
        }
    }

    static List<int> SortedUnspentDice(DiceModel dice)
    {
        // Sorting in place is fine because GetUnplayedDice builds a new list. The order is
        // ascending, which is why the loops run from the end to try larger dice first.
        var list = dice.GetUnplayedDice();
        list.Sort();
        return list;
    }

    static void LogAbandonedSplit(BoardModel boardModel, PlayerType playerType, int lastFrom, int target, IReadOnlyList<MoveModel>? availableMoves)
    {
        // The full move search runs only on failure, and only when the caller gave no list. The
        // position logged is the last one reached, not the start of the drop.
        availableMoves ??= GetAllAvailableMoves(boardModel, playerType, ALL_TRIANGLES);
        Debug.LogError("Safe counter reached!");
        Debug.LogError(string.Format("Unable to process move [{0} > {1}]", lastFrom, target));
        Debug.LogError("Something's wrong with available moves: " + string.Join(", ", availableMoves));
    }
}
