namespace Backgammon.Game.Shell.Data;

/// <summary>
/// The rules a stored record must keep, applied once as it loads. An option out of range goes
/// back to its default alone; a part that breaks a rule is kept aside and replaced whole.
/// </summary>
public sealed class RecordRules<T>
{
    readonly List<Action<T, RecordCheck>> _rules = new();

    /// <summary>A value that falls back to its default by itself when <paramref name="isValid"/> refuses it.</summary>
    public RecordRules<T> Option<TValue>(string field, Func<T, TValue> get, Action<T, TValue> set, Func<TValue, bool> isValid, Func<TValue> fallback)
    {
        _rules.Add((record, check) =>
        {
            var value = get(record);
            if (isValid(value)) return;
            var replacement = fallback();
            set(record, replacement);
            check.FellBack(field, value, replacement);
        });
        return this;
    }

    /// <summary>A value that <paramref name="repair"/> turns into a sound one when <paramref name="isValid"/> refuses it.</summary>
    public RecordRules<T> Option<TValue>(string field, Func<T, TValue> get, Action<T, TValue> set, Func<TValue, bool> isValid, Func<TValue, TValue> repair)
    {
        _rules.Add((record, check) =>
        {
            var value = get(record);
            if (isValid(value)) return;
            var replacement = repair(value);
            set(record, replacement);
            check.FellBack(field, value, replacement);
        });
        return this;
    }

    /// <summary>
    /// Counters of one part, checked together: <paramref name="repair"/> puts back every value that
    /// is negative or impossible beside the others and lists them; when it lists any, the stored text
    /// of <paramref name="storedFields"/> (the part alone when none are named) is kept aside and
    /// one warning names them all.
    /// </summary>
    public RecordRules<T> Counters(string part, Action<T, CounterRepairs> repair, params string[] storedFields)
    {
        var fields = storedFields.Length > 0 ? storedFields : new[] { part };
        _rules.Add((record, check) =>
        {
            var repairs = new CounterRepairs();
            repair(record, repairs);
            if (repairs.Count > 0) check.CountersFellBack(part, repairs, fields);
        });
        return this;
    }

    /// <summary>
    /// Like <see cref="Part"/>, for a part inside fields that the earlier rules already read: only
    /// <paramref name="firstBrokenRule"/> decides.
    /// </summary>
    public RecordRules<T> Inner(string part, Func<T, string?> firstBrokenRule, Action<T> replace, string outcome, params string[] storedFields)
    {
        var fields = storedFields.Length > 0 ? storedFields : new[] { part };
        _rules.Add((record, check) =>
        {
            if (firstBrokenRule(record) is not { } broken) return;
            check.SetAside(part, broken, outcome, fields);
            replace(record);
        });
        return this;
    }

    /// <summary>
    /// A part that is replaced whole when <paramref name="firstBrokenRule"/> names a rule it breaks,
    /// or when one of its values could not be read (half a position is no position); the stored
    /// text of <paramref name="storedFields"/> (the part alone when none are named) is kept aside first.
    /// </summary>
    public RecordRules<T> Part(string part, Func<T, string?> firstBrokenRule, Action<T> replace, string outcome, params string[] storedFields)
    {
        var fields = storedFields.Length > 0 ? storedFields : new[] { part };
        _rules.Add((record, check) =>
        {
            string? broken = null;
            foreach (var field in fields)
            {
                if (check.FirstUnreadField(field) is not { } unread) continue;
                broken = "every value can be read (\"" + unread + "\" cannot)";
                break;
            }
            broken ??= firstBrokenRule(record);
            if (broken == null) return;
            check.SetAside(part, broken, outcome, fields);
            replace(record);
        });
        return this;
    }

    /// <summary>Applies every rule in order.</summary>
    public void Apply(T record, RecordCheck check)
    {
        foreach (var rule in _rules) rule(record, check);
    }
}
