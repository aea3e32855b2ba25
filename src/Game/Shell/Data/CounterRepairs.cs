using System.Globalization;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// The counters of one stored part that went back, and why: a count is never negative and never
/// more than the count it is a share of (games won out of games played, a streak out of games won).
/// </summary>
public sealed class CounterRepairs
{
    const int MAX_LISTED = 6;

    readonly List<string> _lines = new();

    public int Count => _lines.Count;

    /// <summary>The value when it lies in 0 to <paramref name="max"/>; otherwise <paramref name="fallback"/>, listed.</summary>
    public int InRange(string field, int value, long max = int.MaxValue, string? ofWhat = null, int fallback = 0)
    {
        if (value >= 0 && value <= max) return value;
        string why = value < 0 ? "negative" : "more than " + (ofWhat ?? max.ToString(CultureInfo.InvariantCulture));
        return Listed(field, value, why, fallback);
    }

    /// <summary>A value the <paramref name="isSound"/> test refuses goes back to <paramref name="fallback"/>, listed with <paramref name="why"/>.</summary>
    public TValue Unless<TValue>(string field, TValue value, bool isSound, string why, TValue fallback) =>
        isSound ? value : Listed(field, value, why, fallback);

    /// <summary>A group of counts that went back to zero together, because <paramref name="rule"/> does not hold.</summary>
    public void Reset(string field, string rule) => _lines.Add($"\"{field}\" went back to zero (the rule \"{rule}\" does not hold)");

    TValue Listed<TValue>(string field, object? value, string why, TValue fallback)
    {
        _lines.Add($"\"{field}\" was {Convert.ToString(value, CultureInfo.InvariantCulture)} ({why}), now {Convert.ToString(fallback, CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>The repairs as one sentence.</summary>
    public string Describe()
    {
        string shown = string.Join("; ", _lines.Take(MAX_LISTED));
        if (_lines.Count > MAX_LISTED) shown += $"; and {_lines.Count - MAX_LISTED} more";
        return shown + "; the rest of the record is used";
    }
}
