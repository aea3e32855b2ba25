using Backgammon.Engine;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// The checking of one record as it loads: what the rules replaced, with one warning for each,
/// and the stored text of every part that was replaced, kept aside before it is lost.
/// </summary>
public sealed class RecordCheck
{
    readonly IReadOnlyDictionary<string, string> _storedParts;
    readonly IReadOnlyList<string> _unreadFields;
    readonly List<string> _warnings = new();

    /// <param name="storedParts">The stored JSON text of each top-level field.</param>
    /// <param name="unreadFields">The paths ("a.b.c") of the fields that could not be read.</param>
    public RecordCheck(string recordName, IReadOnlyDictionary<string, string> storedParts, IReadOnlyList<string>? unreadFields = null)
    {
        RecordName = recordName;
        _storedParts = storedParts;
        _unreadFields = unreadFields ?? Array.Empty<string>();
    }

    /// <summary>The first field at or under <paramref name="field"/> that could not be read, or null.</summary>
    public string? FirstUnreadField(string field)
    {
        foreach (var f in _unreadFields)
            if (f == field || f.StartsWith(field + ".", StringComparison.Ordinal)) return f;
        return null;
    }

    public string RecordName { get; }

    /// <summary>Every warning written, in order.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>An option out of range went back to its default; the rest of the record stays.</summary>
    public void FellBack(string field, object? stored, object? fallback) =>
        Warn($"\"{field}\" was {Shown(stored)}, out of range; using {Shown(fallback)}");

    /// <summary>
    /// Counters of a part were negative or impossible and went back; the part's stored text is kept
    /// aside and one warning lists them all.
    /// </summary>
    public void CountersFellBack(string part, CounterRepairs repairs, IReadOnlyList<string> storedFields)
    {
        string? path = KeepAside(part, storedFields);
        string kept = path == null ? "" : $"; the stored text was kept as {path}";
        Warn($"{part}: {repairs.Describe()}{kept}");
    }

    /// <summary>
    /// A part broke a rule and was replaced; the stored text of the named top-level fields is kept
    /// aside in one file first. <paramref name="outcome"/> says what the player gets instead.
    /// </summary>
    public void SetAside(string part, string brokenRule, string outcome, IReadOnlyList<string> storedFields)
    {
        string? path = KeepAside(part, storedFields);
        string kept = path == null ? "" : $"; it was kept as {path}";
        Warn($"{part} breaks the rule \"{brokenRule}\"{kept}; {outcome}");
    }

    string? KeepAside(string part, IReadOnlyList<string> storedFields)
    {
        var text = new System.Text.StringBuilder("{\n");
        bool first = true;
        foreach (var field in storedFields)
        {
            if (!_storedParts.TryGetValue(field, out var stored)) continue;
            if (!first) text.Append(",\n");
            text.Append("  ").Append(System.Text.Json.JsonSerializer.Serialize(field)).Append(": ").Append(stored);
            first = false;
        }
        text.Append("\n}\n");
        return first ? null : KeptAside.Write(RecordName, part, text.ToString());
    }

    void Warn(string message)
    {
        string line = $"<b>[Saving]</b> {RecordName}: {message}";
        _warnings.Add(line);
        Debug.LogWarning(line);
    }

    static string Shown(object? value)
    {
        string text = value switch
        {
            null => "null",
            float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Enum e => Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
        };
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
