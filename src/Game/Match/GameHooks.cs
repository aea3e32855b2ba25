using Backgammon.Engine;

namespace Backgammon.Game.Match;

/// <summary>
/// Where the publisher layer, the tutorial and the player services plug into the game screen.
/// Without them the game plays as with the tutorial finished and without ads.
/// </summary>
public static class GameHooks
{
    static GameHooks() => EngineReset.Register(Reset);

    public static IAdsHooks Ads { get; set; } = new NoAdsHooks();
    /// <summary>The scripted tutorial, or null while none is registered.</summary>
    public static ITutorialHooks? Tutorial { get; set; }
    public static IGameServicesHooks Services { get; set; } = new NoGameServicesHooks();

    public static void Reset()
    {
        Ads = new NoAdsHooks();
        Tutorial = null;
        Services = new NoGameServicesHooks();
    }
}
