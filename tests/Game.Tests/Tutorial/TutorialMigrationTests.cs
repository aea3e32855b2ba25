using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tests.Shell.Config;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Tests.Tutorial;

/// <summary>The start-up migration of the lesson's progress when the record holds the player's own.</summary>
[Collection("Statics")]
public class TutorialMigrationTests
{
    const string KEY = "_App Settings";

    // What the record holds beside the phase: each of these is progress and must survive.
    [Theory]
    [InlineData("1.0.3", 300, "\"playerStatistics\": { \"gamesPlayed\": 4, \"gamesWon\": 2 }")]
    [InlineData("1.1.0", 2000, "\"score_PlayerVsPlayer\": { \"score_player1\": 3 }")]
    [InlineData("1.2.0", 0, "\"ldb_playerName\": \"Ada\"")]
    [InlineData("1.0.0", 100, "\"savedGame_PlayerVsAI\": { \"gameState\": 1, \"currentPlayer\": 1 }")]
    public void A_record_with_progress_is_kept_with_a_copy_aside_when_the_lesson_starts_again(string version, int phase, string progress)
    {
        using var env = new ShellTestEnvironment();
        using var log = new LogCapture();
        string stored = $$"""{ "appBuildVersion": "{{version}}", "tutorialPhase": {{phase}}, "gameControl": 1, {{progress}} }""";
        PlayerPrefs.SetString(KEY, stored);

        env.Config.tutorialSettings.Initialize();

        var data = GDManager.SavedAppData;
        Assert.Equal(Phase.v3_Start, data.tutorialPhase);
        Assert.Equal(GameControlType.DragAndDrop, data.gameControl);
        // The lesson opens its own game against the computer.
        Assert.Equal(GameState.Start, data.savedGame_PlayerVsAI.gameState);
        var warning = Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("holds progress"));
        var copyKey = warning.Message.Split('"')[1];
        var copy = SavingManager<GDManager.AppData>.FromJson(PlayerPrefs.GetString(copyKey, ""));
        Assert.NotNull(copy);
        // The copy is the record as it stood, after the old lesson's phase was mapped.
        Assert.Equal(version.StartsWith("1.0", StringComparison.Ordinal) ? Phase.v3_Start : (Phase)phase, copy.tutorialPhase);
        Assert.True(TutorialSettings.HoldsProgress(copy));
    }

    [Fact]
    public void A_record_without_progress_simply_starts_fresh_and_keeps_nothing_aside()
    {
        using var env = new ShellTestEnvironment();
        PlayerPrefs.SetString(KEY, """{ "tutorialPhase": 2000, "gameControl": 1, "theme_Boards": 2 }""");

        env.Config.tutorialSettings.Initialize();

        Assert.Equal(GameControlType.TapToMove, GDManager.ControlType);
        Assert.DoesNotContain(PlayerPrefs.Keys, k => k.Contains("before-lesson-restart"));
    }
}
