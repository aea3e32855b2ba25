using System.Globalization;
using System.Text;

namespace Backgammon.LeaderboardServer;

/// <summary>Entries as the client reads them: one line each, "name|score|seconds|text|date".</summary>
public static class PipeFormat
{
    public static string Line(Entry entry) =>
        entry.Name + "|" + entry.Score.ToString(CultureInfo.InvariantCulture) + "|"
        + entry.Seconds.ToString(CultureInfo.InvariantCulture) + "|" + entry.Text + "|"
        + entry.UpdatedUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static string Lines(IReadOnlyList<Entry> entries)
    {
        var text = new StringBuilder(entries.Count * 64);
        foreach (var entry in entries) text.Append(Line(entry)).Append('\n');
        return text.ToString();
    }

    /// <summary>The order named by a list request's last segment, or null for an unknown one.</summary>
    public static ListOrder? OrderOf(string format) => format switch
    {
        "pipe" => ListOrder.ScoreDescending,
        "pipe-asc" => ListOrder.ScoreAscending,
        "pipe-seconds" => ListOrder.SecondsDescending,
        "pipe-seconds-asc" => ListOrder.SecondsAscending,
        _ => null,
    };
}
