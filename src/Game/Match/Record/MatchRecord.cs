namespace Backgammon.Game.Match.Record;

/// <summary>
/// Every game of the running match as played: rolls, moves and cube actions. Saved with the
/// match's score; its size is bounded (the oldest games go first).
/// </summary>
public class MatchRecord
{
    public const int MAX_GAMES = 64;

    /// <summary>Points needed to win, as at the match's first recorded game.</summary>
    public int matchLength;
    /// <summary>When the first game began (UTC, "yyyy-MM-dd HH:mm").</summary>
    public string started = "";
    public List<GameRecord> games = new();

    /// <summary>The game being played: the last one while it has no winner.</summary>
    public GameRecord? OpenGame => games.Count > 0 && games[^1] is { } last && last.winner == 0 && !last.abandoned ? last : null;
}
