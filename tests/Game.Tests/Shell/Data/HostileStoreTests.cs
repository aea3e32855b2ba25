using System.Text.Json;
using System.Text.Json.Nodes;
using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tests.Match;

namespace Backgammon.Game.Tests.Shell.Data;

/// <summary>
/// The game screen opened on a store holding bad or hostile values: it opens within a few frames,
/// logs a few lines, keeps the bad text aside in a readable file and leaves the rest of the store alone.
/// </summary>
[Collection("Statics")]
public class HostileStoreTests
{
    const string KEY = "_App Settings";
    const string AUDIO_KEY = "_Audio Settings";
    const string AUDIO_TEXT = "{ \"sfxVolume\": 0.25, \"musicVolume\": 0.5 }";
    const string GAME = "savedGame_PlayerVsAI";
    const int FRAME_BUDGET = 120;
    const int MAX_LOG_LINES = 8;
    const int MAX_LOG_CHARS = 4000;

    public enum Outcome
    {
        /// <summary>The saved game breaks a rule: kept aside, a new game starts.</summary>
        NewGame,
        /// <summary>An option falls back alone: the saved game is played on.</summary>
        OptionFallsBack,
        /// <summary>The whole record cannot be read: kept aside, the defaults are used.</summary>
        Defaults,
        /// <summary>Odd but within the rules: the saved game is played on without a warning.</summary>
        PlayedOn,
        /// <summary>The leaderboard identity cannot be one: kept aside, the player is signed out.</summary>
        SignedOut,
    }

