using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tests.Shell.Config;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Tests.Shell.Data;

[Collection("Statics")]
public class GDManagerDataTests
{
    [Theory]
    [InlineData(GameType.PlayerVsAI)]
    [InlineData(GameType.PlayerVsPlayer)]
    [InlineData(GameType.AIvsAI)]
    public void Score_and_saved_game_follow_the_game_type(GameType type)
    {
        using var env = new ShellTestEnvironment();
        var data = GDManager.SavedAppData;
        GDManager.GameType = type;

        var score = new ScoreModel();
        GDManager.Score = score;

        var expectedScore = type switch
        {
            GameType.PlayerVsAI => data.score_PlayerVsAI,
            GameType.PlayerVsPlayer => data.score_PlayerVsPlayer,
            _ => data.score_AIvsAI,
        };
        var expectedGame = type switch
        {
            GameType.PlayerVsAI => data.savedGame_PlayerVsAI,
            GameType.PlayerVsPlayer => data.savedGame_PlayerVsPlayer,
            _ => data.savedGame_AIvsAI,
        };
        Assert.Same(score, expectedScore);
        Assert.Same(expectedGame, GDManager.SavedGameModel);
        Assert.Equal(type == GameType.AIvsAI, GDManager.IsSimulation);
    }

    [Fact]
    public void Simulations_play_with_the_menu_options_and_cannot_replace_them()
    {
        using var env = new ShellTestEnvironment();
        var data = GDManager.SavedAppData;
        GDManager.GameType = GameType.AIvsAI;
        var menuOptions = data.savedMatchSettings;

        GDManager.CurrentMatchSettings = new MatchModel { aiLevel = 5 };

        Assert.Same(menuOptions, GDManager.CurrentMatchSettings);
        Assert.Same(menuOptions, data.savedMatchSettings);

        GDManager.GameType = GameType.PlayerVsPlayer;
        var twoPlayer = new MatchModel { aiLevel = 3 };
        GDManager.CurrentMatchSettings = twoPlayer;
        Assert.Same(twoPlayer, data.currentMatchSettings_PlayerVsPlayer);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 5)]
    public void The_AI_level_is_the_match_option_unless_the_test_override_is_on(bool overrideOn, int expected)
    {
        var config = new GameConfig();
        config.aiSettings.testOverrideAILevel = overrideOn;
        config.aiSettings.testAILevel = 5;
        using var env = new ShellTestEnvironment(config);
        GDManager.GameType = GameType.PlayerVsAI;
        GDManager.CurrentMatchSettings.aiLevel = 3;

        Assert.Equal(expected, GDManager.AI_Level);
    }

    [Fact]
    public void Setting_the_tutorial_phase_raises_the_event_only_when_the_value_changes()
    {
        using var env = new ShellTestEnvironment();
        int raised = 0;
        GDManager.OnTutorialPhaseChanged += () => raised++;

        GDManager.TutorialPhase = Phase.v3_Start;
        Assert.Equal(0, raised);
        GDManager.TutorialPhase = Phase.v3_TooltipYouRolled6Closed;
        GDManager.TutorialPhase = Phase.v3_TooltipYouRolled6Closed;
        Assert.Equal(1, raised);
        Assert.Equal(Phase.v3_TooltipYouRolled6Closed, GDManager.SavedAppData.tutorialPhase);
    }

    [Fact]
    public void Each_theme_index_raises_its_own_event()
    {
        using var env = new ShellTestEnvironment();
        var raised = new List<string>();
        GDManager.OnThemeChanged_Boards += () => raised.Add("boards");
        GDManager.OnThemeChanged_Checkers += () => raised.Add("checkers");
        GDManager.OnThemeChanged_Dice += () => raised.Add("dice");

        GDManager.Theme_Checkers = 2;
        GDManager.Theme_Dice = 3;
        GDManager.Theme_Boards = 1;

        Assert.Equal(new[] { "checkers", "dice", "boards" }, raised);
        Assert.Equal(2, GDManager.SavedAppData.theme_Checkers);
        Assert.Equal(3, GDManager.SavedAppData.theme_Dice);
    }

    [Fact]
    public void Resetting_the_game_of_an_unfinished_match_keeps_its_score_and_options()
    {
        using var env = new ShellTestEnvironment();
        GDManager.GameType = GameType.PlayerVsAI;
        var data = GDManager.SavedAppData;
        var oldGame = data.savedGame_PlayerVsAI;
        var score = data.score_PlayerVsAI;
        var options = data.currentMatchSettings_PlayerVsAI;
        options.winningGameScore = 5;
        score.score_player1 = 2;
        data.savedMatchSettings.aiLevel = 5;

        GDManager.ResetCurrentGame(false);

        Assert.NotSame(oldGame, data.savedGame_PlayerVsAI);
        Assert.Equal(GameType.PlayerVsAI, data.savedGame_PlayerVsAI.gameType);
        Assert.Same(score, data.score_PlayerVsAI);
        Assert.Same(options, data.currentMatchSettings_PlayerVsAI);
    }

    [Fact]
    public void Resetting_after_a_finished_match_starts_a_new_one_with_a_copy_of_the_menu_options()
    {
        using var env = new ShellTestEnvironment();
        GDManager.GameType = GameType.PlayerVsPlayer;
        var data = GDManager.SavedAppData;
        var oldScore = data.score_PlayerVsPlayer;
        oldScore.score_player2 = data.currentMatchSettings_PlayerVsPlayer.winningGameScore;
        data.savedMatchSettings.winningGameScore = 7;
        data.savedMatchSettings.enableCrawfordRule = true;

        GDManager.ResetCurrentGame(false);

        Assert.NotSame(oldScore, data.score_PlayerVsPlayer);
        Assert.Equal(0, data.score_PlayerVsPlayer.score_player2);
        var current = data.currentMatchSettings_PlayerVsPlayer;
        Assert.NotSame(data.savedMatchSettings, current);
        Assert.Equal(7, current.winningGameScore);
        Assert.True(current.enableCrawfordRule);
    }

    [Fact]
    public void Resetting_progress_starts_from_a_fresh_record()
    {
        using var env = new ShellTestEnvironment();
        var data = GDManager.SavedAppData;
        data.playerStatistics.gamesWon = 12;
        data.ldb_playerName = "Ada";
        data.tutorialPhase = Phase.v3_Finished;

        GDManager.ResetProgress();

        var fresh = GDManager.SavedAppData;
        Assert.NotSame(data, fresh);
        Assert.Equal(0, fresh.playerStatistics.gamesWon);
        Assert.Equal("", fresh.ldb_playerName);
        Assert.Equal(Phase.v3_Start, fresh.tutorialPhase);
    }
}
