namespace Backgammon.Engine;

public partial class Node
{
    /// <summary>
    /// Activates or deactivates the node. Descendants that become active in the hierarchy get
    /// Awake (first time) and OnEnable; those that become inactive get OnDisable.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        UpdateActiveInHierarchy();
    }

    void UpdateActiveInHierarchy()
    {
        bool now = ComputeActive();
        if (now == _activeInHierarchy) return;
        var changed = new List<Node>();
        CollectActivationChange(changed);
        foreach (var node in changed)
            node.RefreshComponents();
    }

    bool ComputeActive() => _activeSelf && !IsDestroyed && (_parent == null || _parent._activeInHierarchy);

    void CollectActivationChange(List<Node> changed)
    {
        bool now = ComputeActive();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        foreach (var c in _children) c.CollectActivationChange(changed);
    }

    internal void RefreshComponents()
    {
        if (_components.Count == 0) return;
        var snapshot = _components.ToArray();
        foreach (var c in snapshot)
            if (c.Node == this) c.RefreshLiveState();
    }

    /// <summary>Destroys now: OnDisable for the whole subtree, then OnDestroy, then detaches.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var subtree = new List<Node>();
        AppendSubtree(subtree, includeInactive: true);
        foreach (var n in subtree)
        {
            n.IsDestroyPending = true;
            n._activeInHierarchy = false;
        }
        foreach (var n in subtree) n.RefreshComponents();
        foreach (var n in subtree)
        {
            foreach (var c in n._components.ToArray()) c.FinishDestroy();
            n.IsDestroyed = true;
        }
        DetachFromParent();
        foreach (var n in subtree) n._components.Clear();
        RectTransform.MarkChanged();
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);
}
