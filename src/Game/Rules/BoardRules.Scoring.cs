namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>The loser has borne off no checker.</summary>
    public static bool IsGammon(BoardModel boardModel, PlayerType winningPlayer)
    {
        if (!IsValidPlayer(winningPlayer)) return false;
        var loser = GetOpponentPlayer(winningPlayer);
        return boardModel.bearOff.NumberOfCheckers(loser) == 0;
    }

    /// <summary>A gammon, and the loser still has a checker on the bar or in the winner's home board.</summary>
    public static bool IsBackgammon(BoardModel boardModel, PlayerType winningPlayer)
    {
        if (!IsGammon(boardModel, winningPlayer)) return false;
        var loser = GetOpponentPlayer(winningPlayer);
        if (boardModel.bar.GetBarNumCheckers(loser) > 0) return true;
        var (from, to) = HomeBoard(winningPlayer);
        for (int n = from; n <= to; n++)
        {
            var point = boardModel.GetTriangle(n);
            if (point != null && point.numOfCheckers > 0 && point.playerType == loser) return true;
        }
        return false;
    }
}
