using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Match;

/// <summary>
/// The results of one AI-versus-AI series: running totals, which is all the reports need, and the
/// game in progress. Every game's record is kept as well only while the move log is on, so a long
/// series takes the same memory as a short one.
/// </summary>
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

    /// <summary>Starts a fresh series and makes it the current one; it keeps every game while the move log is on.</summary>
    public static SimulationStats StartNew() => _current = new SimulationStats(SimulationSettings.Instance.testLogPlayedAIMoves);

    public SimulationStats() : this(false) { }

    /// <param name="keepAllGames">Also keep every game's record in <see cref="AllGames"/>.</param>
    public SimulationStats(bool keepAllGames) => KeepsAllGames = keepAllGames;

    /// <summary>Seconds spent over all games (only measured with the timing log on).</summary>
    public double TotalTime { get; set; }
    public Game? CurrentGame { get; set; }
    /// <summary>Games begun so far.</summary>
    public int gameNumber;
    /// <summary>Every game's record, in order; empty unless <see cref="KeepsAllGames"/>.</summary>
    public List<Game> AllGames { get; set; } = new();

    public bool KeepsAllGames { get; }

    public bool IsSimulationStarted => gameNumber > 0;
    public bool IsSimulationFinished => gameNumber >= SimulationSettings.Instance.numberOfGames;

    /// <summary>Begins the record of the next game and makes it current.</summary>
    public Game BeginGame()
    {
        gameNumber++;
        var game = new Game { number = gameNumber };
        if (KeepsAllGames) AllGames.Add(game);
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
