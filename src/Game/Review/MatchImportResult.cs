namespace Backgammon.Game.Review;

/// <summary>What reading a match file gave: the match, or the line that failed and why.</summary>
public sealed class MatchImportResult
{
    public ImportedMatch? Match { get; private init; }
    /// <summary>The failing line's number (1 for the first; 0 for the file as a whole).</summary>
    public int Line { get; private init; }
    public string LineText { get; private init; } = "";
    public string Error { get; private init; } = "";

    public bool Succeeded => Match != null;

    /// <summary>One sentence for the player and the log: "Line 12 (64: 13/7 13/9): no checker on 13".</summary>
    public string Message => Succeeded ? "" : Line <= 0 ? Error
        : "Line " + Line + (LineText.Length > 0 ? " (" + Shorten(LineText) + ")" : "") + ": " + Error;

    public static MatchImportResult Ok(ImportedMatch match) => new() { Match = match };

    public static MatchImportResult Fail(int line, string text, string error) => new() { Line = line, LineText = text, Error = error };

    static string Shorten(string text) => text.Length > 60 ? text[..57] + "..." : text;
}
