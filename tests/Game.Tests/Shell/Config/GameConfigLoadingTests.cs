using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rating;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Singletons;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Tests.Shell.Config;

[Collection("Statics")]
public class GameConfigLoadingTests
{
    static string RepositoryAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "Resources", "GameConfig.json")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "assets");
    }

    static string FixtureAssets(ShellTestEnvironment env, params (string name, string json)[] files)
    {
        var root = Path.Combine(env.DataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        foreach (var (name, json) in files)
            File.WriteAllText(Path.Combine(root, "Resources", name + ".json"), json);
        return root;
    }

    [Fact]
    public void The_shipped_configuration_loads_every_settings_asset_without_complaint()
    {
        using var env = new ShellTestEnvironment();
        Application.SetAssetsPath(RepositoryAssets());

        var config = GameConfig.Load();

        Assert.DoesNotContain(env.Log, l => l.Type != LogType.Log);
        Assert.Equal("Menu", config.scene_Menu);
        Assert.True(config.multiTouch);
        Assert.Equal("Game", config.scene_Game);
        Assert.Equal(AppPhase.RELEASE, config.appSettings.Phase);
        Assert.Equal("message.no_valid_moves_player", config.boardSettings.customMsg_NoValidMoves_Player);
        Assert.Equal(3, config.themeSettings.boards.Count);
        Assert.Equal("rating.title", config.rateSettings.localizedTitle);
        Assert.Equal(5, config.aiSettings.actionChances.Count);
        Assert.Equal("AIData_AIvsAI_1", config.simulationSettings.data_AIvsAI_1Name);
        // Values the files leave out keep their code defaults.
        Assert.Equal(10f, config.boardSettings.playUndoApplyTimerDuration);
        Assert.Equal(0.35f, config.audioSettings.defaultMusicVolume);
        Assert.Equal(2, config.matchSettings.defaultAILevel);
        // This build is newer than the 1.0.x builds whose records get migrated.
        Assert.NotEqual(0, AppVersionManager.GetMinorVersion(config.appBuildVersion));
        // One version: what the saved record gets is the build's, the one every assembly (and so the log) carries.
        Assert.Equal(Application.VersionOf(typeof(Application).Assembly), config.appBuildVersion);
        Assert.Matches(@"^\d+\.\d+\.\d+$", config.appBuildVersion);
    }

    [Fact]
    public void A_missing_settings_asset_is_logged_and_replaced_by_its_code_defaults()
    {
        using var env = new ShellTestEnvironment();
        Application.SetAssetsPath(FixtureAssets(env,
            ("GameConfig", """{ "boardSettings": "NoSuchBoard", "tutorialSettings": "Tutorial", "gameFrameRate": 30 }"""),
            ("Tutorial", """{ "skipTutorialAppearsAfter": 4.5, "testSkipTutorial": true }""")));

        var config = GameConfig.Load();

        Assert.Equal(30, config.gameFrameRate);
        Assert.NotNull(config.boardSettings);
        Assert.Equal(0.25f, config.boardSettings.checkerMultipleMovesDelay);
        Assert.True(env.Logged(LogType.Error, "NoSuchBoard"));
        Assert.Equal(4.5f, config.tutorialSettings.skipTutorialAppearsAfter);
        Assert.True(config.tutorialSettings.testSkipTutorial);
    }

    [Fact]
    public void A_settings_asset_may_also_be_written_in_place_and_null_gives_defaults()
    {
        using var env = new ShellTestEnvironment();
        Application.SetAssetsPath(FixtureAssets(env,
            ("GameConfig", """{ "matchSettings": { "defaultAILevel": 4 }, "rateSettings": null }""")));

        var config = GameConfig.Load();

        Assert.Equal(4, config.matchSettings.defaultAILevel);
        Assert.NotNull(config.rateSettings);
        Assert.Equal(4, config.rateSettings.minStarsForStore);
    }

    [Fact]
    public void Colours_may_be_written_as_hex_text_channel_objects_or_arrays()
    {
        using var env = new ShellTestEnvironment();
        Application.SetAssetsPath(FixtureAssets(env,
            ("GameConfig", """{ "themeSettings": "Themes", "sceneTransitionColor": "#FFFFFF80" }"""),
            ("Themes", """
                { "hintIndicatorColor": "#FF0000",
                  "activePanelColor": { "r": 0, "g": 0.5, "b": 1 },
                  "inactivePanelColor": [1, 1, 1, 0.5],
                  "checkers": [ { "player1ShadowColor": { "R": 0.2, "G": 0.2, "B": 0.2, "A": 0.6 } } ] }
                """)));

        var config = GameConfig.Load();

        var theme = config.themeSettings;
        Assert.Equal(new Color(1, 0, 0, 1), theme.hintIndicatorColor);
        Assert.Equal(new Color(0, 0.5f, 1, 1), theme.activePanelColor);
        Assert.Equal(new Color(1, 1, 1, 0.5f), theme.inactivePanelColor);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.6f), theme.checkers[0].player1ShadowColor);
        Assert.Equal(Color.White, theme.checkers[0].player1NumberColor);
        Assert.Equal(1f, config.sceneTransitionColor.R);
        Assert.Equal(128 / 255f, config.sceneTransitionColor.A, 3);
    }

    [Fact]
    public void A_settings_asset_with_a_broken_value_falls_back_to_its_code_defaults()
    {
        using var env = new ShellTestEnvironment();
        Application.SetAssetsPath(FixtureAssets(env,
            ("GameConfig", """{ "themeSettings": "Themes", "gameFrameRate": 30 }"""),
            ("Themes", """{ "defaultDiceTheme": 2, "hintIndicatorColor": "not a colour" }""")));

        var config = GameConfig.Load();

        Assert.Equal(30, config.gameFrameRate);
        Assert.Equal(1, config.themeSettings.defaultDiceTheme);
        Assert.True(env.Logged(LogType.Error, "Themes"));
    }

    [Fact]
    public void A_missing_configuration_gives_the_code_defaults()
    {
        using var env = new ShellTestEnvironment();
        Application.SetAssetsPath(FixtureAssets(env));

        var config = GameConfig.Load();

        Assert.Equal(Application.VersionOf(typeof(GameConfig).Assembly), config.appBuildVersion);
        Assert.Equal(60, config.gameFrameRate);
        Assert.Equal(new[] { 30, 60 }, config.FrameRates);
        Assert.Equal(new Color(0, 0, 0, 1), config.sceneTransitionColor);
        Assert.True(env.Logged(LogType.Error, "GameConfig"));
    }

    [Fact]
    public void Each_settings_instance_is_the_one_the_configuration_holds()
    {
        var config = new GameConfig();
        using var env = new ShellTestEnvironment(config);

        Assert.Same(config, GameConfig.Instance);
        Assert.Same(config.appSettings, AppSettings.Instance);
        Assert.Same(config.boardSettings, BoardSettings.Instance);
        Assert.Same(config.aiSettings, AISettings.Instance);
        Assert.Same(config.simulationSettings, SimulationSettings.Instance);
        Assert.Same(config.matchSettings, Backgammon.Game.Records.MatchSettings.Instance);
        Assert.Same(config.tutorialSettings, TutorialSettings.Instance);
        Assert.Same(config.rateSettings, RateSettings.Instance);
        Assert.Same(config.themeSettings, ThemeSettings.Instance);
        Assert.Same(config.audioSettings, AudioSettings.Instance);
    }

    [Fact]
    public void Start_up_brings_the_saved_data_and_the_version_in_line_with_the_build()
    {
        using var env = new ShellTestEnvironment();
        Application.SetAssetsPath(FixtureAssets(env,
            ("GameConfig", """{ "appSettings": "App", "appBuildVersion": "2.3.4", "gameFrameRate": 30 }"""),
            ("App", """{ "_appPhase": "RELEASE" }""")));
        PlayerPrefs.SetString("_App Settings", """{ "appBuildVersion": "1.0.2", "tutorialPhase": 900 }""");

        var config = GameStartup.Run();

        Assert.Same(config, GameConfig.Instance);
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(Phase.v3_Finished, GDManager.TutorialPhase);
        Assert.Equal("2.3.4", AppVersionManager.SavedVersion);
    }
}
