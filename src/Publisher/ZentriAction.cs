using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher;

/// <summary>
/// An event whose subscribers run by order (lowest first), then in subscription order. A throwing
/// subscriber is logged and the next one still runs. Main thread only.
/// </summary>
public sealed class ZentriAction
{
    readonly SortedDictionary<int, List<Action?>> _byOrder = new();

    /// <summary>True when at least one order has a list, even an empty one.</summary>
    public bool HasSubscribers => _byOrder.Count > 0;

    public void Subscribe(Action action, int order = 0)
    {
        if (!_byOrder.TryGetValue(order, out var list)) _byOrder[order] = list = new List<Action?>();
        list.Add(action);
    }

    /// <summary>Removes the first occurrence, looking from the lowest order.</summary>
    public void Unsubscribe(Action action)
    {
        foreach (var (order, list) in _byOrder)
        {
            if (!list.Remove(action)) continue;
            if (list.Count == 0) _byOrder.Remove(order);
            return;
        }
    }

    public void Invoke()
    {
        foreach (var list in _byOrder.Values.ToArray())
        {
            foreach (var action in list.ToArray())
            {
                if (action == null) continue;
                try { action(); }
                catch (Exception e) { VeskSDKLog.Warning(string.Format("Exception raised during Invoke : {0}", e), LogCategory.SDK); }
            }
        }
    }

    public void Clear() => _byOrder.Clear();
}
