namespace Backgammon.Game.Rules;

/// <summary>The checkers each player has borne off.</summary>
public class BearOffModel
{
    /// <summary>Raised each time a checker of the first player reaches the tray.</summary>
    public static event Action? OnPlayer1BornOff;

    public int checkersPlayer1;
    public int checkersPlayer2;

    public void AddChecker(PlayerType pType)
    {
        if (pType == PlayerType.Player_1)
        {
            checkersPlayer1++;
            OnPlayer1BornOff?.Invoke();
        }
        else if (pType == PlayerType.Player_2)
        {
            checkersPlayer2++;
        }
    }

    public void RemoveChecker(PlayerType pType)
    {
        if (pType == PlayerType.Player_1) { if (checkersPlayer1 > 0) checkersPlayer1--; }
        else if (pType == PlayerType.Player_2) { if (checkersPlayer2 > 0) checkersPlayer2--; }
    }

    /// <summary>Throws for anything but the two players; callers validate first.</summary>
    public int NumberOfCheckers(PlayerType playerType) => playerType switch
    {
        PlayerType.Player_1 => checkersPlayer1,
        PlayerType.Player_2 => checkersPlayer2,
        _ => throw new ArgumentOutOfRangeException(nameof(playerType)),
    };

    public BearOffModel Clone() => new() { checkersPlayer1 = checkersPlayer1, checkersPlayer2 = checkersPlayer2 };

    /// <summary>Drops every subscriber (tests and scene teardown).</summary>
    internal static void ClearSubscribers() => OnPlayer1BornOff = null;
}
