namespace Backgammon.Game.Rules;

public enum PlayerType
{
    None = 0,
    Player_1 = 1,
    Player_2 = 2,
}

public static class PlayerTypeExtensions
{
    public static string ToFriendlyString(this PlayerType playerType) => playerType switch
    {
        PlayerType.Player_1 => "Player 1",
        PlayerType.Player_2 => "Player 2",
        _ => playerType.ToString(),
    };
}
