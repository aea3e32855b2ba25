namespace Backgammon.Engine.Tweening;

/// <summary>
/// A handle on a running tween: an absolute start time on its clock (scaled, or real with
/// <see cref="SetRealtime"/>) plus delay, duration and loops, evaluated once per frame after the
/// delayed calls, so a tween's value is a function of the clock alone. Configure it in the frame
/// it is created. The start value is read when the delay has elapsed.
/// </summary>
public partial class Tween
{
    Action<float>? _onUpdate;
    Action? _onComplete;
    readonly Action? _capture;
    readonly Func<float, float>? _apply;
    bool _captured;
    readonly double _createdScaled;
    readonly double _createdReal;

    internal Tween(object? target, TweenProperty property, float duration, Action? capture, Func<float, float>? apply)
    {
        Target = target;
        Property = property;
        Duration = float.IsNaN(duration) || duration < 0 ? 0 : duration;
        _capture = capture;
        _apply = apply;
        _createdScaled = Time.ScaledNow;
        _createdReal = Time.RealNow;
    }

    /// <summary>The object the tween animates (used by KillAll / IsTweening and to die with its node).</summary>
    public object? Target { get; }

    public TweenProperty Property { get; }

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool Realtime { get; private set; }

    /// <summary>Running or waiting to run: not completed, not killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>The sequence that owns this tween, if any.</summary>
    public TweenSequence? Sequence { get; internal set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds) { Delay = float.IsNaN(seconds) || seconds < 0 ? 0 : seconds; return this; }

    /// <summary><paramref name="count"/> cycles in all (-1 = forever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time, so it plays on while the time scale is 0.</summary>
    public Tween SetRealtime(bool realtime = true) { Realtime = realtime; return this; }

    /// <summary>Called each evaluation with the current value (Value tweens) or the eased progress (others).</summary>
    public Tween OnUpdate(Action<float> callback) { _onUpdate += callback; return this; }

    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end value and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) CompleteNow();
        else MarkKilled();
    }

    internal bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every cycle; infinite loops count once (inside a sequence).</summary>
    internal double TotalDuration => Delay + (double)Duration * (Loops < 0 ? 1 : Loops);

    internal double Now => Realtime ? Time.RealNow : Time.ScaledNow;

    internal double LocalTime => Now - (Realtime ? _createdReal : _createdScaled);

    /// <summary>Applies the value at <paramref name="local"/> seconds after creation (delay included).</summary>
    internal virtual void EvaluateAt(double local, bool finite)
    {
        double e = local - Delay;
        if (e < 0) return;
        EnsureCaptured();
        float t;
        if (Duration <= 0) t = 1f;
        else
        {
            double cycles = e / Duration;
            int cycle = (int)Math.Floor(cycles);
            if (finite && !IsInfinite && cycle >= Loops) { cycle = Loops - 1; t = 1f; }
            else t = (float)(cycles - cycle);
            if (LoopType == LoopType.PingPong && (cycle & 1) == 1) t = 1f - t;
        }
        ApplyProgress(t);
    }

    internal void EnsureCaptured()
    {
        if (_captured) return;
        _captured = true;
        if (_capture == null) return;
        try { _capture(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal bool HasCaptured => _captured;

    internal void ApplyProgress(float t)
    {
        float p = Easing.Evaluate(Ease, t);
        float reported = p;
        try
        {
            if (_apply != null) reported = _apply(p);
            _onUpdate?.Invoke(reported);
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal void ReportUpdate(float value)
    {
        try { _onUpdate?.Invoke(value); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal virtual void CompleteNow()
    {
        if (!IsActive) return;
        EnsureCaptured();
        ApplyProgress(FinalProgress);
        Finish();
    }

    internal virtual void Finish()
    {
        if (!IsActive) return;
        IsComplete = true;
        FireComplete();
    }

    /// <summary>Where a finished tween rests: the end, or the start after an even number of ping-pong cycles.</summary>
    internal float FinalProgress => LoopType == LoopType.PingPong && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    internal void MarkComplete() => IsComplete = true;

    internal virtual void MarkKilled() => IsKilled = true;

    internal void FireComplete()
    {
        try { _onComplete?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static bool IsTargetGone(object? target) => target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.IsDestroyed,
        RectTransform rt => rt.Node.IsDestroyed,
        _ => false,
    };
}
