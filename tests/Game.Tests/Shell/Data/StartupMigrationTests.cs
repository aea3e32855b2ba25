using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Singletons;
using Backgammon.Game.Tests.Shell.Config;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Tests.Shell.Data;

[Collection("Statics")]
public class StartupMigrationTests
{
    const string KEY = "_App Settings";

    static void StoreRecord(string version, int phase, int gamesWon)
    {
        PlayerPrefs.SetString(KEY, $$"""
            { "appBuildVersion": "{{version}}", "tutorialPhase": {{phase}}, "gameControl": 1,
              "playerStatistics": { "gamesPlayed": {{gamesWon}}, "gamesWon": {{gamesWon}} } }
            """);
    }

    // saved version, stored phase -> phase after start-up, whether the lesson starts again.
    [Theory]
    [InlineData("1.0.5", 500, Phase.v3_Start, true)]
    [InlineData("1.0.0", 0, Phase.v3_Start, true)]
    [InlineData("1.0.3", 800, Phase.v3_Finished, false)]
    [InlineData("1.0.3", 900, Phase.v3_Finished, false)]
    [InlineData("1.0.9", 2100, Phase.v3_Finished, false)]
    [InlineData("1.1.0", 500, Phase.SecondPawnMoveFinished, false)]
    [InlineData("2.0.0", 2000, Phase.v3_Start, true)]
    [InlineData("1.1.0", 0, Phase.v3_Start, true)]
    [InlineData("1.1.0", 2600, Phase.v3_PlayerRolled3and4, false)]
    [InlineData("not.a.version", 2100, Phase.v3_TooltipYouRolled6Closed, false)]
    public void The_saved_tutorial_phase_is_migrated_by_the_version_that_wrote_it(
        string savedVersion, int storedPhase, Phase expectedPhase, bool lessonRestarts)
    {
        using var env = new ShellTestEnvironment();
        StoreRecord(savedVersion, storedPhase, gamesWon: 0);

        env.Config.tutorialSettings.Initialize();

        var data = GDManager.SavedAppData;
        Assert.Equal(expectedPhase, data.tutorialPhase);
        // A record with nothing of the player's in it gives way to a fresh one.
        if (lessonRestarts)
            Assert.Equal(GameControlType.TapToMove, data.gameControl);
        else if (expectedPhase == Phase.v3_Finished)
            Assert.Equal(GameControlType.Hybrid, data.gameControl);
        else
            Assert.Equal(GameControlType.DragAndDrop, data.gameControl);
    }

    [Fact]
    public void The_skip_switch_finishes_the_tutorial_without_resetting_anything()
    {
        using var env = new ShellTestEnvironment();
        StoreRecord("1.2.0", 2000, gamesWon: 6);
        env.Config.tutorialSettings.testSkipTutorial = true;

        env.Config.tutorialSettings.Initialize();

        Assert.Equal(Phase.v3_Finished, GDManager.TutorialPhase);
        Assert.Equal(GameControlType.Hybrid, GDManager.ControlType);
        Assert.Equal(6, GDManager.SavedAppData.playerStatistics.gamesWon);
    }

    [Fact]
    public void The_start_up_reset_keeps_the_language_already_chosen()
    {
        using var env = new ShellTestEnvironment();
        PlayerPrefs.SetString(KEY, """
            { "tutorialPhase": 2000, "gameControl": 1, "gameLanguage": { "name": "Deutsch", "code": "de", "custom": false } }
            """);

        env.Config.tutorialSettings.Initialize();

        Assert.Equal(GameControlType.TapToMove, GDManager.SavedAppData.gameControl);
        Assert.Equal("de", GDManager.SavedAppData.gameLanguage.code);
    }

    [Theory]
    [InlineData(AppPhase.RELEASE, "1.4.2")]
    [InlineData(AppPhase.development, "0.0.0")]
    public void Only_release_builds_record_their_version_in_the_saved_data(AppPhase phase, string expectedSaved)
    {
        var config = new GameConfig { appBuildVersion = "1.4.2" };
        config.appSettings.Phase = phase;
        using var env = new ShellTestEnvironment(config);

        AppVersionManager.Initialize();

        Assert.Equal(expectedSaved, AppVersionManager.SavedVersion);
    }

    [Theory]
    [InlineData("1.2.3", 1, 2, 3, "1.2", "3")]
    [InlineData("10.0.44", 10, 0, 44, "10.0", "44")]
    public void Version_texts_split_into_their_numbers(string text, int major, int minor, int build, string bundle, string buildText)
    {
        using var env = new ShellTestEnvironment();
        Assert.Equal(major, AppVersionManager.GetMajorVersion(text));
        Assert.Equal(minor, AppVersionManager.GetMinorVersion(text));
        Assert.Equal(build, AppVersionManager.GetBuildVersion(text));
        Assert.Equal((bundle, buildText), AppVersionManager.GetBundleAndBuildVersion(text));
    }

    [Theory]
    [InlineData("1.2")]
    [InlineData("1.2.3.4")]
    [InlineData("")]
    public void A_version_without_exactly_three_parts_is_reported(string text)
    {
        using var env = new ShellTestEnvironment();
        Assert.Equal((null, null), AppVersionManager.GetBundleAndBuildVersion(text));
        Assert.True(env.Logged(LogType.Error, "Wrong Game Version"));
    }
}
