namespace Backgammon.Engine.Hosting;

/// <summary>The process-wide list of frame systems, sorted by Order (then by registration). Survives EngineReset.</summary>
public static class FrameSystems
{
    static readonly List<IFrameSystem> _systems = new();
    static IFrameSystem[] _sorted = Array.Empty<IFrameSystem>();

    /// <summary>Adds a system once; a running host is told through OnHostStarted.</summary>
    public static void Add(IFrameSystem system)
    {
        if (system == null) return;
        lock (_systems)
        {
            if (_systems.Contains(system)) return;
            _systems.Add(system);
            Resort();
        }
        var host = EngineHost.Current;
        if (host != null) host.StartSystem(system);
    }

    public static void Remove(IFrameSystem system)
    {
        lock (_systems)
        {
            if (_systems.Remove(system)) Resort();
        }
    }

    /// <summary>True when a system of type <typeparamref name="T"/> is registered.</summary>
    public static bool Has<T>() where T : IFrameSystem
    {
        foreach (var s in All) if (s is T) return true;
        return false;
    }

    /// <summary>A snapshot in calling order.</summary>
    public static IReadOnlyList<IFrameSystem> All => _sorted;

    static void Resort()
    {
        var list = new List<IFrameSystem>(_systems);
        var order = new Dictionary<IFrameSystem, int>();
        for (int i = 0; i < list.Count; i++) order[list[i]] = i;
        list.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : order[a].CompareTo(order[b]));
        _sorted = list.ToArray();
    }
}
