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
}
