namespace Backgammon.Engine;

/// <summary>
/// An object's handlers on outside events, each listed once beside its event and attached or
/// detached together, so no handler is left on an event after its object is gone.
/// </summary>
public sealed class SubscriptionSet
{
    readonly List<(Action attach, Action detach)> _entries = new();

    /// <summary>The handlers are attached.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Lists a handler with the two halves of its event: <c>h => Source.OnX += h</c> and <c>h => Source.OnX -= h</c>.</summary>
    public SubscriptionSet Add<THandler>(THandler handler, Action<THandler> attach, Action<THandler> detach)
        where THandler : Delegate
    {
        _entries.Add((() => attach(handler), () => detach(handler)));
        if (IsOn) attach(handler);
        return this;
    }

    /// <summary>Attaches (true) or detaches (false) every handler; asking for the current state does nothing.</summary>
    public void Set(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        foreach (var (attach, detach) in _entries) (on ? attach : detach)();
    }
}
