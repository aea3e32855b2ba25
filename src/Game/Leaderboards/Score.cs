namespace Backgammon.Game.Leaderboards;

/// <summary>One entry of a leaderboard list.</summary>
public class Score
{
    public string playerName = "";
    public int score;
    /// <summary>The stored value in hundredths, as seconds.</summary>
    public float seconds;
    public string shortText = "";
    public string dateString = "";
    /// <summary>The entry's place on its board (1 is best), when the board says; else 0.</summary>
    public long rank;
}
