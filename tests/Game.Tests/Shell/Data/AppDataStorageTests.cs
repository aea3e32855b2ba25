using System.Text.Json;
using System.Text.Json.Nodes;
using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;
using Backgammon.Game.Tests.Shell.Config;
using AppData = Backgammon.Game.Shell.Data.GDManager.AppData;

namespace Backgammon.Game.Tests.Shell.Data;

[Collection("Statics")]
public class AppDataStorageTests
{
    const string KEY = "_App Settings";

    static readonly (string key, JsonValueKind kind)[] _expectedLayout =
    {
        ("appBuildVersion", JsonValueKind.String),
        ("ldb_playerName", JsonValueKind.String),
        ("ldb_secretCode", JsonValueKind.String),
        ("gameLanguage", JsonValueKind.Object),
        ("theme_Boards", JsonValueKind.Number),
        ("theme_Checkers", JsonValueKind.Number),
        ("theme_Dice", JsonValueKind.Number),
        ("tutorialPhase", JsonValueKind.Number),
        ("isTooltipShown_ReenterYourCheckerFirst", JsonValueKind.False),
        ("isTooltipShown_NowYouCanBearOff", JsonValueKind.False),
        ("isTooltipShown_YouDidDouble", JsonValueKind.False),
        ("numberOfCheckersBornOff", JsonValueKind.Number),
        ("numberOfTimesYouAndOpponentLabelsShown", JsonValueKind.Number),
        ("isChooseDifficultyPopupShown", JsonValueKind.False),
        ("autoBearOffButtonEnabled", JsonValueKind.True),
        ("hintButtonEnabled", JsonValueKind.True),
        ("gameControl", JsonValueKind.Number),
        ("statistics", JsonValueKind.Object),
        ("playerStatistics", JsonValueKind.Object),
        ("score_PlayerVsAI", JsonValueKind.Object),
        ("score_PlayerVsPlayer", JsonValueKind.Object),
        ("score_AIvsAI", JsonValueKind.Object),
        ("savedMatchSettings", JsonValueKind.Object),
        ("currentMatchSettings_PlayerVsAI", JsonValueKind.Object),
        ("currentMatchSettings_PlayerVsPlayer", JsonValueKind.Object),
        ("savedGame_PlayerVsAI", JsonValueKind.Object),
        ("savedGame_PlayerVsPlayer", JsonValueKind.Object),
        ("savedGame_AIvsAI", JsonValueKind.Object),
        ("animationSpeed", JsonValueKind.Number),
        ("autoApplyEnabled", JsonValueKind.True),
    };

