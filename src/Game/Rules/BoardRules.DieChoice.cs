namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>
    /// The one-die step from <paramref name="fromPosition"/> that spends <paramref name="die"/>, when the
    /// listed moves allow it: to the point that die reaches, or off the board with the exact die, or
    /// with a larger one from the checker farthest from home. Null when that die cannot move it.
    /// </summary>
    public static MoveModel? GetStepWithDie(BoardModel boardModel, PlayerType playerType, int fromPosition, int die,
        IReadOnlyList<MoveModel> availableMoves)
    {
        if (!IsValidPlayer(playerType) || die < 1 || die > 6 || !boardModel.dice.GetUnplayedDice().Contains(die)) return null;
        int to = fromPosition + GetPlayerCountingFactor(playerType) * die;
        int bearOff = GetBearOffPosition(playerType);
        bool passesEdge = playerType == PlayerType.Player_1 ? to <= 0 : to >= 25;

        bool listed = false;
        foreach (var m in availableMoves)
        {
            if (m.fromPosition != fromPosition) continue;
            if (passesEdge ? m.toPosition == bearOff : m.toPosition == to) { listed = true; break; }
        }
        if (!listed) return null;
        if (!passesEdge) return new MoveModel(fromPosition, to, die);

        int distance = Math.Abs(bearOff - fromPosition);
        if (die != distance && !IsFarthestFromHome(boardModel, playerType, fromPosition)) return null;
        return new MoveModel(fromPosition, bearOff, die);
    }

    static bool IsFarthestFromHome(BoardModel boardModel, PlayerType playerType, int position)
    {
        foreach (var t in GetOccupiedTriangles(boardModel, playerType))
        {
            int n = t.triangleNumber;
            if (playerType == PlayerType.Player_1 ? n > position : n < position) return false;
        }
        return true;
    }
}
