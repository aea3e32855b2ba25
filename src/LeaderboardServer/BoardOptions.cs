namespace Backgammon.LeaderboardServer;

/// <summary>One leaderboard: the code that may write to it and the code that may only read it.</summary>
public sealed class BoardOptions
{
    /// <summary>The key its entries are stored under; stays the same when the codes are replaced.</summary>
    public string Id { get; set; } = "";
    public string PrivateCode { get; set; } = "";
    public string PublicCode { get; set; } = "";
}
