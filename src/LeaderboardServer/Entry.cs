namespace Backgammon.LeaderboardServer;

/// <summary>One player's entry on one board. <see cref="UpdatedUtc"/> is set by the store.</summary>
public sealed record Entry(string Name, int Score, int Seconds, string Text, DateTime UpdatedUtc);
