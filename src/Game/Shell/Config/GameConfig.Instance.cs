using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rating;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Shell.Config;

public partial class GameConfig
{
    static GameConfig? _instance;
    static GameConfig? _codeDefaults;

    static GameConfig()
    {
        EngineReset.Register(() =>
        {
            _instance = null;
            _codeDefaults = null;
        });
    }

    /// <summary>
    /// The loaded configuration. Read before start-up it answers with the code defaults
    /// (logged once) rather than failing.
    /// </summary>
    public static GameConfig Instance
    {
        get
        {
            if (_instance != null) return _instance;
            if (_codeDefaults == null)
            {
                Debug.LogWarning("<b>[GameConfig]</b> Read before start-up; using the code defaults");
                _codeDefaults = new GameConfig();
            }
            return _codeDefaults;
        }
    }

    /// <summary>True once a configuration has been installed by <see cref="Initialize"/>.</summary>
    public static bool IsLoaded => _instance != null;

    /// <summary>Loads the configuration asset; a missing or broken one gives the code defaults.</summary>
    public static GameConfig Load(string name = RESOURCE_NAME)
    {
        var config = Resources.Load<GameConfig>(name);
        if (config != null) return config;
        Debug.LogError($"<b>[GameConfig]</b> \"{name}\" could not be loaded; using the code defaults");
        return new GameConfig();
    }

    /// <summary>Makes this the configuration in force without running the start-up steps (tests, tools).</summary>
    internal static void Install(GameConfig config)
    {
        _instance = config;
        config.InstallSharedSettings();
    }

    /// <summary>
    /// Installs this configuration and brings the game's services up: the test switches are
    /// cut back for the build, the data manager starts, then each settings asset initialises.
    /// </summary>
    public void Initialize()
    {
        _instance = this;
        InstallSharedSettings();
        ApplyTestSwitchGating(Application.IsDebugBuild, appSettings.IsDevelopmentMode);

        GDManager.Instance?.Initialize();
        // A log the start-up gave the game's environment stays with it.
        if (RulesContext.Environment is not GameRulesEnvironment) RulesContext.Environment = new GameRulesEnvironment();

        boardSettings.Initialize();
        aiSettings.Initialize();
        simulationSettings.Initialize();
        themeSettings.Initialize();
        matchSettings.Initialize();
        tutorialSettings.Initialize();
        if (ratingEnabled) RateManager.Instance?.Initialize();
    }

    // The opponent's settings keep their own static access; make it this configuration's assets.
    void InstallSharedSettings()
    {
        // Settings made from code defaults (no asset) get the shipped level table.
        if (aiSettings.actionChances.Count == 0) aiSettings.CreateDefaultActionsTable();
        AISettings.Instance = aiSettings;
        SimulationSettings.Instance = simulationSettings;
    }

    /// <summary>Forces off the test switches that this kind of build may not use.</summary>
    public void ApplyTestSwitchGating(bool isDebugBuild, bool isDevelopmentMode) =>
        TestSwitches.Apply(this, isDebugBuild, isDevelopmentMode);

    /// <summary>The value in a debug build of the platform, false in any other.</summary>
    public static bool DBG(bool value) => Application.IsDebugBuild && value;
}
