using Backgammon.Ranking;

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

    public int MaxEntriesPerBoard { get; set; } = 1_000_000;
    public int MaxNameLength { get; set; } = 32;
    public int MaxTextLength { get; set; } = 64;
    public int ListLimit { get; set; } = 100;
    public int MaxPageSize { get; set; } = 100;
    public int HashIterations { get; set; } = 100_000;

    /// <summary>Open connections the server keeps at most; more are answered with an error and closed.</summary>
    public int MaxConnections { get; set; } = 10_000;
    public int MaxConnectionsPerAddress { get; set; } = 64;
    public int RequestTimeoutSeconds { get; set; } = 5;
    /// <summary>An idle kept-alive connection is closed after this long.</summary>
    public int KeepAliveSeconds { get; set; } = 30;
    /// <summary>A connection that has not sent a whole request head in this long is closed.</summary>
    public int RequestHeadersTimeoutSeconds { get; set; } = 10;
    /// <summary>Adds and deletes per client address: the bucket's size, refilled over a minute.</summary>
    public int WritesPerMinutePerAddress { get; set; } = 60;
    /// <summary>Names one client address may claim per hour.</summary>
    public int NewNamesPerHourPerAddress { get; set; } = 10;
    /// <summary>
    /// Addresses of load balancers whose X-Forwarded-For is believed; the limits then count the
    /// address it names. Empty: the connection's own address counts.
    /// </summary>
    public List<string> TrustedProxies { get; set; } = new();

    public PostgresOptions Postgres { get; set; } = new();

    public BoardLimits ToLimits() => new()
    {
        MaxEntriesPerBoard = MaxEntriesPerBoard,
        MaxNameLength = MaxNameLength,
        MaxTextLength = MaxTextLength,
        ListLimit = ListLimit,
        MaxPageSize = MaxPageSize,
        HashIterations = HashIterations,
    };
}

/// <summary>The PostgreSQL connection pool; a value in the connection string wins over these.</summary>
public sealed class PostgresOptions
{
    public int MaxPoolSize { get; set; } = 64;
    public int CommandTimeoutSeconds { get; set; } = 5;
    public int ConnectTimeoutSeconds { get; set; } = 5;
}
