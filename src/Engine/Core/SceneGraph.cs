/*
 * Holds the root nodes and runs the component passes that EngineHost.RunFrame asks for in a fixed
 * order: starts and updates, late updates, then destroys before and after a pending scene load.
 * Starts and destroys are queued first and carried out in those passes. Both update passes share
 * the static lists _walk and _pass, which CollectLive refills.
 */
namespace Backgammon.Engine;

/// <summary>The roots of the scene graph and the per-frame component passes.</summary>
internal static class SceneGraph
{
    internal static readonly List<Node> RootList = new();
    static readonly List<Component> _startQueue = new();
    static readonly List<Node> _destroyNodes = new();
    static readonly List<Component> _destroyComponents = new();
    static readonly List<Node> _walk = new();
    static readonly List<Component> _pass = new();

    internal static void AddRoot(Node n) => RootList.Add(n);
    internal static void RemoveRoot(Node n) => RootList.Remove(n);
    internal static void QueueStart(Component c) => _startQueue.Add(c);
    internal static void QueueDestroy(Node n) => _destroyNodes.Add(n);
    internal static void QueueDestroy(Component c) => _destroyComponents.Add(c);

    /// <summary>Start for components enabled before this frame, then Update for every started one.</summary>
    internal static void RunStartAndUpdate()
    {
        if (_startQueue.Count > 0)
        {
            // The queue is copied and emptied first, so a component queued by a running Start goes
            // into the emptied list and waits for the next frame.
            var starting = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in starting) c.RunStart();
        }
        CollectLive();
        foreach (var c in _pass) c.RunUpdate();
        _pass.Clear();
    }

    internal static void RunLateUpdate()
    {
        // Collected again instead of reusing the Update list, because Update, coroutines and
        // tweens may have changed which components are live.
        CollectLive();
        foreach (var c in _pass) c.RunLateUpdate();
        _pass.Clear();
    }

    /// <summary>Every awoken component, in tree order, for the application callbacks.</summary>
    internal static List<Component> CollectAll()
    {
        // A new list per call, so callbacks run over the result cannot disturb it by triggering
        // another pass.
        var list = new List<Component>();
        _walk.Clear();
        foreach (var r in RootList.ToArray()) r.AppendSubtree(_walk, includeInactive: true);
        foreach (var n in _walk)
            foreach (var c in n.Components)
                if (c.IsAwoken && !c.IsDestroyed) list.Add(c);
        _walk.Clear();
        return list;
    }

    /// <summary>
    /// Fills _pass in tree order; the active and started flags are tested here, not again by the
    /// loops that run the pass.
    /// </summary>
    static void CollectLive()
    {
        _pass.Clear();
        _walk.Clear();
        for (int i = 0; i < RootList.Count; i++) RootList[i].AppendSubtree(_walk, includeInactive: false);
        foreach (var n in _walk)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].IsActiveAndEnabled && comps[i].HasStarted) _pass.Add(comps[i]);
        }
        _walk.Clear();
    }

    /// <summary>Carries out the Destroy calls of this frame (and those made by OnDestroy handlers).</summary>
    internal static void ProcessDestroys()
    {
        // Each round takes a copy of both queues, components before nodes, and requests made
        // meanwhile wait for the next round. After 16 rounds the rest stays queued for the next
        // call, so handlers that keep queueing cannot hang the frame.
        for (int round = 0; round < 16 && (_destroyNodes.Count > 0 || _destroyComponents.Count > 0); round++)
        {
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps) c.DestroyNow();
            var nodes = _destroyNodes.ToArray();
            _destroyNodes.Clear();
            foreach (var n in nodes) n.DestroyNow();
        }
    }

    /// <summary>Destroys every root not marked persistent (a scene change).</summary>
    internal static void DestroySceneRoots()
    {
        foreach (var r in RootList.ToArray())
            if (!r.IsPersistent) r.DestroyNow();
    }

    internal static void Reset()
    {
        // Iterates a copy because destroying a root may change RootList; a throwing root is logged
        // so the others and the clearing below still run.
        foreach (var r in RootList.ToArray())
        {
            try { r.DestroyNow(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        RootList.Clear();
        _startQueue.Clear();
        _destroyNodes.Clear();
        _destroyComponents.Clear();
        _walk.Clear();
        _pass.Clear();
    }
}
