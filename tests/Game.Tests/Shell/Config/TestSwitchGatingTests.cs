using System.Diagnostics.CodeAnalysis;
using Backgammon.Engine;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Tests.Shell.Config;

[Collection("Statics")]
public class TestSwitchGatingTests
{
    static GameConfig ConfigWithEverySwitchOn()
    {
        var config = new GameConfig { saveDataInEditor = true, saveDataToJson = true };
        var board = config.boardSettings;
        board.testSpeedUpAnimations = board.testLogRollingDoublesProbability = true;
        board.testShowTriangleLabels = board.testDisableUndo = true;
        var tutorial = config.tutorialSettings;
        tutorial.testSkipTutorial = tutorial.testEnableAutoBearOff = true;
        tutorial.testLogTutorialPhases = tutorial.testLogTrackingEvents = true;
        config.rateSettings.testDisableRatingPopup = config.rateSettings.testShowRatingMessages = true;
        config.aiSettings.testLogAIMoves = config.aiSettings.testOverrideAILevel = true;
        config.simulationSettings.testLogPlayedAIMoves = config.simulationSettings.testLogSimulationTimes = true;
        return config;
    }

    // (debug build, development mode) -> what survives of the debug-build-only and development-only switches.
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void Switches_keep_their_value_only_in_the_builds_their_marker_allows(
        bool isDebugBuild, bool isDevelopmentMode, bool uniKept, bool devKept)
    {
        using var env = new ShellTestEnvironment();
        var config = ConfigWithEverySwitchOn();

        config.ApplyTestSwitchGating(isDebugBuild, isDevelopmentMode);

        Assert.Equal(uniKept, config.saveDataInEditor);
        Assert.Equal(uniKept, config.saveDataToJson);
        Assert.Equal(uniKept, config.boardSettings.testSpeedUpAnimations);
        Assert.Equal(uniKept, config.boardSettings.testLogRollingDoublesProbability);
        Assert.Equal(uniKept, config.tutorialSettings.testSkipTutorial);
        Assert.Equal(uniKept, config.tutorialSettings.testEnableAutoBearOff);
        Assert.Equal(uniKept, config.tutorialSettings.testLogTutorialPhases);
        Assert.Equal(uniKept, config.tutorialSettings.testLogTrackingEvents);
        Assert.Equal(uniKept, config.rateSettings.testDisableRatingPopup);
        Assert.Equal(uniKept, config.rateSettings.testShowRatingMessages);
        Assert.Equal(devKept, config.boardSettings.testShowTriangleLabels);
        Assert.Equal(devKept, config.boardSettings.testDisableUndo);
        Assert.Equal(uniKept, config.aiSettings.testLogAIMoves);
        Assert.Equal(devKept, config.aiSettings.testOverrideAILevel);
        Assert.Equal(uniKept, config.simulationSettings.testLogPlayedAIMoves);
        Assert.Equal(uniKept, config.simulationSettings.testLogSimulationTimes);
        // Unmarked options are never touched.
        Assert.True(config.boardSettings.rollDoubles_LevelRange.y == 5);
        Assert.True(config.matchSettings.defaultHintButton);
    }

    sealed class Leaf
    {
        [TestBool_Uni] public bool deepSwitch = true;
    }

    sealed class Child
    {
        [TestBool_Uni] public bool childSwitch = true;
        [TestBool_Dev] public int notABool = 7;
        public Leaf leaf = new();
    }

    sealed class Root
    {
        [SuppressMessage("Style", "IDE0044", Justification = "The gating writes it through reflection.")]
        [TestBool_Uni] bool _privateSwitch = true;
        [TestBool_Dev] public bool devSwitch = true;
        public Child child = new();
        public bool PrivateSwitch => _privateSwitch;
    }

    [Fact]
    public void Gating_reaches_private_fields_and_one_level_down_only_and_reports_a_marked_non_bool()
    {
        using var env = new ShellTestEnvironment();
        var root = new Root();

        TestSwitches.Apply(root, isDebugBuild: false, isDevelopmentMode: false);

        Assert.False(root.PrivateSwitch);
        Assert.False(root.devSwitch);
        Assert.False(root.child.childSwitch);
        Assert.True(root.child.leaf.deepSwitch);
        Assert.Equal(7, root.child.notABool);
        Assert.True(env.Logged(LogType.Error, "Field Child / notABool isn't BOOL!"));
    }

    [Fact]
    public void A_release_build_forces_the_skip_tutorial_switch_off_during_start_up()
    {
        using var env = new ShellTestEnvironment();
        var config = ConfigWithEverySwitchOn();
        config.appSettings.Phase = AppPhase.RELEASE;
        Application.IsDebugBuild = false;

        config.Initialize();

        Assert.False(config.tutorialSettings.testSkipTutorial);
        Assert.NotEqual(Backgammon.Game.Tutorial.Phase.v3_Finished, GDManager.TutorialPhase);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DBG_passes_the_value_only_in_a_debug_build(bool isDebugBuild, bool expected)
    {
        using var env = new ShellTestEnvironment();
        Application.IsDebugBuild = isDebugBuild;
        Assert.Equal(expected, GameConfig.DBG(true));
        Assert.False(GameConfig.DBG(false));
    }
}
