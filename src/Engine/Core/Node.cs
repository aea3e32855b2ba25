namespace Backgammon.Engine;

/// <summary>
/// A game object: a name, an active flag, a parent, ordered children (the order is the draw
/// order) and components. Every node has a <see cref="RectTransform"/>. A node without a parent
/// is a root and belongs to the active scene; nodes are created active.
/// </summary>
public partial class Node
{
    readonly List<Node> _children = new();
    readonly List<Component> _components = new();
    Node? _parent;
    bool _activeSelf = true;
    bool _activeInHierarchy;

    public Node(string name, Node? parent = null)
    {
        Name = name ?? "";
        RectTransform = new RectTransform(this);
        if (parent != null && !parent.IsDestroyed)
        {
            _parent = parent;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else
        {
            if (parent != null) Debug.LogWarning($"Node '{Name}' created under destroyed '{parent.Name}' becomes a root");
            SceneGraph.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public string Name { get; set; }

    /// <summary>Optional free-form tag.</summary>
    public string? Tag { get; set; }

    /// <summary>Always present; holds anchors, pivot, size, scale and rotation.</summary>
    public RectTransform RectTransform { get; }

    /// <summary>True once the node has been destroyed (at the end of the frame Destroy was called in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the Destroy call until the node is actually destroyed.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>Survives scene loads (set on roots through <see cref="DontDestroyOnLoad"/>).</summary>
    public bool IsPersistent { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public Node? Parent => _parent;

    /// <summary>The topmost ancestor (this node when it is a root).</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent != null) n = n._parent;
            return n;
        }
    }

    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];

    public override string ToString() => Name;

    /// <summary>Destroys the node and its children at the end of the current frame: OnDisable, then OnDestroy.</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed || node.IsDestroyPending) return;
        node.IsDestroyPending = true;
        SceneGraph.QueueDestroy(node);
    }

    /// <summary>Destroys the node after <paramref name="delaySeconds"/> of scaled time (then at the end of that frame).</summary>
    public static void Destroy(Node? node, float delaySeconds)
    {
        if (node == null || node.IsDestroyed) return;
        if (delaySeconds <= 0) { Destroy(node); return; }
        Delayed.Call(delaySeconds, () => Destroy(node));
    }

    /// <summary>Removes the component at the end of the current frame: OnDisable, then OnDestroy.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.IsDestroyPending) return;
        component.IsDestroyPending = true;
        SceneGraph.QueueDestroy(component);
    }

    /// <summary>Marks the root of <paramref name="node"/> to survive scene loads.</summary>
    public static void DontDestroyOnLoad(Node? node)
    {
        if (node == null) return;
        node.Root.IsPersistent = true;
    }
}
