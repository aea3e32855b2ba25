using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Match;

/// <summary>The results of one AI-versus-AI series, game by game.</summary>
public partial class SimulationStats
{
    static SimulationStats? _current;

    static SimulationStats() => EngineReset.Register(() => _current = null);

    /// <summary>The series in progress (created when a simulation starts), or null.</summary>
    public static SimulationStats? Current
    {
        get => _current;
        set => _current = value;
    }

    /// <summary>Starts a fresh series and makes it the current one.</summary>
    public static SimulationStats StartNew() => _current = new SimulationStats();

    /// <summary>Seconds spent over all games (only measured with the timing log on).</summary>
    public double TotalTime { get; set; }
    public Game? CurrentGame { get; set; }
    /// <summary>Games begun so far.</summary>
    public int gameNumber;
    public List<Game> AllGames { get; set; } = new();

    public bool IsSimulationStarted => gameNumber > 0;
    public bool IsSimulationFinished => gameNumber >= SimulationSettings.Instance.numberOfGames;

    /// <summary>Begins the record of the next game and makes it current.</summary>
    public Game BeginGame()
    {
        gameNumber++;
        var game = new Game { number = gameNumber };
        AllGames.Add(game);
        CurrentGame = game;
        return game;
    }

    /// <summary>One simulated game.</summary>
    public class Game
    {
        public int number;
        public PlayerType startingPlayer = PlayerType.None;
        public PlayerType winningPlayer = PlayerType.None;
        public int turnsPlayed;
        /// <summary>None unless the game ended because this side dropped a double.</summary>
        public PlayerType doubleDecliningPlayer = PlayerType.None;
        /// <summary>The loser's pip count at the end.</summary>
        public int opponentScore;
        public List<PlayerType> proposingDoublePlayers = new();
        public List<PlayerType> acceptingDoublePlayers = new();
        public int gameWorth = 1;

        public bool IsWonByDeclinedDouble => doubleDecliningPlayer != PlayerType.None;
    }
}
