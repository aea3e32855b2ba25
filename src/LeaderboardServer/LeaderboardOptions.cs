namespace Backgammon.LeaderboardServer;

/// <summary>The server's settings, read from the "Leaderboard" section of its configuration.</summary>
public sealed class LeaderboardOptions
{
    public const string SECTION = "Leaderboard";
    /// <summary>The connection string that switches storage from SQLite to PostgreSQL.</summary>
    public const string POSTGRES_CONNECTION_NAME = "Postgres";

    public List<BoardOptions> Boards { get; set; } = new();
    /// <summary>SQLite file, relative to the server's folder unless rooted.</summary>
    public string SqlitePath { get; set; } = "leaderboard.db";
    /// <summary>A new name is refused once a board holds this many entries.</summary>
    public int MaxEntriesPerBoard { get; set; } = 1000;
    public int MaxNameLength { get; set; } = 32;
    public int MaxTextLength { get; set; } = 64;
}
