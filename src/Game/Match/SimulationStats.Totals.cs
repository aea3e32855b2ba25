using Backgammon.Game.Rules;

namespace Backgammon.Game.Match;

public partial class SimulationStats
{
    // Indexed by PlayerType (None, Player_1, Player_2).
    readonly int[] _started = new int[3];
    readonly Tally[,] _wins = { { new(), new(), new() }, { new(), new(), new() }, { new(), new(), new() } };

    /// <summary>Games whose end was counted.</summary>
    public int GamesFinished { get; private set; }
    /// <summary>Turns over every finished game.</summary>
    public long TurnsPlayed { get; private set; }
    /// <summary>Finished games that ended on a dropped double.</summary>
    public int GamesWonByDeclinedDouble { get; private set; }

    /// <summary>What the reports need of the games one side won after one side started.</summary>
    public sealed class Tally
    {
        public int won;
        public int wonByDeclinedDouble;
        public long turnsPlayedToTheEnd;
        public long turnsBeforeTheEnd;
        public long opponentScorePlayedToTheEnd;
        public long opponentScoreBeforeTheEnd;
        public int doublesProposed;
        public int doublesAccepted;
        public long gameWorth;

        public int WonPlayedToTheEnd => won - wonByDeclinedDouble;
    }

    /// <summary>Finished games that <paramref name="starter"/> began.</summary>
    public int GamesStartedBy(PlayerType starter) => _started[Index(starter)];

    /// <summary>The games <paramref name="winner"/> won after <paramref name="starter"/> began.</summary>
    public Tally Wins(PlayerType starter, PlayerType winner) => _wins[Index(starter), Index(winner)];

    /// <summary>Finished games <paramref name="winner"/> won, whoever started.</summary>
    public int GamesWonBy(PlayerType winner) => Wins(PlayerType.Player_1, winner).won + Wins(PlayerType.Player_2, winner).won;

    /// <summary>Adds a finished game to the totals (once, when its report is written).</summary>
    public void CountFinishedGame(Game game)
    {
        GamesFinished++;
        TurnsPlayed += game.turnsPlayed;
        if (game.IsWonByDeclinedDouble) GamesWonByDeclinedDouble++;
        _started[Index(game.startingPlayer)]++;

        var tally = Wins(game.startingPlayer, game.winningPlayer);
        tally.won++;
        if (game.IsWonByDeclinedDouble)
        {
            tally.wonByDeclinedDouble++;
            tally.turnsBeforeTheEnd += game.turnsPlayed;
            tally.opponentScoreBeforeTheEnd += game.opponentScore;
        }
        else
        {
            tally.turnsPlayedToTheEnd += game.turnsPlayed;
            tally.opponentScorePlayedToTheEnd += game.opponentScore;
        }
        foreach (var p in game.proposingDoublePlayers) if (p == game.winningPlayer) tally.doublesProposed++;
        foreach (var p in game.acceptingDoublePlayers) if (p == game.winningPlayer) tally.doublesAccepted++;
        tally.gameWorth += game.gameWorth;
    }

    static int Index(PlayerType p) => p is PlayerType.Player_1 or PlayerType.Player_2 ? (int)p : 0;
}
