/*
 * Pins down when components receive their lifecycle callbacks and in what order. Tests attach
 * Probe components to nodes, change the tree or step the host, and compare the static Probe log
 * with the expected sequence. Awake and OnEnable happen inside the call that activates a
 * component, Start and the updates happen during a step, and destruction waits for the end of the
 * frame. Further tests cover exceptions, application-wide notifications, tree queries and sibling
 * order.
 */
using Backgammon.Engine.Hosting;

namespace Backgammon.Engine.Tests.Core;

[Collection("Statics")]
public sealed class LifecycleTests : IDisposable
{
    readonly TestHost _host = TestHost.Start();

    /// <summary>
    /// The log is static and outlives a test instance, so entries left by an earlier test would
    /// break the exact sequence comparisons.
    /// </summary>
    public LifecycleTests() => Probe.Log.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void First_frames_run_awake_enable_start_update_late_update_in_order()
    {
        var node = new Node("a");
        node.AddComponent<Probe>();
        // Both callbacks have run by the time AddComponent returns, before any frame is stepped.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Log);

        _host.Step(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Probe.Log);
    }

    [Fact]
    public void Component_added_during_update_starts_on_the_next_frame()
    {
        var host = new Node("host");
        Node? added = null;
        host.AddComponent<Probe>().OnUpdateDo = p =>
        {
            // The action runs on every update of the host probe, so this guard limits it to adding
            // one node.
            if (added != null) return;
            added = new Node("late");
            added.AddComponent<Probe>();
        };
        _host.Step();
        Assert.Contains("late.Awake", Probe.Log);
        Assert.DoesNotContain("late.Start", Probe.Log);
        Assert.DoesNotContain("late.Update", Probe.Log);
        Assert.DoesNotContain("late.LateUpdate", Probe.Log);

        Probe.Log.Clear();
        _host.Step();
        Assert.True(Probe.Log.IndexOf("late.Start") < Probe.Log.IndexOf("late.Update"));
        Assert.True(Probe.Log.IndexOf("late.Start") < Probe.Log.IndexOf("host.Update"), "pending starts run before the updates of the frame");
    }

    [Fact]
    public void Destroy_is_deferred_to_end_of_frame_and_reaches_children_disable_before_destroy()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        parent.AddComponent<Probe>();
        child.AddComponent<Probe>();
        _host.Step();
        Probe.Log.Clear();

        // The parent asks for its own destruction during its update, before the child has updated.
        // The expected log shows the child still getting Update and LateUpdate, then the whole
        // subtree being disabled before any of it is destroyed.
        parent.GetComponent<Probe>()!.OnUpdateDo = p => Node.Destroy(p.Node);
        _host.Step();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(SceneManager.RootNodes);
        // The frame in which Destroy was called still runs to its end.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, Probe.Log);
        Probe.Log.Clear();
        _host.Step();
        Assert.Empty(Probe.Log);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_node()
    {
        var node = new Node("n");
        var probe = node.AddComponent<Probe>();
        Node.Destroy(probe);
        // Destroying a component is deferred as well. The probe has not been stepped yet, so it
        // still gets its Start and one full frame before it goes.
        Assert.False(probe.IsDestroyed);
        _host.Step();
        Assert.True(probe.IsDestroyed);
        Assert.False(node.IsDestroyed);
        Assert.Null(node.GetComponent<Probe>());
        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.Start", "n.Update", "n.LateUpdate", "n.OnDisable", "n.OnDestroy" }, Probe.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_descendants_and_reactivating_enables_them_again()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        child.AddComponent<Probe>();
        _host.Step();
        Probe.Log.Clear();

        parent.SetActive(false);
        // ActiveSelf is the node's own switch and stays true; ActiveInHierarchy also depends on
        // the ancestors.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _host.Step();
        parent.SetActive(true);
        _host.Step();

        // The step taken while inactive adds no entries, and there is no second Start after
        // reactivation because the probe had already started in the first frame.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" }, Probe.Log);
    }

