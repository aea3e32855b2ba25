using System.Text.Json.Nodes;
using Backgammon.Engine;
using Backgammon.Game.Rating;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;
using Backgammon.Game.Tests.Shell.Config;
using AppData = Backgammon.Game.Shell.Data.GDManager.AppData;

namespace Backgammon.Game.Tests.Shell.Data;

/// <summary>
/// The records added to the saved data, stored with hostile values: negative, huge and impossible
/// together. Each value becomes a sound one with one warning and the record's text kept aside;
/// what is sound is used as stored.
/// </summary>
[Collection("Statics")]
public class HostileRecordTests
{
    const string KEY = "_App Settings";
    const string RATE_KEY = "_Rate Settings";
    static readonly DateTime _now = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    // Where a value is written ("a.b.0.c"), the JSON put there, where to look afterwards and what
    // it holds there (JSON), and the part named in the warning (null: no warning, nothing kept aside).
    public static TheoryData<string, string, string, string, string?> AppSettingsCases => new()
    {
        { "statistics.gamesPlayed", "2147483647", "statistics.gamesPlayed", "2147483647", null },
        { "statistics.gamesPlayed", "-5", "statistics.gamesPlayed", "0", "statistics" },
        { "statistics.gamesPlayed", "-5", "statistics.gamesWon", "0", "statistics" },
        { "statistics.gamesLost", "-5", "statistics.gamesLost", "0", "statistics" },
        { "statistics.gamesLost", "-5", "statistics.gamesWon", "6", "statistics" },
        { "statistics.gamesWonByCube", "7", "statistics.gamesWonByCube", "0", "statistics" },
        { "statistics.gamesLost", "2147483647", "statistics.gamesLost", "0", "statistics" },
        { "playerStatistics.currentWinStreak", "-2147483648", "playerStatistics.currentWinStreak", "0", "playerStatistics" },
        { "playerStatistics.currentWinStreak", "3", "playerStatistics.currentWinStreak", "0", "playerStatistics" },
        { "playerStatistics.bestWinStreak", "9", "playerStatistics.bestWinStreak", "0", "playerStatistics" },
        { "playerStatistics.gamesWon", "6", "playerStatistics.gamesWon", "0", "playerStatistics" },
        { "playerStatistics.roundsLost", "-1", "playerStatistics.roundsLost", "0", "playerStatistics" },
        { "playerStatistics.roundsLost", "-1", "playerStatistics.roundsWon", "11", "playerStatistics" },
        { "playerStatistics.highestDoubleWon", "3", "playerStatistics.highestDoubleWon", "0", "playerStatistics" },
        { "playerStatistics.highestDoubleLost", "128", "playerStatistics.highestDoubleLost", "0", "playerStatistics" },
        { "playerStatistics.dice.player1.doubles", "[5, 0, 0, 0, 0, 0]", "playerStatistics.dice.player1.rolls", "0", "playerStatistics" },
        { "playerStatistics.dice.player1.rolls", "-1", "playerStatistics.dice.player1.faces", "[0,0,0,0,0,0]", "playerStatistics" },
        { "playerStatistics.dice.player1.faces", "[-1, 2, 2, 1, 1, 1]", "playerStatistics.dice.player1.rolls", "0", "playerStatistics" },
        { "playerStatistics.dice.player1.faces", "[1, 2, 3, 4, 5, 6, 7]", "playerStatistics.dice.player1.rolls", "0", "playerStatistics" },
        { "playerStatistics.dice.player1.faces", "[5, 4]", "playerStatistics.dice.player1.rolls", "4", null },
        { "playerStatistics.dice.player1.doubles", "[5, 0, 0, 0, 0, 0]", "playerStatistics.dice.player2.rolls", "4", "playerStatistics" },
        { "playerStatistics.dice.player2.rolls", "2147483647", "playerStatistics.dice.player2.rolls", "0", "playerStatistics" },
        { "score_PlayerVsAI.matchDice.player2.rolls", "100", "score_PlayerVsAI.matchDice.player2.rolls", "0", "score_PlayerVsAI.matchDice" },
        { "score_PlayerVsAI.matchDice.player2.rolls", "100", "savedGame_PlayerVsAI.gameState", "2", "score_PlayerVsAI.matchDice" },
        { "score_PlayerVsAI.score_player1", "2147483647", "score_PlayerVsAI.score_player1", "0", "savedGame_PlayerVsAI in its match" },
        { "score_PlayerVsAI.score_player1", "2147483647", "savedGame_PlayerVsAI.gameState", "0", "savedGame_PlayerVsAI in its match" },
        { "score_PlayerVsAI.score_player2", "7", "score_PlayerVsAI.score_player2", "0", "savedGame_PlayerVsAI in its match" },
        { "score_PlayerVsAI.score_player2", "6", "score_PlayerVsAI.score_player2", "6", null },
        { "score_PlayerVsAI.matchRecord.games.0.turns.0.kind", "9", "score_PlayerVsAI.matchRecord", "null", "score_PlayerVsAI.matchRecord" },
        { "score_PlayerVsAI.matchRecord.games.0.turns.0.kind", "9", "savedGame_PlayerVsAI.gameState", "2", "score_PlayerVsAI.matchRecord" },
        { "score_PlayerVsAI.matchRecord.games.0.turns.0.die1", "9", "score_PlayerVsAI.matchRecord", "null", "score_PlayerVsAI.matchRecord" },
        { "score_PlayerVsAI.matchRecord.games.0.turns.0.steps.0.from", "99", "score_PlayerVsAI.matchRecord", "null", "score_PlayerVsAI.matchRecord" },
        { "score_PlayerVsAI.matchRecord.games.0.turns.0.steps.0.to", "-5", "score_PlayerVsAI.matchRecord", "null", "score_PlayerVsAI.matchRecord" },
        // 13 to 6 is seven pips, not the 6 the step names.
        { "score_PlayerVsAI.matchRecord.games.0.turns.0.steps.0.to", "6", "score_PlayerVsAI.matchRecord", "null", "score_PlayerVsAI.matchRecord" },
        // The second player's checkers move the other way.
        { "score_PlayerVsAI.matchRecord.games.0.turns.1.steps.0.to", "-3", "score_PlayerVsAI.matchRecord", "null", "score_PlayerVsAI.matchRecord" },
        { "score_PlayerVsAI.matchRecord.games.0.turns.1.player", "1", "score_PlayerVsAI.matchRecord", "null", "score_PlayerVsAI.matchRecord" },
        { "score_PlayerVsAI.matchRecord.games.0.turns", "turns:601", "score_PlayerVsAI.matchRecord", "null", "score_PlayerVsAI.matchRecord" },
        { "score_PlayerVsAI.matchRecord.games.0.turns.2.steps.2.hit", "false", "score_PlayerVsAI.matchRecord.games.0.turns.2.die1", "3", null },
        { "tutorialPhase", "1", "tutorialPhase", "0", "tutorialPhase" },
        { "tutorialPhase", "-1", "tutorialPhase", "0", "tutorialPhase" },
        { "tutorialPhase", "150", "tutorialPhase", "100", "tutorialPhase" },
        { "tutorialPhase", "2651", "tutorialPhase", "2650", "tutorialPhase" },
        { "tutorialPhase", "2998", "tutorialPhase", "2950", "tutorialPhase" },
        { "tutorialPhase", "3000", "tutorialPhase", "2999", "tutorialPhase" },
        { "tutorialPhase", "12345", "tutorialPhase", "2999", "tutorialPhase" },
        { "tutorialPhase", "2147483647", "tutorialPhase", "2999", "tutorialPhase" },
        { "tutorialPhase", "2712", "tutorialPhase", "2712", null },
    };

