using System.Text.Json.Serialization;

namespace Backgammon.Game.Rules;

/// <summary>One game in progress.</summary>
public class GameModel
{
    public GameType gameType;
    public GameState gameState = GameState.Start;
    public PlayerType currentPlayer = PlayerType.None;
    public BoardModel board = new();

    public GameModel() { }

    public GameModel(GameType gameType)
    {
        this.gameType = gameType;
    }

    [JsonIgnore]
    public bool IsAITurn => gameType switch
    {
        GameType.PlayerVsAI => currentPlayer == PlayerType.Player_2,
        GameType.AIvsAI => true,
        _ => false,
    };
}
