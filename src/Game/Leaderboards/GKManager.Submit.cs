namespace Backgammon.Game.Leaderboards;

public partial class GKManager
{
    /// <summary>
    /// Sends a score to an <see cref="LeaderboardType.Integers"/> board when it beats the
    /// player's entry there (or there is none). Nothing happens when no one is signed in.
    /// </summary>
    public void SubmitScore(int score, Leaderboard leaderboard, string? differentPlayer)
    {
        if (leaderboard.type != LeaderboardType.Integers)
        {
            LogError("Leaderboard <b>" + leaderboard.name + "</b> must be of type <b>" + LeaderboardType.Integers + "</b>");
            return;
        }
        if (!Authenticated || !IsAvailable) return;
        string player = differentPlayer ?? PlayerName;
        GetSingleScore(player, leaderboard, response =>
        {
            var previous = response.error ? null : response.scoresArray?.FirstOrDefault();
            if (previous == null)
            {
                LogInfo("Player didn't have previous score on server");
                SendAdd(leaderboard, player, score);
                return;
            }
            int p = previous.score;
            LogInfo("Player has previous score: " + p);
            bool better = p <= 0
                || (leaderboard.sorting == LeaderboardSorting.HighToLow && p < score)
                || (leaderboard.sorting == LeaderboardSorting.LowToHigh && score > 0 && score < p);
            if (better) SendAdd(leaderboard, player, score);
            else LogError("Didn't submit score " + score + ", as it's worse than web score " + p);
        });
    }

    /// <summary>
    /// Sends a time in seconds to an <see cref="LeaderboardType.ElapsedTime"/> board, in
    /// hundredths rounded to even, when it beats the player's entry there (or there is none).
    /// </summary>
    public void SubmitTime(float time, Leaderboard leaderboard, string? differentPlayer)
    {
        if (leaderboard.type != LeaderboardType.ElapsedTime)
        {
            LogError("Leaderboard <b>" + leaderboard.name + "</b> must be of type <b>" + LeaderboardType.ElapsedTime + "</b>");
            return;
        }
        if (!Authenticated || !IsAvailable) return;
        if (!float.IsFinite(time) || time < 0f || time * 100.0 > int.MaxValue)
        {
            LogError("Didn't submit time " + time + ", as it is not a time");
            return;
        }
        int hundredths = HundredthsOf(time);
        string player = differentPlayer ?? PlayerName;
        GetSingleScore(player, leaderboard, response =>
        {
            var previous = response.error ? null : response.scoresArray?.FirstOrDefault();
            if (previous == null)
            {
                LogInfo("Player didn't have previous time on server");
                SendAdd(leaderboard, player, hundredths);
                return;
            }
            float s = previous.seconds;
            LogInfo("Player has previous time: " + s);
            bool better = s <= 0f
                || (leaderboard.sorting == LeaderboardSorting.LowToHigh && s > time && time > 0f)
                || (leaderboard.sorting == LeaderboardSorting.HighToLow && s < time);
            if (better) SendAdd(leaderboard, player, hundredths);
            else LogError("Didn't submit time " + time + ", as it's worse than web time " + s);
        });
    }

    /// <summary>Seconds as hundredths, halves to the even neighbour (10.125 s is 1012).</summary>
    public static int HundredthsOf(float time) => (int)Math.Round(time * 100.0, MidpointRounding.ToEven);
}