    [Theory]
    [MemberData(nameof(AppSettingsCases))]
    public void A_hostile_app_settings_value_becomes_a_sound_one(string path, string value, string look, string expected, string? warned)
    {
        using var env = new ShellTestEnvironment();
        GameClock.Source = () => _now;
        string stored = Edited(GoodRecord(), path, value).ToJsonString();
        PlayerPrefs.SetString(KEY, stored);

        var data = GDManager.SavedAppData;

        Assert.Equal(expected, Read(SavingManager<AppData>.ToJson(data), look));
        var saving = env.Log.Where(l => l.Type is LogType.Warning or LogType.Error && l.Message.Contains("[Saving]")).ToList();
        Assert.DoesNotContain(env.Log, l => l.Type == LogType.Exception);
        if (warned == null)
        {
            Assert.Empty(saving);
            return;
        }
        var warning = Assert.Single(saving);
        Assert.Contains(warned, warning.Message);
        // Option fallbacks keep nothing aside; every other part's stored text is kept.
        if (warned == "tutorialPhase") return;
        string kept = Assert.Single(Directory.GetFiles(env.DataFolder, "App Settings." + warned + ".kept-*.json"));
        Assert.Contains(kept, warning.Message);
        var keptJson = JsonNode.Parse(File.ReadAllText(kept))!;
        string top = path.Split('.')[0];
        Assert.Equal(JsonNode.Parse(stored)![top]!.ToJsonString(), keptJson[top]!.ToJsonString());
    }

