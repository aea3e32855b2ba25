using Backgammon.Game.Rules;

namespace Backgammon.Game.Statistics;

public static partial class StatisticsManager
{
    /// <summary>Per-game counters that feed analytics (saved as the app data's "statistics").</summary>
    public class Model
    {
        public int gamesPlayed;
        public int gamesWon;
        public int gamesLost;
        public int gamesWonByCube;
        public int gamesLostByCube;
    }

    /// <summary>The counters shown in the statistics popup (saved as "playerStatistics").</summary>
    public class PlayerStatisticsModel
    {
        public int gamesPlayed;
        public int gamesWon;
        public int gamesLost;
        public int roundsPlayed;
        public int roundsWon;
        public int roundsLost;
        public int roundsWonWithDoublingCube;
        public int roundsLostWithDoublingCube;
        public int highestDoubleWon;
        public int highestDoubleLost;
        public int currentWinStreak;
        public int bestWinStreak;
        /// <summary>Every roll of both sides in every game against the computer; absent in older records.</summary>
        public DiceCounts dice = new();
    }
}
