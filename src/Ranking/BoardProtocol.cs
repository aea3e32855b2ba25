namespace Backgammon.Ranking;

/// <summary>
/// Reads a request path of the leaderboard protocol and hands it to the rules: the server
/// answers every "/lb/" request through it, and the board on this computer is reached through
/// it without a network port.
/// </summary>
public static class BoardProtocol
{
    /// <summary>
    /// <paramref name="rawPath"/> is the path as sent, still escaped (a query is ignored).
    /// <paramref name="mayClaim"/> is asked before a write claims a new name.
    /// </summary>
    public static Task<Answer> HandleAsync(BoardService service, string rawPath, Func<bool>? mayClaim = null, CancellationToken cancel = default)
    {
        int query = rawPath.IndexOfAny(['?', '#']);
        if (query >= 0) rawPath = rawPath[..query];
        var parts = rawPath.Split('/');
        // "/lb/x/..." splits into "", "lb", "x", ...; a trailing "/" leaves one empty part more.
        int start = parts.Length > 0 && parts[0].Length == 0 ? 1 : 0;
        int end = parts.Length;
        if (end - start > 1 && parts[end - 1].Length == 0) end--;
        var s = new string[end - start];
        for (int i = 0; i < s.Length; i++)
        {
            try
            {
                s[i] = Uri.UnescapeDataString(parts[start + i]);
            }
            catch (UriFormatException)
            {
                return Task.FromResult(Answer.Error(400, "the request is not valid", BoardService.ROUTE_UNKNOWN));
            }
        }
        if (s.Length < 3 || s[0] != "lb") return Task.FromResult(Answer.Error(404, "unknown request", BoardService.ROUTE_UNKNOWN));
        string code = s[1];
        switch (s[2])
        {
            case "add" when s.Length is 6 or 7:
                return service.AddAsync(code, s[3], s[4], s[5], s.Length == 7 ? s[6] : null, mayClaim, cancel);
            case "pipe-get" when s.Length == 4:
                return service.GetAsync(code, s[3], cancel);
            case "delete" when s.Length is 4 or 5:
                return service.DeleteAsync(code, s[3], s.Length == 5 ? s[4] : null, cancel);
            case "add" or "pipe-get" or "delete":
                return Task.FromResult(Answer.Error(404, "unknown request", BoardService.ROUTE_UNKNOWN));
        }
        if (s.Length == 3) return service.ListAsync(code, s[2], null, null, cancel);
        if (s.Length == 5) return service.ListAsync(code, s[2], s[3], s[4], cancel);
        return Task.FromResult(Answer.Error(404, "unknown request", BoardService.ROUTE_UNKNOWN));
    }
}