    public static TheoryData<string, string, string, long> RatingCases => new()
    {
        { "numberOfPostpones", "-1", "numberOfPostpones", 0 },
        { "customEventsCount", "-1", "customEventsCount", 0 },
        { "sessionsCount", "-2147483648", "sessionsCount", 0 },
        { "sessionsCount", "2147483647", "sessionsCount", int.MaxValue },
        { "installTime", new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), "installTime", 0 },
        { "installTime", "-1", "installTime", 0 },
        { "installTime", new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), "installTime", new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks },
        { "sessionStartTime", "9223372036854775807", "sessionStartTime", 0 },
        { "installTime", "-1", "numberOfPostpones", 2 },
    };

    [Theory]
    [MemberData(nameof(RatingCases))]
    public void A_hostile_rating_value_goes_back_alone(string field, string value, string look, long expected)
    {
        using var env = new ShellTestEnvironment();
        GameClock.Source = () => _now;
        var record = new JsonObject
        {
            ["ratingFinished"] = false,
            ["shownFirstTime"] = true,
            ["numberOfPostpones"] = 2,
            ["sessionsCount"] = 5,
            ["customEventsCount"] = 3,
            ["sessionStartTime"] = _now.Ticks,
            ["installTime"] = _now.AddDays(-30).Ticks,
        };
        record[field] = JsonNode.Parse(value);
        PlayerPrefs.SetString(RATE_KEY, record.ToJsonString());

        var data = new SavingManager<RateSettings.SaveData>(RateManager.SAVE_FILE_NAME, rules: RatingDataRules.Create()).Data;

        Assert.Equal(expected, JsonNode.Parse(SavingManager<RateSettings.SaveData>.ToJson(data))![look]!.GetValue<long>());
        bool sound = record[field]!.ToJsonString() == JsonNode.Parse(SavingManager<RateSettings.SaveData>.ToJson(data))![field]!.ToJsonString();
        Assert.Equal(sound ? 0 : 1, env.Log.Count(l => l.Type == LogType.Warning && l.Message.Contains("\"" + field + "\"")));
    }

    [Fact]
    public void Counters_stop_at_their_largest_value_instead_of_wrapping()
    {
        var dice = new DiceCounts();
        dice.player1.rolls = int.MaxValue;
        dice.player1.faces[5] = int.MaxValue;
        dice.player1.doubles[5] = int.MaxValue - 1;

        dice.AddRoll(PlayerType.Player_1, 6, 6);
        dice.AddRoll(PlayerType.Player_1, 6, 6);

        Assert.Equal(int.MaxValue, dice.player1.rolls);
        Assert.Equal(int.MaxValue, dice.player1.faces[5]);
        Assert.Equal(int.MaxValue, dice.player1.doubles[5]);
        Assert.Equal(1, Counter.Next(-4));
        Assert.Equal(int.MaxValue, Counter.Next(int.MaxValue));
    }

    // A record a player could have: the lesson done, consistent counters, a 7-point match at 3-2
    // with the person to roll, and the match's record of its first three turns.
    static JsonObject GoodRecord()
    {
        var game = new GameModel(GameType.PlayerVsAI) { gameState = GameState.CurrentPlayerFinished, currentPlayer = PlayerType.Player_1 };
        var side1 = new JsonObject { ["faces"] = new JsonArray(3, 2, 2, 1, 1, 1), ["rolls"] = 4, ["doubles"] = new JsonArray(1, 0, 0, 0, 0, 0) };
        return new JsonObject
        {
            ["tutorialPhase"] = (int)Backgammon.Game.Tutorial.Phase.v3_Finished,
            ["statistics"] = new JsonObject { ["gamesPlayed"] = 10, ["gamesWon"] = 6, ["gamesLost"] = 4, ["gamesWonByCube"] = 1, ["gamesLostByCube"] = 1 },
            ["playerStatistics"] = new JsonObject
            {
                ["gamesPlayed"] = 5,
                ["gamesWon"] = 3,
                ["gamesLost"] = 2,
                ["roundsPlayed"] = 20,
                ["roundsWon"] = 11,
                ["roundsLost"] = 9,
                ["roundsWonWithDoublingCube"] = 2,
                ["roundsLostWithDoublingCube"] = 1,
                ["highestDoubleWon"] = 4,
                ["highestDoubleLost"] = 2,
                ["currentWinStreak"] = 1,
                ["bestWinStreak"] = 2,
                ["dice"] = new JsonObject { ["player1"] = side1.DeepClone(), ["player2"] = side1.DeepClone() },
            },
            ["score_PlayerVsAI"] = new JsonObject
            {
                ["score_player1"] = 3,
                ["score_player2"] = 2,
                ["doubleCubeValue"] = 1,
                ["aiRollIndex"] = 2,
                ["matchDice"] = new JsonObject { ["player1"] = side1.DeepClone(), ["player2"] = side1.DeepClone() },
                ["matchRecord"] = new JsonObject
                {
                    ["matchLength"] = 7,
                    ["started"] = "2031-05-06 07:00",
                    ["games"] = new JsonArray(new JsonObject
                    {
                        ["scorePlayer1"] = 3,
                        ["scorePlayer2"] = 2,
                        ["winner"] = 0,
                        ["points"] = 0,
                        ["turns"] = new JsonArray(
                            Play(1, 6, 1, (13, 7, false, 6), (8, 7, false, 1)),
                            Play(2, 4, 5, (1, 5, false, 4), (5, 10, false, 5)),
                            Play(1, 3, 3, (24, 21, false, 3), (24, 21, false, 3), (13, 10, true, 3), (13, 10, false, 3))),
                    }),
                },
            },
            ["currentMatchSettings_PlayerVsAI"] = new JsonObject { ["winningGameScore"] = 7, ["aiLevel"] = 3 },
            ["savedMatchSettings"] = new JsonObject { ["winningGameScore"] = 7, ["aiLevel"] = 3 },
            ["savedGame_PlayerVsAI"] = JsonNode.Parse(SavingManager<GameModel>.ToJson(game)),
        };
    }

    static JsonObject Play(int player, int die1, int die2, params (int from, int to, bool hit, int die)[] steps)
    {
        var list = new JsonArray();
        foreach (var (from, to, hit, die) in steps) list.Add(new JsonObject { ["from"] = from, ["to"] = to, ["hit"] = hit, ["die"] = die });
        return new JsonObject { ["kind"] = 0, ["player"] = player, ["die1"] = die1, ["die2"] = die2, ["cube"] = 0, ["steps"] = list };
    }

    static JsonObject Edited(JsonObject record, string path, string value)
    {
        var steps = path.Split('.');
        JsonNode parent = record;
        for (int i = 0; i < steps.Length - 1; i++)
            parent = int.TryParse(steps[i], out int index) ? parent[index]! : parent[steps[i]]!;
        JsonNode? node;
        if (value.StartsWith("turns:", StringComparison.Ordinal))
        {
            var turns = new JsonArray();
            for (int i = int.Parse(value[6..], System.Globalization.CultureInfo.InvariantCulture); i > 0; i--)
                turns.Add(new JsonObject { ["kind"] = 1, ["player"] = 1, ["cube"] = 2, ["steps"] = new JsonArray() });
            node = turns;
        }
        else node = JsonNode.Parse(value);
        if (parent is JsonArray list) list[int.Parse(steps[^1], System.Globalization.CultureInfo.InvariantCulture)] = node;
        else parent[steps[^1]] = node;
        return record;
    }

    static string Read(string json, string path)
    {
        JsonNode? node = JsonNode.Parse(json);
        foreach (var step in path.Split('.'))
            node = int.TryParse(step, out int index) ? node![index] : node![step];
        return node?.ToJsonString() ?? "null";
    }
}
