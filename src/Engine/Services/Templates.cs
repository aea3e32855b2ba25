namespace Backgammon.Engine;

/// <summary>
/// Object templates (popups, board messages, prefabricated views): factories registered by
/// name that build a node tree under the given parent. Factories are code, not state: they
/// stay registered across engine resets.
/// </summary>
public static class Templates
{
    static readonly object _gate = new();
    static readonly Dictionary<string, Func<Node?, Node>> _factories = new(StringComparer.Ordinal);

    /// <summary>Registers or replaces the factory for <paramref name="name"/>.</summary>
    public static void Register(string name, Func<Node?, Node> factory)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        lock (_gate) _factories[name] = factory;
    }

    public static bool Has(string name)
    {
        if (name == null) return false;
        lock (_gate) return _factories.ContainsKey(name);
    }

    /// <summary>
    /// Builds the template under <paramref name="parent"/> (null: a root of the active scene).
    /// An unknown name or a failing factory is logged and gives null.
    /// </summary>
    public static Node? Instantiate(string name, Node? parent = null)
    {
        Func<Node?, Node>? factory;
        lock (_gate) _factories.TryGetValue(name ?? "", out factory);
        if (factory == null)
        {
            Debug.LogWarning("Templates: no template named \"" + name + "\"");
            return null;
        }
        try
        {
            var node = factory(parent);
            if (node == null) Debug.LogWarning("Templates: the template \"" + name + "\" built nothing");
            return node;
        }
        catch (Exception e)
        {
            Debug.LogError("Templates: building \"" + name + "\" failed: " + e.Message);
            Debug.LogException(e);
            return null;
        }
    }

    /// <summary>Forgets every template.</summary>
    public static void Clear()
    {
        lock (_gate) _factories.Clear();
    }
}
