namespace Backgammon.Engine;

/// <summary>Ownerless delayed calls: they survive scene loads and are only dropped when cancelled.</summary>
public static class Delayed
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled (or real) time.</summary>
    public static DelayedCall Call(float delay, Action action, bool realtime = false)
    {
        var call = new DelayedCall(action, delay, realtime, null);
        DelayedCallScheduler.Add(call);
        return call;
    }
}
