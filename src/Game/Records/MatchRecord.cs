namespace Backgammon.Game.Records;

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
    /// <summary>The match was played with the doubling cube.</summary>
    public bool cube = true;
    /// <summary>The Crawford rule was on (under the game's own rules: no cube for the rest of the match).</summary>
    public bool crawford = true;
    /// <summary>Played by the standard rules rather than the game's own.</summary>
    public bool standardRules;
    public List<GameRecord> games = new();

    /// <summary>The game being played: the last one while it has no winner.</summary>
    public GameRecord? OpenGame => games.Count > 0 && games[^1] is { } last && last.winner == 0 && !last.abandoned ? last : null;
}
