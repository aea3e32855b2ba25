using Backgammon.Engine;

namespace Backgammon.Game.Match;

/// <summary>
/// Where the tutorial and the player services plug into the game screen (the publisher layer is
/// reached through its facade). Without them the game plays as with the tutorial finished.
/// </summary>
public static class GameHooks
{
    static GameHooks() => EngineReset.Register(Reset);

    /// <summary>The scripted tutorial, or null while none is registered.</summary>
    public static ITutorialHooks? Tutorial { get; set; }
    public static IGameServicesHooks Services { get; set; } = new NoGameServicesHooks();

    public static void Reset()
    {
        Tutorial = null;
        Services = new NoGameServicesHooks();
    }
}