    // Where a value is written ("a.b.0.c", a list index as a step), the JSON put there ("-" removes
    // it), what follows, and a text the warning must hold.
    public static TheoryData<string, string, Outcome, string> Cases => new()
    {
        { GAME + ".board.triangles.5.numOfCheckers", "2147483647", Outcome.NewGame, "a point holds 0 to 15 checkers" },
        { GAME + ".board.triangles.5.numOfCheckers", "100000", Outcome.NewGame, "a point holds 0 to 15 checkers" },
        { GAME + ".board.triangles.5.numOfCheckers", "-3", Outcome.NewGame, "a point holds 0 to 15 checkers" },
        { GAME + ".board.triangles.5.numOfCheckers", "6", Outcome.NewGame, "each side has 15 checkers" },
        { GAME + ".board.triangles.5.numOfCheckers", "16", Outcome.NewGame, "a point holds 0 to 15 checkers" },
        { GAME + ".board.triangles.5.numOfCheckers", "1e40", Outcome.NewGame, "board.triangles" },
        { GAME + ".board.triangles.5.numOfCheckers", "\"five\"", Outcome.NewGame, "board.triangles" },
        { GAME + ".board.triangles.5.playerType", "3", Outcome.NewGame, "a point's owner is a player exactly when it holds checkers" },
        { GAME + ".board.triangles.5.playerType", "-1", Outcome.NewGame, "a point's owner is a player exactly when it holds checkers" },
        { GAME + ".board.triangles.5", "null", Outcome.NewGame, "every point is present" },
        { GAME + ".board.triangles.23", "-", Outcome.NewGame, "the board has 24 points" },
        { GAME + ".board.triangles.24", "{ \"triangleNumber\": 25, \"numOfCheckers\": 0, \"playerType\": 0 }", Outcome.NewGame, "the board has 24 points" },
        { GAME + ".board.bar.checkersPlayer2", "2147483647", Outcome.NewGame, "the bar holds 0 to 15 checkers" },
        { GAME + ".board.bearOff.checkersPlayer1", "-1", Outcome.NewGame, "a tray holds 0 to 15 checkers" },
        { GAME + ".board.dice.die_1", "7", Outcome.NewGame, "a die shows 0 to 6" },
        { GAME + ".board.dice.die_2", "-1", Outcome.NewGame, "a die shows 0 to 6" },
        { GAME + ".board.dice.playedDiceIndex", "[1, 1, 9]", Outcome.NewGame, "the played dice are slots 1 to 4" },
        { GAME + ".gameState", "7", Outcome.NewGame, "the game state is known" },
        { GAME + ".gameType", "2", Outcome.NewGame, "the game type is the one it is kept for" },
        { GAME + ".board", "[]", Outcome.NewGame, "savedGame_PlayerVsAI.board" },
        { "score_PlayerVsAI.doubleCubeValue", "0", Outcome.NewGame, "the cube is a power of two from 1 to 64" },
        { "score_PlayerVsAI.doubleCubeValue", "3", Outcome.NewGame, "the cube is a power of two from 1 to 64" },
        { "score_PlayerVsAI.doubleCubeValue", "1024", Outcome.NewGame, "the cube is a power of two from 1 to 64" },
        { "score_PlayerVsAI.score_player1", "-4", Outcome.NewGame, "the match scores are not negative" },
        { "currentMatchSettings_PlayerVsAI.winningGameScore", "0", Outcome.OptionFallsBack, "currentMatchSettings_PlayerVsAI.winningGameScore" },
        { "currentMatchSettings_PlayerVsAI.winningGameScore", "2", Outcome.OptionFallsBack, "currentMatchSettings_PlayerVsAI.winningGameScore" },
        { "currentMatchSettings_PlayerVsAI.aiLevel", "99", Outcome.OptionFallsBack, "currentMatchSettings_PlayerVsAI.aiLevel" },
        { "savedMatchSettings.aiLevel", "-2147483648", Outcome.OptionFallsBack, "savedMatchSettings.aiLevel" },
        { "theme_Boards", "-1", Outcome.OptionFallsBack, "theme_Boards" },
        { "theme_Checkers", "2147483647", Outcome.OptionFallsBack, "theme_Checkers" },
        { "gameControl", "9", Outcome.OptionFallsBack, "gameControl" },
        { "gameControl", "\"drag\"", Outcome.OptionFallsBack, "gameControl" },
        { "numberOfTimesYouAndOpponentLabelsShown", "-5", Outcome.OptionFallsBack, "numberOfTimesYouAndOpponentLabelsShown" },
        { "ldb_secretCode", "\"not-a-hash\"", Outcome.SignedOut, "the leaderboard secret is kept as 40 lower-case hexadecimal digits" },
        { "ldb_playerName", "\"" + new string('A', 1_000_000) + "\"", Outcome.SignedOut, "a leaderboard name has at most 64 characters" },
        { GAME + ".gameState", "1", Outcome.PlayedOn, "" },
        { GAME + ".currentPlayer", "2", Outcome.PlayedOn, "" },
        { GAME + ".board.dice", "{ \"die_1\": 6, \"die_2\": 6, \"die_3\": 6, \"die_4\": 6, \"rolledDouble\": true, \"playedDiceIndex\": [1, 2, 3, 4] }", Outcome.PlayedOn, "" },
        { "", "truncate", Outcome.Defaults, "could not be read" },
        { "", "\"just a text\"", Outcome.Defaults, "could not be read" },
        { "", "deep", Outcome.Defaults, "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_screen_opens_on_a_bad_store_and_keeps_the_bad_text_aside(string path, string value, Outcome outcome, string warning)
    {
        string stored = StoredText(path, value);
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, configure: _ => WriteStore(stored));
        var log = screen.Env.Shell;
        string folder = log.DataFolder;

        screen.Host.RunUntil(() => screen.Manager.board.bars.Length == 2 && ShownCheckers(screen.Manager.board) == 30, FRAME_BUDGET, "the board to show 30 checkers");

        var written = log.Log.Where(l => l.Type != LogType.Log).ToList();
        Assert.True(written.Count <= MAX_LOG_LINES, "too many log lines:\n" + string.Join("\n", written.Select(l => l.Message)));
        Assert.True(written.Sum(l => l.Message.Length) <= MAX_LOG_CHARS, "the log grew too long");
        if (outcome == Outcome.PlayedOn) Assert.DoesNotContain(written, l => l.Message.Contains("[Saving]"));
        else Assert.True(written.Any(l => l.Type == LogType.Warning && l.Message.Contains(warning)), "no warning with \"" + warning + "\" in:\n" + string.Join("\n", written.Select(l => l.Message)));

        var data = GDManager.SavedAppData;
        AssertAudioUntouched();
        Assert.Equal(5, PlayerPrefs.GetInt("session"));
        switch (outcome)
        {
            case Outcome.NewGame:
            {
                var kept = KeptFile(folder, "App Settings." + GAME + ".kept-");
                using var doc = JsonDocument.Parse(File.ReadAllText(kept));
                string top = path.Split('.')[0];
                Assert.Equal(JsonNode.Parse(stored)![top]!.ToJsonString(), JsonNode.Parse(doc.RootElement.GetProperty(top).GetRawText())!.ToJsonString());
                Assert.Contains(written, l => l.Message.Contains(kept));
                Assert.Equal("Ada", data.ldb_playerName);
                Assert.Equal(7, data.playerStatistics.gamesWon);
                Assert.Equal(1, data.score_PlayerVsAI.doubleCubeValue);
                break;
            }
            case Outcome.OptionFallsBack:
                Assert.Equal("Ada", data.ldb_playerName);
                Assert.Equal(7, data.playerStatistics.gamesWon);
                Assert.Equal(GameState.CurrentPlayerFinished, data.savedGame_PlayerVsAI.gameState);
                Assert.Equal(4, data.savedGame_PlayerVsAI.board.triangles[23].numOfCheckers);
                Assert.Equal(2, data.score_PlayerVsAI.doubleCubeValue);
                break;
            case Outcome.PlayedOn:
                Assert.Equal("Ada", data.ldb_playerName);
                Assert.Equal(2, data.score_PlayerVsAI.doubleCubeValue);
                screen.Host.Step(600);
                Assert.Equal("Game", SceneManager.ActiveSceneName);
                Assert.Equal(30, ShownCheckers(screen.Manager.board));
                break;
            case Outcome.SignedOut:
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(KeptFile(folder, "App Settings.leaderboard identity.kept-")));
                Assert.Equal(JsonNode.Parse(stored)![path]!.GetValue<string>(), doc.RootElement.GetProperty(path).GetString());
                Assert.Equal("", data.ldb_playerName);
                Assert.Equal("", data.ldb_secretCode);
                Assert.Equal(GameState.CurrentPlayerFinished, data.savedGame_PlayerVsAI.gameState);
                Assert.Equal(7, data.playerStatistics.gamesWon);
                break;
            }
            case Outcome.Defaults:
                Assert.Equal(stored, File.ReadAllText(KeptFile(folder, "App Settings.kept-")));
                Assert.Equal("", data.ldb_playerName);
                break;
        }

