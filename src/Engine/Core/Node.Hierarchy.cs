using System.Numerics;

namespace Backgammon.Engine;

public partial class Node
{
    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null = make it a root), as the last child.
    /// With <paramref name="worldPositionStays"/> the pivot keeps its world position.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (IsDestroyed || parent == _parent) return;
        if (parent != null && (parent.IsDestroyed || parent.IsSelfOrDescendantOf(this)))
        {
            Debug.LogError($"Cannot parent '{Name}' under '{parent.Name}'");
            return;
        }
        Vector2 world = worldPositionStays ? RectTransform.Position : default;
        DetachFromParent();
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else SceneGraph.AddRoot(this);
        RectTransform.MarkChanged();
        if (worldPositionStays) RectTransform.Position = world;
        UpdateActiveInHierarchy();
    }

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    /// <summary>Moves the node to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        int current = list.IndexOf(this);
        if (current < 0) return;
        index = Math.Clamp(index, 0, list.Count - 1);
        if (index == current) return;
        list.RemoveAt(current);
        list.Insert(index, this);
        RectTransform.MarkChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A child by name, or a path of names "a/b/c"; null when not found. Inactive children count.</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Node? next = null;
            foreach (var c in current._children)
            {
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsSelfOrDescendantOf(Node ancestor)
    {
        for (var n = this; n != null; n = n._parent)
            if (n == ancestor) return true;
        return false;
    }

    List<Node> Siblings => _parent != null ? _parent._children : SceneGraph.RootList;

    void DetachFromParent()
    {
        if (_parent != null) _parent._children.Remove(this);
        else SceneGraph.RemoveRoot(this);
        _parent = null;
    }

    internal void AppendSubtree(List<Node> into, bool includeInactive)
    {
        if (!includeInactive && !_activeInHierarchy) return;
        into.Add(this);
        for (int i = 0; i < _children.Count; i++) _children[i].AppendSubtree(into, includeInactive);
    }
}
