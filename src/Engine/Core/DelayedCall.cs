namespace Backgammon.Engine;

/// <summary>A pending call. Runs once, in the frame its time is reached (after Update).</summary>
public sealed class DelayedCall
{
    static long _nextSequence;
    readonly Action _action;
    bool _cancelled;
    bool _done;

    internal DelayedCall(Action action, float delay, bool realtime, Component? owner)
    {
        _action = action;
        Realtime = realtime;
        Owner = owner;
        if (float.IsNaN(delay) || delay < 0) delay = 0;
        DueTime = (realtime ? Time.RealNow : Time.ScaledNow) + delay;
    }

    public bool Realtime { get; }

    /// <summary>The component whose destruction drops the call; null for ownerless calls.</summary>
    public Component? Owner { get; }

    internal double DueTime { get; }
    internal long Sequence { get; } = _nextSequence++;

    /// <summary>Still waiting: not run, not cancelled, owner not destroyed.</summary>
    public bool IsActive => !_cancelled && !_done && (Owner == null || !Owner.IsDestroyed);

    public void Cancel() => _cancelled = true;

    internal bool IsDue => (Realtime ? Time.RealNow : Time.ScaledNow) >= DueTime;

    internal void Run()
    {
        _done = true;
        try { _action(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