        GDManager.SaveNow();
        Assert.NotEqual(stored, PlayerPrefs.GetString(KEY));
        AssertAudioUntouched();
    }

    static void AssertAudioUntouched()
    {
        using var audio = JsonDocument.Parse(PlayerPrefs.GetString(AUDIO_KEY));
        Assert.Equal(0.25f, audio.RootElement.GetProperty("sfxVolume").GetSingle());
        Assert.Equal(0.5f, audio.RootElement.GetProperty("musicVolume").GetSingle());
    }

    static string KeptFile(string folder, string prefix)
    {
        var files = Directory.GetFiles(folder, prefix + "*.json");
        return Assert.Single(files);
    }

    static int ShownCheckers(Board board)
    {
        int n = board.bars.Sum(b => b.VerticalBox.checkers.Count) + board.bearOffs.Sum(b => b.VerticalBox.checkers.Count);
        foreach (var t in board.triangles) n += t.VerticalBox.checkers.Count;
        return n;
    }

    static void WriteStore(string appSettings)
    {
        PlayerPrefs.SetString(KEY, appSettings);
        PlayerPrefs.SetString(AUDIO_KEY, AUDIO_TEXT);
        PlayerPrefs.SetInt("session", 5);
        PlayerPrefs.Save();
        PlayerPrefs.ReloadFromDisk();
    }

    // A record a player could have: tutorial done, a name, statistics, a game under way with a
    // cube of 2 and Player_1 (the person) to roll, point 24 holding 4.
    static JsonObject GoodRecord()
    {
        var game = new GameModel(GameType.PlayerVsAI) { gameState = GameState.CurrentPlayerFinished, currentPlayer = PlayerType.Player_1 };
        game.board.triangles[23].numOfCheckers = 4;
        game.board.triangles[12].numOfCheckers = 3;
        var record = new JsonObject
        {
            ["ldb_playerName"] = "Ada",
            ["tutorialPhase"] = (int)Backgammon.Game.Tutorial.Phase.v3_Finished,
            ["playerStatistics"] = new JsonObject { ["gamesPlayed"] = 9, ["gamesWon"] = 7 },
            ["score_PlayerVsAI"] = new JsonObject { ["doubleCubeValue"] = 2, ["doubleCubeOwner"] = 2 },
            ["currentMatchSettings_PlayerVsAI"] = new JsonObject { ["winningGameScore"] = 5, ["aiLevel"] = 3 },
            ["savedMatchSettings"] = new JsonObject { ["winningGameScore"] = 5, ["aiLevel"] = 3 },
            [GAME] = JsonNode.Parse(SavingManager<GameModel>.ToJson(game)),
        };
        return record;
    }

    static string StoredText(string path, string value)
    {
        var record = GoodRecord();
        if (path == "")
        {
            string good = record.ToJsonString();
            return value switch
            {
                "truncate" => good[..(good.Length / 2)],
                "deep" => new string('[', 5000) + new string(']', 5000),
                _ => value,
            };
        }
        var steps = path.Split('.');
        JsonNode parent = record;
        for (int i = 0; i < steps.Length - 1; i++)
            parent = int.TryParse(steps[i], out int index) ? parent[index]! : parent[steps[i]]!;
        string last = steps[^1];
        var node = value == "-" ? null : JsonNode.Parse(value);
        if (parent is JsonArray list && int.TryParse(last, out int at))
        {
            if (value == "-") list.RemoveAt(at);
            else if (at == list.Count) list.Add(node);
            else list[at] = node;
        }
        else parent[last] = node;
        return record.ToJsonString();
    }
}
