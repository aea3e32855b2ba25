namespace Backgammon.Ranking;

/// <summary>
/// What a request gets back: a status and plain text, "OK", pipe lines, or a line starting
/// "error " that the client shows as a failure. <see cref="Route"/> is the request's shape with
/// the codes, names and secrets left out, fit for a log.
/// </summary>
public sealed record Answer(int Status, string Text, string Route)
{
    public const string OK = "OK";

    /// <summary>The text already in UTF-8, when the answer came from the list cache.</summary>
    public byte[]? Utf8 { get; init; }

    public bool IsError => Text.StartsWith(NameRules.ERROR_MARK, StringComparison.Ordinal);

    public static Answer Error(int status, string reason, string route) => new(status, NameRules.ERROR_MARK + reason, route);
}
