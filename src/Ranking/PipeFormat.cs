using System.Globalization;
using System.Text;

namespace Backgammon.Ranking;

/// <summary>
/// Entries as the client reads them: one line each, "name|score|seconds|text|date|rank". The
/// text field stays empty (it carries the secret on the way in and is never given back); the
/// rank after it is an addition a client that does not know it passes over.
/// </summary>
public static class PipeFormat
{
    public static string Line(Entry entry) =>
        entry.Name + "|" + entry.Score.ToString(CultureInfo.InvariantCulture) + "|"
        + entry.Seconds.ToString(CultureInfo.InvariantCulture) + "||"
        + entry.UpdatedUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "|"
        + entry.Rank.ToString(CultureInfo.InvariantCulture);

    public static string Lines(IReadOnlyList<Entry> entries)
    {
        var text = new StringBuilder(entries.Count * 48);
        foreach (var entry in entries) text.Append(Line(entry)).Append('\n');
        return text.ToString();
    }

    /// <summary>The order named by a list request's format segment, or null for an unknown one.</summary>
    public static ListOrder? OrderOf(string format) => format switch
    {
        "pipe" => ListOrder.ScoreDescending,
        "pipe-asc" => ListOrder.ScoreAscending,
        "pipe-seconds" => ListOrder.SecondsDescending,
        "pipe-seconds-asc" => ListOrder.SecondsAscending,
        _ => null,
    };
}
