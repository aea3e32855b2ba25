namespace Backgammon.LeaderboardServer;

/// <summary>Finds the board a code opens, and whether that code may write to it.</summary>
public sealed class BoardDirectory
{
    readonly Dictionary<string, string> _writers = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _readers = new(StringComparer.Ordinal);

    public BoardDirectory(IEnumerable<BoardOptions> boards)
    {
        foreach (var board in boards)
        {
            if (string.IsNullOrWhiteSpace(board.Id) || string.IsNullOrWhiteSpace(board.PrivateCode) || string.IsNullOrWhiteSpace(board.PublicCode))
                throw new InvalidOperationException("Every leaderboard needs an Id, a PrivateCode and a PublicCode (board \"" + board.Id + "\")");
            if (board.PrivateCode == board.PublicCode)
                throw new InvalidOperationException("Leaderboard \"" + board.Id + "\" has the same code for writing and reading");
            if (IsKnown(board.PrivateCode) || IsKnown(board.PublicCode))
                throw new InvalidOperationException("Leaderboard \"" + board.Id + "\" reuses a code of another board");
            _writers[board.PrivateCode] = board.Id;
            _readers[board.PublicCode] = board.Id;
        }
    }

    public int Count => _writers.Count;

    /// <summary>The board a private code writes to, or null.</summary>
    public string? ForWriting(string code) => _writers.GetValueOrDefault(code);

    /// <summary>The board a code may read: its public code, or its private code.</summary>
    public string? ForReading(string code) => _readers.GetValueOrDefault(code) ?? _writers.GetValueOrDefault(code);

    bool IsKnown(string code) => _writers.ContainsKey(code) || _readers.ContainsKey(code);
}
