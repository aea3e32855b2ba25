using Backgammon.Engine;
using Backgammon.Publisher.Debugger;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Debugger;

[Collection("Statics")]
public class DebuggerWindowTests
{
    static Node Find(Node root, string name) =>
        root.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.Node.Name == name).Node;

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
