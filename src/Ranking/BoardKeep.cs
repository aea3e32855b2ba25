namespace Backgammon.Ranking;

/// <summary>What a board keeps of a player's writes, and so which values rank first.</summary>
public enum BoardKeep
{
    /// <summary>The highest value written; higher ranks first.</summary>
    Highest,
    /// <summary>The lowest value above 0 written; lower ranks first. 0 means "no value yet".</summary>
    Lowest,
    /// <summary>The sum of the values written; higher ranks first.</summary>
    Total,
}

public static class BoardKeepRules
{
    /// <summary>
    /// The values an entry holds after a write: <paramref name="old"/> is null for a new entry.
    /// Score and seconds follow the same rule, the seconds value (the one the game ranks by)
    /// deciding for <see cref="BoardKeep.Highest"/> and <see cref="BoardKeep.Lowest"/>.
    /// </summary>
    public static (long score, long seconds) Merge(BoardKeep keep, (long score, long seconds)? old, (long score, long seconds) incoming)
    {
        if (old is not { } was) return incoming;
        return keep switch
        {
            BoardKeep.Total => (Capped(was.score + incoming.score), Capped(was.seconds + incoming.seconds)),
            BoardKeep.Lowest => incoming.seconds > 0 && (was.seconds <= 0 || incoming.seconds < was.seconds) ? incoming : was,
            _ => incoming.seconds > was.seconds || (incoming.seconds == was.seconds && incoming.score > was.score) ? incoming : was,
        };
    }

    /// <summary>True when higher values rank first on a board that keeps this.</summary>
    public static bool HigherFirst(BoardKeep keep) => keep != BoardKeep.Lowest;

    /// <summary>The order a board ranks its entries in.</summary>
    public static ListOrder RankOrder(BoardKeep keep) => HigherFirst(keep) ? ListOrder.SecondsDescending : ListOrder.SecondsAscending;

    static long Capped(long value) => Math.Min(value, int.MaxValue);
}
