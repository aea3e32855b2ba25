namespace Backgammon.Ranking;

/// <summary>The limits every board holds to, on the server and on this computer's board alike.</summary>
public sealed class BoardLimits
{
    /// <summary>A new name is refused once a board holds this many entries.</summary>
    public int MaxEntriesPerBoard { get; set; } = 1_000_000;
    public int MaxNameLength { get; set; } = 32;
    public int MaxTextLength { get; set; } = 64;
    /// <summary>Entries a list answers with when no page is asked for.</summary>
    public int ListLimit { get; set; } = 100;
    /// <summary>The most entries one page may ask for.</summary>
    public int MaxPageSize { get; set; } = 100;
    /// <summary>PBKDF2 rounds of a new secret hash.</summary>
    public int HashIterations { get; set; } = 100_000;
}
