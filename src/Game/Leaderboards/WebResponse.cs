using System.Globalization;

namespace Backgammon.Game.Leaderboards;

/// <summary>A leaderboard answer: its entries, or why there are none.</summary>
public class WebResponse
{
    public Score[]? scoresArray;
    public List<Score> scoresList = new();
    public string? errorText;
    public bool error;

    public WebResponse(string? text, bool error, string? errorText)
    {
        this.error = error;
        this.errorText = errorText;
        if (error) return;
        scoresArray = ScoresToArray(text);
        if (scoresArray != null) scoresList = scoresArray.ToList();
    }

    /// <summary>
    /// One entry per non-empty line, fields "name|score|seconds|text|date". The value is read from
    /// the seconds field, in hundredths; a missing or unreadable one counts as 0. Null when no line.
    /// </summary>
    public static Score[]? ScoresToArray(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToArray();
        if (lines.Length == 0) return null;
        var scores = new Score[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var fields = lines[i].Split('|');
            int value = 0;
            if (fields.Length >= 3 && !int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) value = 0;
            scores[i] = new Score
            {
                playerName = fields[0],
                score = value,
                seconds = value / 100f,
                shortText = fields.Length > 3 ? fields[3] : "",
                dateString = fields.Length > 4 ? fields[4] : "",
                rank = fields.Length > 5 && long.TryParse(fields[5], NumberStyles.None, CultureInfo.InvariantCulture, out long rank) ? rank : 0,
            };
        }
        return scores;
    }
}
