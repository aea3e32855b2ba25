using Backgammon.Game.Records;

namespace Backgammon.Game.Review;

/// <summary>A match read from a file: its record and the two players' names.</summary>
public sealed record ImportedMatch(MatchRecord Record, string Player1, string Player2);
