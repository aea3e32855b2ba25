using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Tests.Shell.Config;

public sealed class ProbeSingleton : MySingleton<ProbeSingleton>
{
    public static int Initializations;
    public static int WentToBackground;

    protected override void OnInitialized() => Initializations++;
    protected override void OnApplicationWentToBackground() => WentToBackground++;
}

[Collection("Statics")]
public class MySingletonTests : IDisposable
{
    readonly TestHost _host;

    public MySingletonTests()
    {
        EngineReset.ResetAll();
        ProbeSingleton.Initializations = 0;
        ProbeSingleton.WentToBackground = 0;
        _host = TestHost.Start();
    }

    public void Dispose() => _host.Dispose();

    static int CountNodesNamed(string name) => SceneManager.RootNodes.Count(n => !n.IsDestroyed && n.Name == name);

    [Fact]
    public void The_instance_is_created_once_initialised_once_and_survives_scene_loads()
    {
        SceneManager.Register("Other", () => new Node("SceneContent"));

        var first = ProbeSingleton.Instance;
        Assert.NotNull(first);
        Assert.Same(first, ProbeSingleton.Instance);
        Assert.Equal(1, ProbeSingleton.Initializations);
        Assert.Equal(nameof(ProbeSingleton), first.Node.Name);

        SceneManager.LoadScene("Other");
        _host.Step(2);

        Assert.False(first.IsDestroyed);
        Assert.Same(first, ProbeSingleton.Instance);
        Assert.Equal(1, CountNodesNamed(nameof(ProbeSingleton)));
    }

    [Fact]
    public void A_component_already_in_the_scene_is_adopted()
    {
        var sceneRoot = new Node("SceneRoot");
        var child = new Node("Services", sceneRoot);
        var placed = child.AddComponent<ProbeSingleton>();

        Assert.Same(placed, ProbeSingleton.Instance);
        Assert.Equal(0, CountNodesNamed(nameof(ProbeSingleton)));
        Assert.Equal(1, ProbeSingleton.Initializations);
    }

    [Fact]
    public void After_it_is_destroyed_the_instance_is_null_and_nothing_new_is_created()
    {
        var instance = ProbeSingleton.Instance!;
        Node.Destroy(instance.Node);
        _host.Step();

        Assert.Null(ProbeSingleton.Instance);
        Assert.Null(ProbeSingleton.Instance);
        Assert.Equal(0, CountNodesNamed(nameof(ProbeSingleton)));
        Assert.False(ProbeSingleton.HasInstance);
    }

    [Fact]
    public void Pause_quit_and_focus_loss_in_the_background_all_reach_the_background_hook()
    {
        _ = ProbeSingleton.Instance;
        _host.Step();

        _host.Host.NotifyPause(true);
        _host.Host.NotifyPause(false);
        Assert.Equal(1, ProbeSingleton.WentToBackground);

        Application.RunInBackground = false;
        _host.Host.NotifyFocus(false);
        _host.Host.NotifyFocus(true);
        Assert.Equal(1, ProbeSingleton.WentToBackground);

        Application.RunInBackground = true;
        _host.Host.NotifyFocus(false);
        Assert.Equal(2, ProbeSingleton.WentToBackground);

        _host.Host.Shutdown();
        Assert.Equal(3, ProbeSingleton.WentToBackground);
    }
}