    [Fact]
    public void Component_added_under_inactive_parent_awakes_on_first_activation()
    {
        var parent = new Node("p");
        parent.SetActive(false);
        var child = new Node("c", parent);
        var probe = child.AddComponent<Probe>();
        _host.Step();
        // Under an inactive parent even Awake is held back, although the child's own switch is on.
        Assert.Empty(Probe.Log);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Probe.Log);
        _host.Step();
        Assert.Contains("c.Start", Probe.Log);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Disabled_component_is_awoken_but_not_enabled_or_started_until_enabled()
    {
        var node = new Node("n");
        node.SetActive(false);
        var probe = node.AddComponent<Probe>();
        // Enabled is cleared while the node is inactive, before the first activation. Activation
        // then brings Awake alone; OnEnable and Start wait until the component itself is enabled.
        probe.Enabled = false;
        node.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "n.Awake" }, Probe.Log);

        probe.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.Start", "n.Update", "n.LateUpdate" }, Probe.Log);
    }

    [Fact]
    public void Reparenting_under_an_inactive_node_disables()
    {
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var node = new Node("n");
        node.AddComponent<Probe>();
        node.SetParent(hidden);
        // OnDisable arrives during SetParent, with no step needed.
        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.OnDisable" }, Probe.Log);
        // The moved node is no longer a root, which leaves just the hidden one.
        Assert.Single(SceneManager.RootNodes);
    }

    [Fact]
    public void Exception_in_update_is_logged_and_other_components_keep_running()
    {
        var errors = new List<string>();
        Debug.LogMessageReceived += OnLog;
        try
        {
            // This probe throws on each update, so two frames give two logged errors. The throw
            // costs it neither its own LateUpdate nor the other probe's updates.
            new Node("bad").AddComponent<Probe>().OnUpdateDo = _ => throw new InvalidOperationException("boom");
            new Node("good").AddComponent<Probe>();
            _host.Step(2);
        }
        finally { Debug.LogMessageReceived -= OnLog; }

        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0]);
        Assert.Equal(2, Probe.Log.Count(l => l == "good.Update"));
        Assert.Equal(2, Probe.Log.Count(l => l == "bad.LateUpdate"));

        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Exception) errors.Add(message);
        }
    }

    [Fact]
    public void Application_callbacks_reach_awoken_components()
    {
        new Node("a").AddComponent<Probe>();
        var hidden = new Node("hidden");
        hidden.AddComponent<Probe>();
        // This probe was awoken before its node was switched off. It therefore misses the pause
        // and focus reports but still receives the quit.
        hidden.SetActive(false);
        Probe.Log.Clear();
        _host.Host.NotifyPause(true);
        _host.Host.NotifyPause(true); // repeated reports are not repeated to components
        _host.Host.NotifyFocus(false);
        _host.Host.Shutdown();
        // A second shutdown must not send the quit callback again.
        _host.Host.Shutdown();
        Assert.Equal(new[] { "a.Pause:True", "a.Focus:False", "a.Quit", "hidden.Quit" }, Probe.Log);
    }

    [Fact]
    public void Hierarchy_queries_find_by_path_and_skip_inactive_unless_asked()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", a);
        b.AddComponent<Probe>();
        a.SetActive(false);

        Assert.Same(b, root.Find("a/b"));
        // A path with an unknown last segment gives null, not the deepest node that matched.
        Assert.Null(root.Find("a/x"));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        // The upward search begins at the node itself and finds the probe even though its parent
        // is inactive.
        Assert.Same(b.GetComponent<Probe>(), b.GetComponentInParent<Probe>());
        // The probe sits below the root, and this search does not look downwards.
        Assert.Null(root.GetComponentInParent<Probe>());
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_cycles_are_refused()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", root);
        var c = new Node("c", root);
        // The order goes from a, b, c to b, c, a; moving c to index 0 then gives c, b, a.
        a.SetAsLastSibling();
        Assert.Equal(new[] { b, c, a }, root.Children);
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { c, b, a }, root.Children);

        // The new parent is a child of the root, so accepting it would close a loop. The call
        // leaves the root without a parent and does not throw.
        root.SetParent(a);
        Assert.Null(root.Parent);
    }
}
