using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Debugger;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Debugger;

/// <summary>The console's Logs, Mediation Debugger and Debug Panel windows, and what "sr_debug_enabled" starts.</summary>
[Collection("Statics")]
public class DebugWindowsTests
{
    static Node Button(Node root, string name) =>
        root.GetComponentsInChildren<Button>(true).First(b => b.Node.Name == name).Node;

    [Theory]
    [InlineData("Logs", "Logs", "Starting ZentriSdk initialization")]
    [InlineData("Mediation Debugger", MediationReport.TITLE, "Interstitial: standin-applovin-interstitial   ready: yes")]
    [InlineData("Mediation Debugger", MediationReport.TITLE, "Pre-bid service: started, app id standin-amazon-app")]
    [InlineData("Mediation Debugger", MediationReport.TITLE, "Dynamic floor status:")]
    [InlineData("Debug Panel", DebugConsolePackage.PANEL_TITLE, "Log output: on")]
    public void Each_tool_button_opens_a_window_that_shows_what_it_names(string button, string title, string line)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        var console = ZentriDebuggerManager.GetOrCreate();
        console.Open();
        env.Host.Step();

        env.Host.Tap(Button(console.Node, button));
        env.Host.Step();

        var window = ZentriDebugWindow.Find(title);
        Assert.NotNull(window);
        Assert.Contains(window!.Lines, l => l.Contains(line, StringComparison.Ordinal));
        Assert.Contains(window.Node.GetComponentsInChildren<Label>(), l => l.Text.Contains(line, StringComparison.Ordinal) && l.Node.ActiveInHierarchy);
        env.Host.Tap(Button(window.Node, "Close"));
        env.Host.Step();
        Assert.Null(ZentriDebugWindow.Find(title));
    }

    [Fact]
    public void The_stored_debug_switch_turns_log_output_on_and_starts_the_package_whose_trigger_tells_of_errors()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        PlayerPrefs.SetInt(ZentriSdk.DEBUG_ENABLED_KEY, 1);
        Engine.Debug.LogEnabled = false;
        StartAndWait(env);

        Assert.True(Engine.Debug.LogEnabled);
        var package = DebugConsolePackage.Instance;
        Assert.NotNull(package);
        Assert.True(package!.TriggerEnabled);
        Assert.Equal("", package.Notice);

        Engine.Debug.LogError("the test's own error");
        env.Host.Step();
        Assert.Equal("1 error", package.Notice);

        env.Host.Tap(Button(package.Node, "Trigger"));
        env.Host.Step();
        var panel = ZentriDebugWindow.Find(DebugConsolePackage.PANEL_TITLE);
        Assert.NotNull(panel);
        Assert.Contains(panel!.Lines, l => l.Contains("[error] the test's own error", StringComparison.Ordinal));
        Assert.Equal("", package.Notice);

        // The panel's switches work on the package.
        env.Host.Tap(panel.Node.GetComponentsInChildren<Toggle>().First(t => t.Node.Name == "Error notifications").Node);
        Engine.Debug.LogError("a second error");
        env.Host.Step();
        Assert.Equal("", package.Notice);
    }

    [Fact]
    public void Without_the_switch_no_package_starts()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        StartAndWait(env);
        Assert.Null(DebugConsolePackage.Instance);
    }
}
