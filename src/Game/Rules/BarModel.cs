namespace Backgammon.Game.Rules;

/// <summary>The checkers of each player waiting on the bar.</summary>
public class BarModel
{
    public int checkersPlayer1;
    public int checkersPlayer2;

    public int GetBarNumCheckers(PlayerType playerType) => playerType switch
    {
        PlayerType.Player_1 => checkersPlayer1,
        PlayerType.Player_2 => checkersPlayer2,
        _ => 0,
    };

    public void AddChecker(PlayerType pType)
    {
        if (pType == PlayerType.Player_1) checkersPlayer1++;
        else if (pType == PlayerType.Player_2) checkersPlayer2++;
    }

    public void RemoveChecker(PlayerType pType)
    {
        if (pType == PlayerType.Player_1) { if (checkersPlayer1 > 0) checkersPlayer1--; }
        else if (pType == PlayerType.Player_2) { if (checkersPlayer2 > 0) checkersPlayer2--; }
    }

    public BarModel Clone() => new() { checkersPlayer1 = checkersPlayer1, checkersPlayer2 = checkersPlayer2 };
}
