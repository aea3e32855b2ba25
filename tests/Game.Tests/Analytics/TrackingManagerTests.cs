using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Game.Analytics;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;
using Backgammon.Game.Tests.Shell.Config;
using static Backgammon.Game.Analytics.TrackingManager;

namespace Backgammon.Game.Tests.Analytics;

[Collection("Statics")]
public class TrackingManagerTests
{
    [Theory]
    [InlineData(3, 2, "game_played:2:00:0003")]
    [InlineData(100, 1, "game_played:1:01:0100")]
    [InlineData(1234, 2, "game_played:2:12:1234")]
    [InlineData(12345, 5, "game_played:5:123:12345")]
    public void Game_ids_carry_the_level_the_hundreds_and_the_count(int games, int level, string id) =>
        Assert.Equal(id, GameId(EventType_Game.game_played, level, games));

    [Theory]
    [InlineData(1, ResultType.win_cube, "game_tuto:win_cube")]
    [InlineData(2, ResultType.lose, "game_02:3:lose")]
    [InlineData(10, ResultType.win, "game_10:3:win")]
    [InlineData(11, ResultType.win, null)]
    public void Only_the_first_ten_games_have_a_label(int games, ResultType result, string? label) =>
        Assert.Equal(label, GameLabel(games, 3, result));

    [Fact]
    public void Tutorial_ids_follow_the_step_names()
    {
        Assert.Equal("Tutorial:v3:1:1_09_prompt_drag_checker_1", TutorialId_v3(EventType_Tutorial_v3.v3_1_09_prompt_drag_checker_1));
        Assert.Equal("Tutorial:v3:10:10_02_new_game", TutorialId_v3(EventType_Tutorial_v3.v3_10_02_new_game));
        Assert.Equal("Tutorial:v1:1:1_01_start_round", TutorialId_v1(EventType_Tutorial._1_01_start_round));
        Assert.Equal("Tutorial:v1:4:4_02_new_game", TutorialId_v1(EventType_Tutorial._4_02_new_game));
        Assert.Equal(49, (int)EventType_Tutorial_v3.v3_11_01_skip_tuto);
        Assert.Equal(37, (int)EventType_Tutorial_v3.v3_9_02_bear_off_1);
    }

    [Fact]
    public void A_game_against_the_computer_writes_its_events_to_the_data_folder_as_json_lines()
    {
        using var env = new ShellTestEnvironment();
        env.Config.tutorialSettings.testLogTrackingEvents = true;
        GameClock.Source = () => new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc);
        NoctivManager.Initialize();
        GDManager.GameType = GameType.PlayerVsAI;
        GDManager.CurrentMatchSettings.aiLevel = 2;
        GDManager.SavedAppData.statistics.gamesPlayed = 1;

        SendGameEvent(EventType_Game.game_played);
        SendGameEvent(EventType_Game.player_results, ResultType.win_cube);
        SendTutorialEvent_v3(EventType_Tutorial_v3.v3_1_03_tap_roll);

        var lines = File.ReadAllLines(AnalyticsEventFile.FilePath).Select(l => JsonSerializer.Deserialize<AnalyticsEventLine>(l)!).ToList();
        Assert.Equal(["game_played:2:00:0001", "player_results:2:win_cube", "Tutorial:v3:1:1_03_tap_roll"], lines.Select(l => l.Id));
        Assert.All(lines, l => Assert.Equal(1f, l.Value));
        Assert.All(lines, l => Assert.Equal("2026-05-04T03:02:01.000Z", l.Utc));
        Assert.True(env.Logged(LogType.Log, "<b>[Tracking Game]:</b> game_tuto:win_cube"));
    }

    [Fact]
    public void A_two_person_game_sends_no_events()
    {
        using var env = new ShellTestEnvironment();
        NoctivManager.Initialize();
        GDManager.GameType = GameType.PlayerVsPlayer;
        GDManager.SavedAppData.statistics.gamesPlayed = 4;

        SendGameEvent(EventType_Game.game_played);
        SendGameEvent(EventType_Game.player_results, ResultType.lose);
        SendTutorialEvent_v1(EventType_Tutorial._1_03_tap_pawn);
        TrackGAEvent("Game");

        Assert.False(File.Exists(AnalyticsEventFile.FilePath));
    }

    [Fact]
    public void Events_before_analytics_is_up_are_dropped()
    {
        using var env = new ShellTestEnvironment();
        GDManager.GameType = GameType.PlayerVsAI;

        SendGameEvent(EventType_Game.game_played);

        Assert.False(File.Exists(AnalyticsEventFile.FilePath));
    }

    [Fact]
    public void The_user_record_counts_launches_and_keeps_the_first_day()
    {
        using var env = new ShellTestEnvironment();
        GameClock.Source = () => new DateTime(2026, 1, 31, 23, 59, 0, DateTimeKind.Utc);
        NoctivManager.Initialize();
        NoctivManager.Initialize();
        Assert.True(Game.Analytics.Analytics.Instance!.firstOpenEver);
        Assert.Equal(1, Game.Analytics.Analytics.Instance.userData.sessionCount);
        PlayerPrefs.Save();

        env.Restart();
        GameClock.Source = () => new DateTime(2026, 2, 1, 8, 0, 0, DateTimeKind.Utc);
        NoctivManager.Initialize();

        Assert.False(Game.Analytics.Analytics.Instance!.firstOpenEver);
        Assert.Equal(2, Game.Analytics.Analytics.Instance.userData.sessionCount);
        Assert.Equal("2026-01-31", Game.Analytics.Analytics.Instance.userData.installDate);
        Assert.Equal("{\"NoctivId\":\"\",\"token\":\"\",\"installDate\":\"2026-01-31\",\"sessionCount\":2}", PlayerPrefs.GetString(UserData.KEY));
    }
}
