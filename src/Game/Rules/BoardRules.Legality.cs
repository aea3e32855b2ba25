namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>A point (1 to 24) that is the player's own or holds fewer than two checkers.</summary>
    public static bool IsLegalPlayerToTriangleMove(BoardModel boardModel, PlayerType playerType, int toTriangle)
    {
        if (!IsValidPlayer(playerType)) return false;
        return IsOpenPoint(boardModel, playerType, toTriangle);
    }

    static bool IsOpenPoint(BoardModel boardModel, PlayerType playerType, int toTriangle)
    {
        var points = boardModel.triangles;
        if (toTriangle < 1 || toTriangle > 24 || toTriangle > points.Count) return false;
        var t = points[toTriangle - 1];
        return t.playerType == playerType || t.numOfCheckers < 2;
    }

    public static bool IsLegalPlayerBearOffMove(PlayerType playerType, int toPosition) => playerType switch
    {
        PlayerType.Player_1 => toPosition <= 0,
        PlayerType.Player_2 => toPosition >= 25,
        _ => false,
    };

    /// <summary>No checker on the bar and every checker on a point of the home board.</summary>
    public static bool CanBearOff(BoardModel boardModel, PlayerType playerType)
    {
        if (!IsValidPlayer(playerType)) return false;
        return AllHome(boardModel, playerType);
    }

    static bool AllHome(BoardModel boardModel, PlayerType playerType)
    {
        if (boardModel.bar.GetBarNumCheckers(playerType) > 0) return false;
        var (homeStart, homeEnd) = HomeBoard(playerType);
        var points = boardModel.triangles;
        for (int i = 0; i < points.Count; i++)
        {
            var t = points[i];
            if (t.playerType == playerType && t.numOfCheckers > 0 && (t.triangleNumber < homeStart || t.triangleNumber > homeEnd))
                return false;
        }
        return true;
    }

    // First and last point of the player's home board: 1 to 6 for the first player, 19 to 24 for the second.
    static (int Start, int End) HomeBoard(PlayerType playerType) => playerType == PlayerType.Player_1 ? (1, 6) : (19, 24);

    /// <summary>The contact test: can the two sides still hit each other?</summary>
    public static bool DoesPlayerHaveEatablePawns(BoardModel boardModel, PlayerType playerType)
    {
        var opponent = GetOpponentPlayer(playerType);
        if (boardModel.bar.GetBarNumCheckers(opponent) > 0) return true;
        int a = RearmostPoint(boardModel, playerType);
        int b = RearmostPoint(boardModel, opponent);
        if (a == 0 || b == 0) return false;
        return playerType == PlayerType.Player_1 ? b < a : b > a;
    }

    // The player's rearmost point number, 0 when none (or an invalid player, logged).
    static int RearmostPoint(BoardModel boardModel, PlayerType playerType)
    {
        var points = boardModel.triangles;
        if (playerType == PlayerType.Player_1)
        {
            for (int i = points.Count - 1; i >= 0; i--)
                if (points[i].playerType == playerType && points[i].numOfCheckers > 0) return points[i].triangleNumber;
            return 0;
        }
        if (playerType == PlayerType.Player_2)
        {
            for (int i = 0; i < points.Count; i++)
                if (points[i].playerType == playerType && points[i].numOfCheckers > 0) return points[i].triangleNumber;
            return 0;
        }
        Backgammon.Engine.Debug.LogError("Invalid Player Factor");
        return 0;
    }
}
