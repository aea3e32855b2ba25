namespace Backgammon.Ranking;

/// <summary>
/// One player's entry on one board as it is read back: the name as the player wrote it, never
/// the secret. <see cref="Rank"/> is its place in the order asked for (1 is best), 0 when unknown.
/// </summary>
public sealed record Entry(string Name, int Score, int Seconds, DateTime UpdatedUtc, long Rank = 0);
