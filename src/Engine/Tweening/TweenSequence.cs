/*
 * Plays a set of tweens and callbacks from one clock position. Building calls give each entry an
 * offset and extend Duration; once HasBegun is set, no more tweens are adopted. On each frame
 * EvaluateAt turns the time into a cycle and a fraction, eases the fraction and hands the timeline
 * position to Play, which can move forward or backward. Play compares each entry's previous local
 * time with the new one to decide when completion callbacks fire. Finishing or killing the
 * sequence ends its active members too.
 */
namespace Backgammon.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline: <see cref="Append"/> after what is there,
/// <see cref="Join"/> alongside the last appended, intervals and callbacks in between. The
/// sequence owns its tweens (they stop running on their own); loops replay the whole timeline.
/// </summary>
public sealed class TweenSequence : Tween
{
    readonly List<Entry> _entries = new();
    /// <summary>
    /// End of the timeline so far, where the next appended item goes.
    /// </summary>
    double _cursor;
    /// <summary>
    /// Start of the last appended tween, used by Join; Insert, intervals and callbacks leave it
    /// alone.
    /// </summary>
    double _lastStart;
    /// <summary>
    /// Cycle played by the previous evaluation; -1 means none yet.
    /// </summary>
    int _lastCycle = -1;

    internal TweenSequence(object? target) : base(target, TweenProperty.None, 0, null, null)
    {
        // Replaces the OutQuad default, which would otherwise bend the pace of the whole timeline.
        SetEase(Ease.Linear);
    }

    // The handle methods again, returning the sequence so that building chains on.
    public new TweenSequence SetEase(Ease ease) { base.SetEase(ease); return this; }
    public new TweenSequence SetDelay(float seconds) { base.SetDelay(seconds); return this; }
    public new TweenSequence SetLoops(int count, LoopType type = LoopType.Restart) { base.SetLoops(count, type); return this; }
    public new TweenSequence SetRealtime(bool realtime = true) { base.SetRealtime(realtime); return this; }
    public new TweenSequence OnUpdate(Action<float> callback) { base.OnUpdate(callback); return this; }
    public new TweenSequence OnComplete(Action callback) { base.OnComplete(callback); return this; }

    /// <summary>True once the timeline has started playing (after its delay).</summary>
    internal bool HasBegun { get; private set; }

