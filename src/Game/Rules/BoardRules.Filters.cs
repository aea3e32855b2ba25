using System.Diagnostics.CodeAnalysis;
using Backgammon.Engine;

namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>The die a listed move spends: the distance for a move to a point, the die of a bear-off.</summary>
    public static int GetSpentDie(MoveModel move) =>
        move.toPosition == 0 || move.toPosition == 25 ? move.dieNumber : Math.Abs(move.fromPosition - move.toPosition);

    /// <summary>Copies of the moves that spend exactly that die; an absent or empty list comes back as it is.</summary>
    [return: NotNullIfNotNull(nameof(moves))]
    public static List<MoveModel>? GetFilteredMovesForDie(List<MoveModel>? moves, int die)
    {
        if (moves == null || moves.Count == 0) return moves;
        var result = new List<MoveModel>(moves.Count);
        for (int i = 0; i < moves.Count; i++)
            if (GetSpentDie(moves[i]) == die) result.Add(moves[i].Clone());
        return result;
    }

    /// <summary>Copies of the moves that need no more than one die; an absent or empty list comes back as it is.</summary>
    [return: NotNullIfNotNull(nameof(moves))]
    public static List<MoveModel>? GetFilteredMovesByRemoveMultiple(List<MoveModel>? moves, int largestDie)
    {
        if (moves == null || moves.Count == 0) return moves;
        var result = new List<MoveModel>(moves.Count);
        for (int i = 0; i < moves.Count; i++)
            if (Math.Abs(moves[i].fromPosition - moves[i].toPosition) <= largestDie) result.Add(moves[i].Clone());
        return result;
    }

    /// <summary>The farthest single-die move from that position (the earliest among equals), or null.</summary>
    public static MoveModel? GetTheHighestMoveWithoutMultipleDice(BoardModel boardModel, List<MoveModel> availableMoves, int fromPosition)
    {
        int largest = boardModel.dice.LargestUnplayedDie;
        if (largest <= 0)
        {
            Debug.LogError("All dice played");
            return null;
        }
        MoveModel? best = null;
        int bestDistance = -1;
        if (availableMoves != null)
        {
            for (int i = 0; i < availableMoves.Count; i++)
            {
                var m = availableMoves[i];
                int distance = Math.Abs(m.toPosition - m.fromPosition);
                if (distance > largest || m.fromPosition != fromPosition) continue;
                if (distance > bestDistance)
                {
                    best = m;
                    bestDistance = distance;
                }
            }
        }
        if (best == null)
            Debug.LogError(string.Format("Can't find desired move from triangle {0} and Die {1}", fromPosition, largest));
        return best;
    }
}
