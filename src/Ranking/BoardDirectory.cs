namespace Backgammon.Ranking;

/// <summary>Finds the board a code opens, and whether that code may write to it.</summary>
public sealed class BoardDirectory
{
    readonly Dictionary<string, BoardOptions> _writers = new(StringComparer.Ordinal);
    readonly Dictionary<string, BoardOptions> _readers = new(StringComparer.Ordinal);
    readonly List<BoardOptions> _boards = new();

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
            if (_boards.Any(b => b.Id == board.Id))
                throw new InvalidOperationException("Two leaderboards have the id \"" + board.Id + "\"");
            if (board.MaxValuePerWrite <= 0)
                throw new InvalidOperationException("Leaderboard \"" + board.Id + "\" needs a MaxValuePerWrite above 0");
            _writers[board.PrivateCode] = board;
            _readers[board.PublicCode] = board;
            _boards.Add(board);
        }
    }

    public int Count => _boards.Count;

    public IReadOnlyList<BoardOptions> Boards => _boards;

    /// <summary>The board a private code writes to, or null.</summary>
    public BoardOptions? ForWriting(string code) => _writers.GetValueOrDefault(code);

    /// <summary>The board a code may read: its public code, or its private code.</summary>
    public BoardOptions? ForReading(string code) => _readers.GetValueOrDefault(code) ?? _writers.GetValueOrDefault(code);

    bool IsKnown(string code) => _writers.ContainsKey(code) || _readers.ContainsKey(code);
}
