namespace Backgammon.Ranking;

/// <summary>One leaderboard: the code that may write to it, the code that may only read it, and what it keeps.</summary>
public sealed class BoardOptions
{
    /// <summary>The key its entries are stored under; stays the same when the codes are replaced.</summary>
    public string Id { get; set; } = "";
    public string PrivateCode { get; set; } = "";
    public string PublicCode { get; set; } = "";
    public BoardKeep Keep { get; set; } = BoardKeep.Highest;
    /// <summary>The largest value one write may carry (a running total grows by at most this much).</summary>
    public int MaxValuePerWrite { get; set; } = int.MaxValue;
}
