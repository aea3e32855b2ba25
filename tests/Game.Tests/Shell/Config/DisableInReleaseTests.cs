using Backgammon.Engine;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Tests.Shell.Config;

[Collection("Statics")]
public class DisableInReleaseTests
{
    [Theory]
    [InlineData(AppPhase.development, true)]
    [InlineData(AppPhase.RELEASE, false)]
    public void A_debug_only_object_is_active_only_in_development_mode(AppPhase phase, bool expectedActive)
    {
        var config = new GameConfig();
        config.appSettings.Phase = phase;
        using var env = new ShellTestEnvironment(config, withHost: true);

        var node = new Node("DebugButton");
        node.AddComponent<DisableInRelease>();
        env.Host!.Step();

        Assert.Equal(expectedActive, node.ActiveSelf);
    }
}
