namespace Backgammon.Game.Leaderboards;

public partial class GKManager
{
    /// <summary>
    /// Sends points to an <see cref="LeaderboardType.Integers"/> board. The board keeps the
    /// running total, so the points of each result are sent once, as they are earned. Nothing
    /// happens when no one is signed in.
    /// </summary>
    public void SubmitScore(int score, Leaderboard leaderboard, string? differentPlayer)
    {
        if (leaderboard.type != LeaderboardType.Integers)
        {
            LogError("Leaderboard <b>" + leaderboard.name + "</b> must be of type <b>" + LeaderboardType.Integers + "</b>");
            return;
        }
        if (!Authenticated || !IsAvailable) return;
        if (score < 0)
        {
            LogError("Didn't submit score " + score + ", as it is below 0");
            return;
        }
        SendAdd(leaderboard, differentPlayer ?? PlayerName, score);
    }

    /// <summary>
    /// Sends a time in seconds to an <see cref="LeaderboardType.ElapsedTime"/> board, in
    /// hundredths rounded to even. The board keeps the player's best, so a slower time sent
    /// later leaves it as it was.
    /// </summary>
    public void SubmitTime(float time, Leaderboard leaderboard, string? differentPlayer)
    {
        if (leaderboard.type != LeaderboardType.ElapsedTime)
        {
            LogError("Leaderboard <b>" + leaderboard.name + "</b> must be of type <b>" + LeaderboardType.ElapsedTime + "</b>");
            return;
        }
        if (!Authenticated || !IsAvailable) return;
        if (!float.IsFinite(time) || time <= 0f || time * 100.0 > int.MaxValue)
        {
            LogError("Didn't submit time " + time + ", as it is not a time");
            return;
        }
        SendAdd(leaderboard, differentPlayer ?? PlayerName, HundredthsOf(time));
    }

    /// <summary>Seconds as hundredths, halves to the even neighbour (10.125 s is 1012).</summary>
    public static int HundredthsOf(float time) => (int)Math.Round(time * 100.0, MidpointRounding.ToEven);
}
