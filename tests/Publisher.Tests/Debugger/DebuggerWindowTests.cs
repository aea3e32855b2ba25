using Backgammon.Engine;
using Backgammon.Publisher.Debugger;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Debugger;

[Collection("Statics")]
public class DebuggerWindowTests
{
    static Node Find(Node root, string name) =>
        root.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.Node.Name == name).Node;

    static Node Switch(Node root, string title) =>
        root.GetComponentsInChildren<Engine.UI.Toggle>(true).First(t => t.Node.Parent!.Name == title).Node;

    static bool LabelShown(string text) =>
        SceneManager.RootNodes.Any(n => !n.IsDestroyed && n.GetComponentsInChildren<Engine.UI.Label>().Any(l => l.Text == text && l.Node.ActiveInHierarchy));

    [Theory]
    [InlineData("Disable Remote Config Cache (need app restart)", "DisableRemoteConfigCache")]
    [InlineData("Force Admob Mediation (need app restart)", "force_admob_mediation")]
    [InlineData("Start Debug Console Package (need app restart)", "sr_debug_enabled")]
    public void A_settings_switch_stores_its_key_and_removes_it_again(string title, string key)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        var console = ZentriDebuggerManager.GetOrCreate();
        console.Open();
        console.ShowPage(1);
        env.Host.Step();

        env.Host.Tap(Switch(console.Node, title));
        Assert.True(PlayerPrefs.HasKey(key));
        env.Host.Tap(Switch(console.Node, title));
        Assert.False(PlayerPrefs.HasKey(key));
    }

    [Fact]
    public void The_corner_label_follows_the_cache_switch_and_the_override_switch_unlocks_the_remote_page()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        var console = ZentriDebuggerManager.GetOrCreate();
        console.Open();
        console.ShowPage(1);
        env.Host.Step();

        env.Host.Tap(Switch(console.Node, "Disable Remote Config Cache (need app restart)"));
        env.Host.Step();
        Assert.True(LabelShown(ZentriDebugScreenLabels.CACHE_TEXT));
        Assert.False(LabelShown(ZentriDebugScreenLabels.OVERRIDE_TEXT));
        console.ShowPage(0);
        env.Host.Step();
        Assert.All(console.Node.GetComponentsInChildren<Engine.UI.InputField>(true).Where(f => f.Node.ActiveInHierarchy), f => Assert.False(f.Interactable));
        console.ShowPage(1);
        env.Host.Step();

        env.Host.Tap(Switch(console.Node, "Override Remote Config"));
        env.Host.Step(2);
        Assert.True(console.OverrideEnabled);
        Assert.True(PlayerPrefs.HasKey(ZentriSdk.REMOTE_CONFIG_OVERRIDE_KEY));
        Assert.True(LabelShown(ZentriDebugScreenLabels.OVERRIDE_TEXT));
        console.ShowPage(0);
        env.Host.Step();
        var editors = console.Node.GetComponentsInChildren<Engine.UI.InputField>(true).Where(f => f.Node.ActiveInHierarchy).ToList();
        Assert.NotEmpty(editors);
        Assert.All(editors, f => Assert.True(f.Interactable));

        console.ShowPage(1);
        env.Host.Step();
        env.Host.Tap(Switch(console.Node, "Disable Remote Config Cache (need app restart)"));
        env.Host.Step();
        Assert.False(LabelShown(ZentriDebugScreenLabels.CACHE_TEXT));
    }

    [Fact]
    public void The_tabs_switch_pages_store_the_page_and_the_window_reopens_on_it()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        var states = new List<WindowVisibilityStatus>();
        var console = ZentriDebuggerManager.GetOrCreate();
        console.OnStateChanged += states.Add;
        console.Open();
        env.Host.Step();

        foreach (var (tab, page) in new[] { ("Settings", 1), ("Info", 2), ("Remote", 0), ("Settings", 1) })
        {
            env.Host.Tap(Find(console.Node, tab));
            env.Host.Step();
            Assert.Equal(page, console.CurrentPage);
        }
        Assert.Equal(1, PlayerPrefs.GetInt(ZentriDebuggerManager.PAGE_KEY));

        env.Host.Tap(Find(console.Node, "Close"));
        Assert.Equal(WindowVisibilityStatus.Closed, console.Status);
        console.Open();
        Assert.Equal(1, console.CurrentPage);
        Assert.Equal(new[] { WindowVisibilityStatus.Opening, WindowVisibilityStatus.Opened, WindowVisibilityStatus.Closing, WindowVisibilityStatus.Closed,
            WindowVisibilityStatus.Opening, WindowVisibilityStatus.Opened }, states);
    }
}
