using Backgammon.Publisher.Logging;
using Backgammon.Publisher.RemoteConfig;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher;

/// <summary>
/// <see cref="ZentriAction"/> with one argument. A throwing subscriber ends the dispatch and the
/// exception reaches the caller. A fetch-status subscriber that arrives after the remote
/// configuration reported its fetch is called at once with <see cref="LastFetchStatus.Success"/>.
/// </summary>
public sealed class ZentriAction<T>
{
    readonly SortedDictionary<int, List<Action<T>?>> _byOrder = new();

    public bool HasSubscribers => _byOrder.Count > 0;

    public void Subscribe(Action<T> action, int order = 0)
    {
        if (!_byOrder.TryGetValue(order, out var list)) _byOrder[order] = list = new List<Action<T>?>();
        if (action is Action<LastFetchStatus> fetchCallback && ZentriFirebaseRemoteConfig.Current is { IsRemoteConfigFetched: true })
        {
            fetchCallback(LastFetchStatus.Success);
            VeskSDKLog.Info("<color=cyan>Action of type LastFetchStatus invoked immediately because remote config is already fetched.</color>", LogCategory.SDK);
            return;
        }
        list.Add(action);
    }

    public void Unsubscribe(Action<T> action)
    {
        foreach (var (order, list) in _byOrder)
        {
            if (!list.Remove(action)) continue;
            if (list.Count == 0) _byOrder.Remove(order);
            return;
        }
    }

    public void Invoke(T value)
    {
        foreach (var list in _byOrder.Values.ToArray())
            foreach (var action in list.ToArray())
                action?.Invoke(value);
    }

    public void Clear() => _byOrder.Clear();
}
