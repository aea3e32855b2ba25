using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Backgammon.Ranking;

/// <summary>
/// The board rules in one place, for the server and for the board on this computer: who owns a
/// name, what a write may hold, what a board keeps, how lists and ranks are read.
/// </summary>
public sealed class BoardService
{
    public const string ROUTE_ADD = "/lb/{code}/add/{player}/{score}/{seconds}/{text}";
    public const string ROUTE_GET = "/lb/{code}/pipe-get/{player}";
    public const string ROUTE_DELETE = "/lb/{code}/delete/{player}/{text}";
    public const string ROUTE_LIST = "/lb/{code}/{format}";
    public const string ROUTE_PAGE = "/lb/{code}/{format}/{skip}/{take}";
    public const string ROUTE_UNKNOWN = "(unknown)";
    const int MAX_VERIFIED = 100_000;

    readonly BoardDirectory _boards;
    readonly IBoardStore _store;
    readonly BoardLimits _limits;
    // A secret checked once is not run through the slow hash again on every write: the hash it
    // matched maps to a keyed digest of it, the key living only in this process.
    readonly ConcurrentDictionary<string, byte[]> _verified = new(StringComparer.Ordinal);
    readonly byte[] _verifyKey = RandomNumberGenerator.GetBytes(32);

    public BoardService(BoardDirectory boards, IBoardStore store, BoardLimits limits)
    {
        _boards = boards;
        _store = store;
        _limits = limits;
        store.ChangedElsewhere += Lists.Invalidate;
    }

    public ListCache Lists { get; } = new();

    public BoardDirectory Boards => _boards;

