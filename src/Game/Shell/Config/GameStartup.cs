using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Shell.Config;

/// <summary>The game's start-up, run once by the executable before the first scene opens.</summary>
public static class GameStartup
{
    /// <summary>
    /// Loads the root configuration and initialises it (test switches, data manager, settings),
    /// then records this build's version in release builds. Returns the configuration in force.
    /// </summary>
    public static GameConfig Run(string configName = GameConfig.RESOURCE_NAME)
    {
        var config = GameConfig.Load(configName);
        config.Initialize();
        AppVersionManager.Initialize();
        return config;
    }
}
