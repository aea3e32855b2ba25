using System.Globalization;
using Backgammon.Game.Rating;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Statistics;

/// <summary>
/// The person's results against the computer: per-game counters for analytics and the
/// player-facing set of the statistics popup, both kept in the saved app data. Games of any
/// other type change nothing.
/// </summary>
public static partial class StatisticsManager
{
    /// <summary>The largest value the doubling cube can reach, shown beside the highest double won.</summary>
    public const int MAX_DOUBLING_VALUE = 64;

    public static Model Statistics => GDManager.SavedAppData.statistics;
    public static PlayerStatisticsModel PlayerStatistics => GDManager.SavedAppData.playerStatistics;

    static bool Counts => GDManager.GameType == GameType.PlayerVsAI;

    /// <summary>Once at the end of every game of backgammon, before the match score is updated.</summary>
    public static void IncreaseGamePlayed(bool isWin, bool isByDecliningDoublingCube)
    {
        if (!Counts) return;
        var s = Statistics;
        Counter.Add(ref s.gamesPlayed);
        PlayerServices.Tracking.TrackGameEvent("game_played", s.gamesPlayed);
        if (isWin)
        {
            Counter.Add(ref s.gamesWon);
            if (isByDecliningDoublingCube) Counter.Add(ref s.gamesWonByCube);
            PlayerServices.Tracking.TrackGameResult(isByDecliningDoublingCube ? "win_cube" : "win");
            RateManager.Instance?.IncreaseCustomEvents();
        }
        else
        {
            Counter.Add(ref s.gamesLost);
            if (isByDecliningDoublingCube) Counter.Add(ref s.gamesLostByCube);
            PlayerServices.Tracking.TrackGameResult(isByDecliningDoublingCube ? "lose_cube" : "lose");
        }
    }

    /// <summary>At the end of a game that, after the score update, finished the match.</summary>
    public static void PlayerStats_IncreaseGamesPlayed(bool isWin)
    {
        if (!Counts) return;
        var p = PlayerStatistics;
        Counter.Add(ref p.gamesPlayed);
        if (isWin)
        {
            Counter.Add(ref p.gamesWon);
            Counter.Add(ref p.currentWinStreak);
            if (p.bestWinStreak < p.currentWinStreak) p.bestWinStreak = p.currentWinStreak;
        }
        else
        {
            Counter.Add(ref p.gamesLost);
            p.currentWinStreak = 0;
        }
    }

    /// <summary>At the end of every game, with the cube value it was played for.</summary>
    public static void PlayerStats_IncreaseRoundsPlayed(bool isWin, int doubleCubeValue)
    {
        if (!Counts) return;
        var p = PlayerStatistics;
        Counter.Add(ref p.roundsPlayed);
        if (isWin) Counter.Add(ref p.roundsWon);
        else Counter.Add(ref p.roundsLost);
        if (doubleCubeValue < 2) return;
        if (isWin)
        {
            Counter.Add(ref p.roundsWonWithDoublingCube);
            p.highestDoubleWon = Math.Max(p.highestDoubleWon, doubleCubeValue);
        }
        else
        {
            Counter.Add(ref p.roundsLostWithDoublingCube);
            p.highestDoubleLost = Math.Max(p.highestDoubleLost, doubleCubeValue);
        }
    }

    /// <summary>Matches won with their share, "12 (40%)"; the share is rounded half to even.</summary>
    public static string GamesWonText(PlayerStatisticsModel p)
    {
        if (p.gamesPlayed <= 0) return "0 (0%)";
        float percent = (float)p.gamesWon / p.gamesPlayed * 100f;
        int rounded = (int)MathF.Round(percent, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "{0} ({1}%)", p.gamesWon, rounded);
    }

    public static string HighestDoubleWonText(PlayerStatisticsModel p) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", p.highestDoubleWon, MAX_DOUBLING_VALUE);

    /// <summary>Starts the player-facing counters again from zero; the analytics counters stay.</summary>
    public static void ResetPlayerStatistics() => GDManager.SavedAppData.playerStatistics = new PlayerStatisticsModel();
}