    /// <summary>
    /// Adds to or updates the name's entry as the board's rule says. The first write of a name
    /// claims it with <paramref name="text"/>; a later write with another text is refused.
    /// <paramref name="mayClaim"/> is asked before a new name is claimed (a sign-up limit).
    /// </summary>
    public async Task<Answer> AddAsync(string code, string player, string score, string seconds, string? text,
        Func<bool>? mayClaim = null, CancellationToken cancel = default)
    {
        const string route = ROUTE_ADD;
        var board = _boards.ForWriting(code);
        if (board == null) return UnknownCode(route);
        string? refusal = NameRules.CheckName(player, _limits.MaxNameLength) ?? CheckSecret(text);
        if (refusal != null) return Answer.Error(400, refusal, route);
        if (!TryParseValue(score, out int scoreValue) || !TryParseValue(seconds, out int secondsValue))
            return Answer.Error(400, "score and seconds must be whole numbers from 0", route);
        if (scoreValue > board.MaxValuePerWrite || secondsValue > board.MaxValuePerWrite)
            return Answer.Error(400, "value is larger than this board takes", route);

        string name = NameRules.Normalize(player);
        string key = NameRules.Key(name);
        string secret = text!;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            var owner = await _store.FindOwnerAsync(key, cancel);
            string? ownerHash = null;
            string newHash = "";
            if (owner != null)
            {
                if (!Verify(secret, owner.SecretHash)) return NameTaken(route);
                ownerHash = owner.SecretHash;
            }
            else
            {
                if (mayClaim != null && !mayClaim()) return Answer.Error(429, "too many new names from this address; try again later", route);
                newHash = SecretHash.Hash(secret, _limits.HashIterations);
                Remember(newHash, secret);
            }
            var outcome = await _store.WriteAsync(new BoardWrite(board, key, name, ownerHash, newHash, scoreValue, secondsValue,
                _limits.MaxEntriesPerBoard, DateTime.UtcNow), cancel);
            switch (outcome)
            {
                case WriteOutcome.Stored:
                    Lists.Invalidate(board.Id);
                    return new Answer(200, Answer.OK, route);
                case WriteOutcome.Full:
                    return Answer.Error(409, "leaderboard is full", route);
            }
            // Claimed or freed by someone else meanwhile: look again.
        }
        return NameTaken(route);
    }

    /// <summary>The first page of a board (served from the cache) or any other page.</summary>
    public async Task<Answer> ListAsync(string code, string format, string? skip = null, string? take = null, CancellationToken cancel = default)
    {
        string route = skip == null ? ROUTE_LIST : ROUTE_PAGE;
        var board = _boards.ForReading(code);
        if (board == null) return UnknownCode(route);
        var order = PipeFormat.OrderOf(format);
        if (order == null) return Answer.Error(404, "unknown request", route);
        int first = 0, count = _limits.ListLimit;
        if (skip != null)
        {
            if (!TryParseValue(skip, out first) || !TryParseValue(take, out count) || count > _limits.MaxPageSize || first > _limits.MaxEntriesPerBoard)
                return Answer.Error(400, "a page is a start from 0 and a size up to " + _limits.MaxPageSize, route);
        }
        if (first == 0 && count == _limits.ListLimit)
        {
            string id = board.Id;
            var listed = order.Value;
            var list = await Lists.GetListAsync(id, listed, async () => PipeFormat.Lines(await _store.ListAsync(id, listed, 0, _limits.ListLimit, CancellationToken.None)))
                .WaitAsync(cancel);
            return new Answer(200, list.Text, route) { Utf8 = list.Utf8 };
        }
        return new Answer(200, PipeFormat.Lines(await _store.ListAsync(board.Id, order.Value, first, count, cancel)), route);
    }

    /// <summary>One player's entry with its rank on the board, or an empty answer.</summary>
    public async Task<Answer> GetAsync(string code, string player, CancellationToken cancel = default)
    {
        const string route = ROUTE_GET;
        var board = _boards.ForReading(code);
        if (board == null) return UnknownCode(route);
        var refusal = NameRules.CheckName(player, _limits.MaxNameLength);
        if (refusal != null) return Answer.Error(400, refusal, route);
        var entry = await _store.GetAsync(board.Id, NameRules.Key(player), BoardKeepRules.RankOrder(board.Keep), cancel);
        return new Answer(200, entry == null ? "" : PipeFormat.Line(entry) + "\n", route);
    }

    /// <summary>Removes the name's entry; only with the secret that owns the name.</summary>
    public async Task<Answer> DeleteAsync(string code, string player, string? text, CancellationToken cancel = default)
    {
        const string route = ROUTE_DELETE;
        var board = _boards.ForWriting(code);
        if (board == null) return UnknownCode(route);
        var refusal = NameRules.CheckName(player, _limits.MaxNameLength) ?? NameRules.CheckText(text, _limits.MaxTextLength);
        if (refusal != null) return Answer.Error(400, refusal, route);
        string key = NameRules.Key(player);
        for (int attempt = 0; attempt < 2; attempt++)
        {
            var owner = await _store.FindOwnerAsync(key, cancel);
            // A name no one owns has nothing to remove: the board is already as asked.
            if (owner == null) return new Answer(200, Answer.OK, route);
            if (!Verify(text ?? "", owner.SecretHash)) return NameTaken(route);
            if (await _store.DeleteAsync(board.Id, key, owner.SecretHash, cancel))
            {
                Lists.Invalidate(board.Id);
                return new Answer(200, Answer.OK, route);
            }
        }
        return NameTaken(route);
    }

    /// <summary>A whole number from 0 to int.MaxValue written in plain digits.</summary>
    public static bool TryParseValue(string? text, out int value)
    {
        value = 0;
        return !string.IsNullOrEmpty(text) && text.Length <= 10
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    string? CheckSecret(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "a secret is needed to own a name";
        return NameRules.CheckText(text, _limits.MaxTextLength);
    }

    bool Verify(string secret, string hash)
    {
        byte[] digest = Digest(secret);
        if (_verified.TryGetValue(hash, out var known)) return CryptographicOperations.FixedTimeEquals(known, digest);
        if (!SecretHash.Verify(secret, hash)) return false;
        Remember(hash, secret);
        return true;
    }

    void Remember(string hash, string secret)
    {
        if (_verified.Count >= MAX_VERIFIED) _verified.Clear();
        _verified[hash] = Digest(secret);
    }

    byte[] Digest(string secret) => HMACSHA256.HashData(_verifyKey, Encoding.UTF8.GetBytes(secret));

    static Answer NameTaken(string route) => Answer.Error(403, "name is taken", route);

    // Neither which code was tried nor whether it exists for reading is said.
    static Answer UnknownCode(string route) => Answer.Error(404, "unknown code", route);
}