    [Fact]
    public void A_fresh_record_is_stored_with_every_key_in_order_and_the_right_kind_of_value()
    {
        using var env = new ShellTestEnvironment();

        GDManager.SaveNow();

        using var doc = JsonDocument.Parse(PlayerPrefs.GetString(KEY));
        var stored = doc.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.ValueKind)).ToArray();
        Assert.Equal(_expectedLayout, stored);

        var root = doc.RootElement;
        Assert.Equal("0.0.0", root.GetProperty("appBuildVersion").GetString());
        Assert.Equal(2000, root.GetProperty("tutorialPhase").GetInt32());
        Assert.Equal(1, root.GetProperty("theme_Boards").GetInt32());
        Assert.Equal(0, root.GetProperty("gameControl").GetInt32());
        var match = root.GetProperty("savedMatchSettings");
        Assert.Equal(new[] { "winningGameScore", "enableDoublingCube", "enableCrawfordRule", "aiLevel" },
            match.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, match.GetProperty("winningGameScore").GetInt32());
        Assert.True(match.GetProperty("enableDoublingCube").GetBoolean());
        Assert.False(match.GetProperty("enableCrawfordRule").GetBoolean());
        Assert.Equal(2, match.GetProperty("aiLevel").GetInt32());
        Assert.Equal(JsonValueKind.Number, root.GetProperty("savedGame_AIvsAI").GetProperty("gameType").ValueKind);
    }

    [Fact]
    public void Defaults_of_a_new_record_follow_the_match_and_theme_settings()
    {
        var config = new GameConfig();
        config.themeSettings.defaultBoardsTheme = 3;
        config.matchSettings.defaultHintButton = false;
        config.matchSettings.defaultAILevel = 4;
        config.matchSettings.defaultGameControl = Backgammon.Game.Rules.GameControlType.DragAndDrop;
        using var env = new ShellTestEnvironment(config);

        var data = new AppData();

        Assert.Equal(3, data.theme_Boards);
        Assert.False(data.hintButtonEnabled);
        Assert.Equal(Backgammon.Game.Rules.GameControlType.DragAndDrop, data.gameControl);
        Assert.Equal(4, data.currentMatchSettings_PlayerVsAI.aiLevel);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        using var env = new ShellTestEnvironment();
        PlayerPrefs.SetString(KEY, """
            {
              "tutorialPhase": 2650,
              "somethingFromTheFuture": [1, 2, 3],
              "playerStatistics": { "roundsPlayed": 4, "unknownCounter": 9 },
              "savedMatchSettings": { "aiLevel": 5 }
            }
            """);

        var data = GDManager.SavedAppData;

        Assert.Equal(Backgammon.Game.Tutorial.Phase.v3_PlayerIsFreeToPlay, data.tutorialPhase);
        Assert.Equal(4, data.playerStatistics.roundsPlayed);
        Assert.Equal(0, data.playerStatistics.gamesPlayed);
        Assert.Equal(5, data.savedMatchSettings.aiLevel);
        Assert.True(data.savedMatchSettings.enableDoublingCube);
        Assert.Equal(1, data.theme_Dice);
        Assert.True(data.hintButtonEnabled);
        Assert.NotNull(data.savedGame_PlayerVsPlayer);
        Assert.DoesNotContain(env.Log, l => l.Type != LogType.Log);
    }

    [Theory]
    [InlineData("savedGame_PlayerVsAI")]
    [InlineData("score_PlayerVsPlayer")]
    [InlineData("currentMatchSettings_PlayerVsAI")]
    [InlineData("statistics")]
    [InlineData("gameLanguage")]
    [InlineData("appBuildVersion")]
    public void A_stored_null_is_taken_as_missing_and_the_rest_of_the_record_is_kept(string field)
    {
        using var env = new ShellTestEnvironment();
        PlayerPrefs.SetString(KEY, $$"""{ "{{field}}": null, "ldb_playerName": "Ada" }""");

        var data = GDManager.SavedAppData;

        var fresh = new AppData();
        var value = typeof(AppData).GetField(field)!.GetValue(data);
        Assert.NotNull(value);
        Assert.Equal(JsonSerializer.Serialize(typeof(AppData).GetField(field)!.GetValue(fresh), new JsonSerializerOptions { IncludeFields = true }),
            JsonSerializer.Serialize(value, new JsonSerializerOptions { IncludeFields = true }));
        Assert.Equal("Ada", data.ldb_playerName);
        Assert.True(env.Logged(LogType.Warning, field));
    }

    [Fact]
    public void A_null_inside_a_saved_game_gets_the_default_part_and_the_game_keeps_the_rest()
    {
        using var env = new ShellTestEnvironment();
        PlayerPrefs.SetString(KEY, """
            { "savedGame_PlayerVsPlayer": { "gameType": 1, "gameState": 1, "currentPlayer": 2, "board": { "dice": null, "triangles": null } } }
            """);

        var game = GDManager.SavedAppData.savedGame_PlayerVsPlayer;

        Assert.Equal(Backgammon.Game.Rules.PlayerType.Player_2, game.currentPlayer);
        Assert.NotNull(game.board.dice);
        Assert.Equal(24, game.board.triangles.Count);
        Assert.NotNull(game.board.bar);
        Assert.True(env.Logged(LogType.Warning, "savedGame_PlayerVsPlayer.board.dice"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_control_type_the_game_does_not_know_falls_back_to_the_default_one(int stored)
    {
        var config = new GameConfig();
        config.matchSettings.defaultGameControl = Backgammon.Game.Rules.GameControlType.DragAndDrop;
        using var env = new ShellTestEnvironment(config);
        PlayerPrefs.SetString(KEY, $$"""{ "gameControl": {{stored}}, "ldb_playerName": "Ada" }""");

        Assert.Equal(Backgammon.Game.Rules.GameControlType.DragAndDrop, GDManager.ControlType);
        Assert.Equal("Ada", GDManager.SavedAppData.ldb_playerName);
        Assert.True(env.Logged(LogType.Warning, "gameControl"));
    }

    [Theory]
    [InlineData("this is not JSON")]
    [InlineData("{\"tutorialPhase\": 2650, \"ldb_playerName\": \"Ad")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void Unreadable_text_gives_the_defaults_and_is_kept_aside_in_a_file_until_the_next_save(string text)
    {
        using var env = new ShellTestEnvironment();
        GameClock.Source = () => new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        PlayerPrefs.SetString(KEY, text);

        var data = GDManager.SavedAppData;

        Assert.Equal(Backgammon.Game.Tutorial.Phase.v3_Start, data.tutorialPhase);
        string kept = Path.Combine(env.DataFolder, "App Settings.kept-20310506-070809.json");
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Equal(text, PlayerPrefs.GetString(KEY));
        Assert.True(env.Logged(LogType.Warning, kept));

        GDManager.SaveNow();
        env.Restart();

        Assert.Equal(text, File.ReadAllText(kept));
        using var doc = JsonDocument.Parse(PlayerPrefs.GetString(KEY));
        Assert.Equal(2000, doc.RootElement.GetProperty("tutorialPhase").GetInt32());
    }

    [Fact]
    public void Fields_of_the_wrong_type_keep_their_defaults_alone_and_the_text_is_kept_aside()
    {
        using var env = new ShellTestEnvironment();
        GameClock.Source = () => new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        const string text = """
            { "tutorialPhase": "two thousand", "theme_Dice": [2], "ldb_playerName": "Ada",
              "playerStatistics": { "roundsPlayed": 4, "gamesPlayed": true }, "hintButtonEnabled": false }
            """;
        PlayerPrefs.SetString(KEY, text);

        var data = GDManager.SavedAppData;

        Assert.Equal(Backgammon.Game.Tutorial.Phase.v3_Start, data.tutorialPhase);
        Assert.Equal(new AppData().theme_Dice, data.theme_Dice);
        Assert.Equal(0, data.playerStatistics.gamesPlayed);
        Assert.Equal("Ada", data.ldb_playerName);
        Assert.Equal(4, data.playerStatistics.roundsPlayed);
        Assert.False(data.hintButtonEnabled);
        Assert.Equal(text, File.ReadAllText(Path.Combine(env.DataFolder, "App Settings.kept-20310506-070809.json")));
        var warning = Assert.Single(env.Log, l => l.Type == LogType.Warning);
        Assert.Contains("\"tutorialPhase\"", warning.Message);
        Assert.Contains("\"playerStatistics.gamesPlayed\"", warning.Message);
        Assert.Contains("\"theme_Dice\"", warning.Message);
    }

    [Theory]
    [InlineData("savedGame_PlayerVsAI", GameType.PlayerVsAI)]
    [InlineData("savedGame_PlayerVsPlayer", GameType.PlayerVsPlayer)]
    [InlineData("savedGame_AIvsAI", GameType.AIvsAI)]
    public void A_saved_game_of_any_type_with_thirty_checkers_a_side_is_replaced_and_the_others_are_kept(string field, GameType type)
    {
        using var env = new ShellTestEnvironment();
        GameClock.Source = () => new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var record = new JsonObject();
        foreach (var t in Enum.GetValues<GameType>())
        {
            var game = new GameModel(t) { gameState = GameState.CurrentPlayerFinished, currentPlayer = PlayerType.Player_2 };
            if (t == type) game.board.bar.checkersPlayer2 = 15;
            record["savedGame_" + t] = JsonNode.Parse(SavingManager<GameModel>.ToJson(game));
        }
        PlayerPrefs.SetString(KEY, record.ToJsonString());

        var data = GDManager.SavedAppData;

        foreach (var t in Enum.GetValues<GameType>())
        {
            var game = (GameModel)typeof(AppData).GetField("savedGame_" + t)!.GetValue(data)!;
            Assert.Equal(t, game.gameType);
            Assert.Equal(t == type ? GameState.Start : GameState.CurrentPlayerFinished, game.gameState);
        }
        Assert.True(File.Exists(Path.Combine(env.DataFolder, $"App Settings.{field}.kept-20310506-070809.json")));
        Assert.True(env.Logged(LogType.Warning, field + " breaks the rule \"each side has 15 checkers\""));
    }

    [Fact]
    public void A_save_writes_every_live_record_to_the_store_in_one_go()
    {
        using var env = new ShellTestEnvironment();
        var audio = new SavingManager<AudioSavingData>("Audio Settings");
        audio.Data.musicVolume = 0.8f;
        GDManager.SavedAppData.ldb_playerName = "Ada";

        GDManager.SaveNow();
        env.Restart();

        Assert.Equal("Ada", GDManager.SavedAppData.ldb_playerName);
        Assert.Equal(0.8f, new SavingManager<AudioSavingData>("Audio Settings").Data.musicVolume);
        Assert.True(File.Exists(Path.Combine(env.DataFolder, PlayerPrefs.FILE_NAME)));
    }

    [Fact]
    public void Unsaved_changes_are_lost_on_restart_but_saved_ones_are_kept()
    {
        using var env = new ShellTestEnvironment();
        GDManager.SavedAppData.numberOfCheckersBornOff = 3;
        GDManager.SaveNow();
        GDManager.SavedAppData.numberOfCheckersBornOff = 7;

        env.Restart();

        Assert.Equal(3, GDManager.SavedAppData.numberOfCheckersBornOff);
    }

    [Theory]
    [InlineData("pass")]
    [InlineData("a much longer pass phrase than the data")]
    public void Encrypting_twice_with_the_same_pass_phrase_gives_the_input_back(string pass)
    {
        var input = "{\"tutorialPhase\":2000}"u8.ToArray();
        var data = input.ToArray();

        SavingManager.Encrypt(data, pass);
        Assert.NotEqual(input, data);
        SavingManager.Decrypt(data, pass);

        Assert.Equal(input, data);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Encrypting_without_a_pass_phrase_changes_nothing(string? pass)
    {
        var input = new byte[] { 1, 2, 3, 250 };
        Assert.Equal(new byte[] { 1, 2, 3, 250 }, SavingManager.Encrypt(input, pass));
    }
}
