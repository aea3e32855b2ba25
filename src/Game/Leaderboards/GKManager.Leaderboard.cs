using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Leaderboards;

public partial class GKManager
{
    public enum LeaderboardType { Integers = 0, ElapsedTime = 1 }

    public enum LeaderboardSorting { HighToLow = 0, LowToHigh = 1 }

    public enum LoggingMode { None = 0, Errors = 1, Complete = 2 }

    /// <summary>One online leaderboard and its codes (settings, never logged).</summary>
    public class Leaderboard
    {
        public int id;
        public string name = "";
        public string privateCode = "";
        public string publicCode = "";
        public LeaderboardType type;
        public LeaderboardSorting sorting;
        public MyUtil.TimeFormat timeFormat = MyUtil.TimeFormat.mm_ss;
        /// <summary>The last list text received without error; shown when a later request fails.</summary>
        public string cashedScores = "";

        /// <summary>"Score" or "Time", as the log lines name the value.</summary>
        public string ValueKind => type == LeaderboardType.Integers ? "Score" : "Time";

        /// <summary>The value that ranks an entry on this board.</summary>
        public float ValueOf(Score entry) => type == LeaderboardType.Integers ? entry.score : entry.seconds;
    }

    /// <summary>Both boards with the codes of the settings in force.</summary>
    public static List<Leaderboard> CreateLeaderboards(LeaderboardSettings settings) => new()
    {
        new Leaderboard
        {
            id = 1, name = "High Scores", type = LeaderboardType.Integers, sorting = LeaderboardSorting.HighToLow,
            privateCode = settings.highScoresPrivateCode, publicCode = settings.highScoresPublicCode,
        },
        new Leaderboard
        {
            id = 2, name = "Best Times", type = LeaderboardType.ElapsedTime, sorting = LeaderboardSorting.LowToHigh,
            privateCode = settings.bestTimesPrivateCode, publicCode = settings.bestTimesPublicCode,
        },
    };
}
