namespace Backgammon.Engine.Input;

/// <summary>Finds the components that handle an event: enabled components on active nodes.</summary>
public static class EventTargets
{
    /// <summary>The first handler of <typeparamref name="T"/> on <paramref name="node"/> or the nearest ancestor that has one.</summary>
    public static T? Find<T>(Node? node) where T : class => FindComponent<T>(node) as T;

    public static Component? FindComponent<T>(Node? node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.IsDestroyed || !n.ActiveInHierarchy) continue;
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].Enabled && !components[i].IsDestroyed) return components[i];
        }
        return null;
    }

    /// <summary>The first enabled handler of <typeparamref name="T"/> on this node only.</summary>
    public static T? OnNode<T>(Node node) where T : class
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return null;
        foreach (var c in node.Components)
            if (c is T h && c.Enabled && !c.IsDestroyed) return h;
        return null;
    }

    /// <summary>Calls <paramref name="action"/> on every handler of <typeparamref name="T"/> on this node only.</summary>
    public static void Each<T>(Node node, Action<T> action) where T : class
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return;
        foreach (var c in node.GetComponents<Component>())
            if (c is T h && c.Enabled && !c.IsDestroyed) action(h);
    }
}