    /// <summary>
    /// Appending 0.5 s to an empty timeline puts the cursor at 0.5; joining 0.8 s then starts at 0
    /// and moves it to 0.8, where the next append begins.
    /// </summary>
    public TweenSequence Append(Tween tween)
    {
        if (!Adopt(tween)) return this;
        _lastStart = _cursor;
        AddEntry(tween, _cursor, false);
        _cursor += tween.TotalDuration;
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended one.</summary>
    public TweenSequence Join(Tween tween)
    {
        if (!Adopt(tween)) return this;
        AddEntry(tween, _lastStart, false);
        _cursor = Math.Max(_cursor, _lastStart + tween.TotalDuration);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public TweenSequence Insert(float atSeconds, Tween tween)
    {
        if (!Adopt(tween)) return this;
        double at = Math.Max(0, atSeconds);
        AddEntry(tween, at, false);
        _cursor = Math.Max(_cursor, at + tween.TotalDuration);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (seconds > 0) _cursor += seconds;
        // Adding the gap to Duration makes a trailing interval count before the sequence ends or
        // loops.
        Duration = (float)_cursor;
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        // A callback is a zero-length tween whose action sits in OnComplete. It is never
        // registered with the runner, so Play alone fires it.
        var t = new Tween(null, TweenProperty.None, 0, null, null) { Sequence = this };
        t.OnComplete(callback);
        AddEntry(t, _cursor, true);
        return this;
    }

    internal bool Contains(object target, TweenProperty property, out List<Tween> matches)
    {
        matches = new List<Tween>();
        foreach (var e in _entries)
            if (e.Tween.IsActive && (property == TweenProperty.None ? TweenRunner.Matches(e.Tween.Target, target) : Equals(e.Tween.Target, target) && e.Tween.Property == property))
                matches.Add(e.Tween);
        return matches.Count > 0;
    }

    internal bool IsAnimating(object target)
    {
        foreach (var e in _entries)
            if (e.Tween.IsActive && !e.IsCallback && TweenRunner.Matches(e.Tween.Target, target)) return true;
        return false;
    }

    bool Adopt(Tween tween)
    {
        // HasBegun is part of the test because a change to Duration during play would shift the
        // cycle arithmetic.
        if (tween == null || tween == this || !tween.IsActive || tween.Sequence != null || HasBegun)
        {
            Debug.LogWarning("Tween not added to the sequence: it is missing, finished, already in a sequence, or the sequence is playing");
            return false;
        }
        if (tween.IsInfinite) Debug.LogWarning("An endless tween inside a sequence plays one cycle");
        // From here on the runner skips the tween and drops it at its next sweep.
        tween.Sequence = this;
        return true;
    }

    void AddEntry(Tween tween, double offset, bool callback)
    {
        // The length is fixed now, so delay, duration and loops must be set on the tween before it
        // is added.
        _entries.Add(new Entry(tween, offset, callback ? 0 : tween.TotalDuration, callback));
        Duration = (float)Math.Max(Duration, offset + (callback ? 0 : tween.TotalDuration));
    }

    internal override void EvaluateAt(double local, bool finite)
    {
        double e = local - Delay;
        if (e < 0) return;
        HasBegun = true;
        EnsureCaptured();
        double d = Duration;
        int cycle = 0;
        // Stays 1 for a timeline of zero length, which therefore plays straight to its end.
        float frac = 1f;
        if (d > 0)
        {
            // With Duration 2 and two loops, 2.5 s after the delay gives 1.25: cycle 1, fraction
            // 0.25, or 0.75 on a ping-pong return. At 4 s the cycle would be 2, so it is held at 1
            // with fraction 1.
            double cycles = e / d;
            cycle = (int)Math.Floor(cycles);
            if (finite && !IsInfinite && cycle >= Loops) { cycle = Loops - 1; frac = 1f; }
            else frac = (float)(cycles - cycle);
            if (LoopType == LoopType.PingPong && (cycle & 1) == 1) frac = 1f - frac;
        }
        if (cycle != _lastCycle)
        {
            if (_lastCycle >= 0)
            {
                // Finish the cycle just left (its last callbacks fire) before the next one begins.
                bool wasBackward = LoopType == LoopType.PingPong && (_lastCycle & 1) == 1;
                Play(wasBackward ? 0 : d);
                // A callback fired by that last stretch may have killed the sequence.
                if (!IsActive) return;
                // Ping-pong needs no rewind, as the next cycle starts where this one ended.
                if (LoopType == LoopType.Restart) Rewind();
            }
            _lastCycle = cycle;
        }
        float p = Easing.Evaluate(Ease, frac);
        Play(p * d);
        if (IsActive) ReportUpdate(p);
    }

    void Rewind()
    {
        Play(0);
        // -1 lies below every Total, so even zero-length entries count as crossing their end again
        // in the next cycle.
        foreach (var en in _entries) en.Last = -1;
    }

    void Play(double t)
    {
        // Entries not reached at t go back to their start, latest first, so that earlier ones win.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var en = _entries[i];
            // A Last of 0 or less means the entry has not moved past its start, so there is
            // nothing to undo.
            if (en.IsCallback || !en.Tween.IsActive || t >= en.Offset || en.Last <= 0) continue;
            // Before capture the start value is unknown, and applying progress 0 would write a
            // default.
            if (en.Tween.HasCaptured) en.Tween.ApplyProgress(0);
            // The negative value stops the reset from repeating and lets completion fire on the
            // next pass.
            en.Last = t - en.Offset;
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            var en = _entries[i];
            if (!en.Tween.IsActive || t < en.Offset) continue;
            // The runner tests only the sequence's own target, so each member's target is tested
            // here.
            if (IsTargetGone(en.Tween.Target)) { en.Tween.MarkKilled(); continue; }
            // Capping at Total holds a passed entry at its resting value; where two entries drive
            // the same property, the one added later wins.
            double local = Math.Min(t - en.Offset, en.Total);
            if (!en.IsCallback) en.Tween.EvaluateAt(local, finite: true);
            bool crossedEnd = en.Last < en.Total && local >= en.Total;
            en.Last = local;
            // Fires without marking the tween complete, because it must stay active to be replayed
            // by later loops.
            if (crossedEnd && en.Tween.IsActive) en.Tween.FireComplete();
            // Any callback above may have ended the sequence, and the remaining entries must then
            // stay untouched.
            if (!IsActive) return;
        }
    }

    internal override void CompleteNow()
    {
        if (!IsActive) return;
        HasBegun = true;
        // One jump to the resting position, bypassing the ease. Callbacks crossed on the way fire
        // in the order they were added.
        Play(FinalProgress * Duration);
        Finish();
    }

    internal override void Finish()
    {
        // Marks members without firing their callbacks, which is Play's job, and does so before
        // the sequence's own OnComplete runs.
        foreach (var en in _entries) if (en.Tween.IsActive) en.Tween.MarkComplete();
        base.Finish();
    }

    internal override void MarkKilled()
    {
        // Sets the flag that makes a Play in progress stop; members end without OnComplete.
        base.MarkKilled();
        foreach (var en in _entries) if (en.Tween.IsActive) en.Tween.MarkKilled();
    }

    sealed class Entry(Tween tween, double offset, double total, bool isCallback)
    {
        public Tween Tween { get; } = tween;
        public double Offset { get; } = offset;
        public double Total { get; } = total;
        public bool IsCallback { get; } = isCallback;
        /// <summary>
        /// Local time at the previous Play, capped at Total; negative while the entry is not
        /// reached.
        /// </summary>
        public double Last { get; set; } = -1;
    }
}
