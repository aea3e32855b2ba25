/*
 * Holds the list of registered tweens and drives them from the clock. Add registers a tween after
 * killing the one it replaces, and Process evaluates the list, finishes tweens that have run out
 * and then sweeps out the dead ones. A tween adopted by a sequence is skipped here, because its
 * sequence plays it. Kills only mark a tween, so entries can stay listed until the next sweep.
 */
namespace Backgammon.Engine.Tweening;

/// <summary>The running tweens, evaluated once per frame by the host.</summary>
internal static class TweenRunner
{
    static readonly List<Tween> _active = new();

    internal static T Add<T>(T tween) where T : Tween
    {
        // Runs before the tween is listed. Without a property or a target there is nothing to
        // replace.
        if (tween.Property != TweenProperty.None && tween.Target != null)
            KillMatching(tween.Target, tween.Property, complete: false, except: tween);
        _active.Add(tween);
        return tween;
    }

    internal static void Process()
    {
        // The count is fixed up front, so tweens added by callbacks during the loop wait for the
        // next call.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.IsActive || t.Sequence != null) continue;
            if (Tween.IsTargetGone(t.Target)) { t.MarkKilled(); continue; }
            double local = t.LocalTime;
            if (!t.IsInfinite && local >= t.TotalDuration)
            {
                // Evaluating at the total rather than at the late clock time lands on the resting
                // value: a 0.5 s tween seen at 0.516 s is evaluated at 0.5. Finish does nothing if
                // a callback has just killed the tween.
                t.EvaluateAt(t.TotalDuration, finite: true);
                t.Finish();
            }
            else t.EvaluateAt(local, finite: true);
        }
        // Removal waits until here because the loop above works by index.
        _active.RemoveAll(t => !t.IsActive || t.Sequence != null);
    }

    internal static int KillMatching(object target, TweenProperty property, bool complete, Tween? except)
    {
        int killed = 0;
        // Iterates over a copy, since completing a tween runs callbacks that may add others to the
        // list.
        foreach (var t in _active.ToArray())
        {
            if (t == except || !t.IsActive || t.Sequence != null) continue;
            // None selects every property and also matches a node's transform and components; a
            // named property needs the very same target.
            if (property == TweenProperty.None ? Matches(t.Target, target) : Equals(t.Target, target) && t.Property == property)
            {
                t.Kill(complete);
                killed++;
                continue;
            }
            // Replacing a property only reaches sequences already playing, not one being built.
            if (t is TweenSequence seq && (property == TweenProperty.None || seq.HasBegun) && seq.Contains(target, property, out var inside))
            {
                // Only the matching members die; the sequence itself plays on.
                foreach (var child in inside)
                {
                    child.Kill(complete);
                    killed++;
                }
            }
        }
        return killed;
    }

    internal static bool IsTweening(object target)
    {
        foreach (var t in _active)
        {
            if (!t.IsActive || t.Sequence != null) continue;
            if (Matches(t.Target, target)) return true;
            if (t is TweenSequence seq && seq.IsAnimating(target)) return true;
        }
        return false;
    }

    /// <summary>The tween's target is the query, or the query is a node and the target is its transform or one of its components.</summary>
    internal static bool Matches(object? tweenTarget, object query)
    {
        if (tweenTarget == null) return false;
        if (Equals(tweenTarget, query)) return true;
        if (query is not Node node) return false;
        return tweenTarget switch
        {
            RectTransform rt => rt.Node == node,
            Component c => c.Node == node,
            _ => false,
        };
    }

    /// <summary>
    /// Includes tweens that ended or were adopted since the last sweep.
    /// </summary>
    internal static int Count => _active.Count;

    internal static void Reset() => _active.Clear();
}
