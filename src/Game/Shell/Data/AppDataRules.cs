using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Statistics;
using AppData = Backgammon.Game.Shell.Data.GDManager.AppData;

namespace Backgammon.Game.Shell.Data;

/// <summary>What a stored "_App Settings" record must keep to be used as it is.</summary>
public static class AppDataRules
{
    const int MAX_BORN_OFF_REPORTED = 10;
    const int MAX_PLAYER_NAME_LENGTH = 64;
    const int SECRET_HASH_LENGTH = 40;

    /// <summary>The rules, in the order they are applied: the options first, then the games.</summary>
    public static RecordRules<AppData> Create()
    {
        var rules = new RecordRules<AppData>()
            .Option("theme_Boards", d => d.theme_Boards, (d, v) => d.theme_Boards = v,
                v => IsTheme(v, ThemeSettings.Instance.NumberOfThemes_Boards), () => ThemeSettings.Instance.defaultBoardsTheme)
            .Option("theme_Checkers", d => d.theme_Checkers, (d, v) => d.theme_Checkers = v,
                v => IsTheme(v, ThemeSettings.Instance.NumberOfThemes_Checkers), () => ThemeSettings.Instance.defaultCheckersTheme)
            .Option("theme_Dice", d => d.theme_Dice, (d, v) => d.theme_Dice = v,
                v => IsTheme(v, ThemeSettings.Instance.NumberOfThemes_Dice), () => ThemeSettings.Instance.defaultDiceTheme)
            // A control type the board does not know would leave no way to move a checker.
            .Option("gameControl", d => d.gameControl, (d, v) => d.gameControl = v,
                v => Enum.IsDefined(v), () => MatchSettings.Instance.defaultGameControl)
            .Option("animationSpeed", d => d.animationSpeed, (d, v) => d.animationSpeed = v,
                v => Enum.IsDefined(v), () => AnimationSpeed.Normal)
            .Option("numberOfCheckersBornOff", d => d.numberOfCheckersBornOff, (d, v) => d.numberOfCheckersBornOff = v,
                v => v is >= 0 and <= MAX_BORN_OFF_REPORTED, () => 0)
            .Option("numberOfTimesYouAndOpponentLabelsShown", d => d.numberOfTimesYouAndOpponentLabelsShown,
                (d, v) => d.numberOfTimesYouAndOpponentLabelsShown = v, v => v >= 0, () => 0);

        // A phase no lesson step has goes to the nearest one below it, so no progress is lost or made
        // up; past the end is the end.
        rules.Option("tutorialPhase", d => d.tutorialPhase, (d, v) => d.tutorialPhase = v, v => Enum.IsDefined(v), NearestPhase);

        rules.Counters("statistics", (d, r) => RepairGameCounters(d.statistics ??= new StatisticsManager.Model(), r), "statistics");
        rules.Counters("playerStatistics", (d, r) => RepairPlayerStatistics(d.playerStatistics ??= new StatisticsManager.PlayerStatisticsModel(), r), "playerStatistics");

        // A name or hash no build writes signs the player out; the stored pair is kept aside.
        rules.Part("leaderboard identity", d => BrokenIdentityRule(d.ldb_playerName, d.ldb_secretCode),
            d => { d.ldb_playerName = ""; d.ldb_secretCode = ""; }, "the player is signed out of the leaderboards",
            "ldb_playerName", "ldb_secretCode");

        AddMatchOptions(rules, "savedMatchSettings", d => d.savedMatchSettings);
        AddMatchOptions(rules, "currentMatchSettings_PlayerVsAI", d => d.currentMatchSettings_PlayerVsAI);
        AddMatchOptions(rules, "currentMatchSettings_PlayerVsPlayer", d => d.currentMatchSettings_PlayerVsPlayer);

        AddGame(rules, GameType.PlayerVsAI, "savedGame_PlayerVsAI", "score_PlayerVsAI",
            d => d.savedGame_PlayerVsAI, d => d.score_PlayerVsAI, d => d.currentMatchSettings_PlayerVsAI,
            d => { d.savedGame_PlayerVsAI = new GameModel(GameType.PlayerVsAI); d.score_PlayerVsAI = new ScoreModel(); });
        AddGame(rules, GameType.PlayerVsPlayer, "savedGame_PlayerVsPlayer", "score_PlayerVsPlayer",
            d => d.savedGame_PlayerVsPlayer, d => d.score_PlayerVsPlayer, d => d.currentMatchSettings_PlayerVsPlayer,
            d => { d.savedGame_PlayerVsPlayer = new GameModel(GameType.PlayerVsPlayer); d.score_PlayerVsPlayer = new ScoreModel(); });
        AddGame(rules, GameType.AIvsAI, "savedGame_AIvsAI", "score_AIvsAI",
            d => d.savedGame_AIvsAI, d => d.score_AIvsAI, d => d.savedMatchSettings,
            d => { d.savedGame_AIvsAI = new GameModel(GameType.AIvsAI); d.score_AIvsAI = new ScoreModel(); });
        return rules;
    }

    static string? BrokenIdentityRule(string name, string secret)
    {
        if (name.Length > MAX_PLAYER_NAME_LENGTH) return $"a leaderboard name has at most {MAX_PLAYER_NAME_LENGTH} characters";
        if (secret.Length != 0 && (secret.Length != SECRET_HASH_LENGTH || !secret.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f')))
            return "the leaderboard secret is kept as 40 lower-case hexadecimal digits";
        return null;
    }

    /// <summary>Theme indexes count from 1 (see the theme lists); with no list loaded any index from 1 will do.</summary>
    static bool IsTheme(int index, int count) => index >= 1 && (count == 0 || index <= count);

    /// <summary>A match length the menu offers.</summary>
    public static bool IsKnownMatchLength(int points) => Enum.IsDefined((GameScore)points);

    /// <summary>A computer level the menu offers.</summary>
    public static bool IsKnownLevel(int level) =>
        SettingsBoxEnum.LevelValues().Contains(level);

    static void AddMatchOptions(RecordRules<AppData> rules, string name, Func<AppData, MatchModel> match)
    {
        rules.Option(name + ".winningGameScore", d => match(d).winningGameScore, (d, v) => match(d).winningGameScore = v,
                IsKnownMatchLength, () => (int)MatchSettings.Instance.defaultGameScore)
            .Option(name + ".aiLevel", d => match(d).aiLevel, (d, v) => match(d).aiLevel = v,
                IsKnownLevel, () => MatchSettings.Instance.defaultAILevel);
    }

    // A game that breaks a rule of the position is not played, and neither is one whose match
    // score breaks a rule: the cube it was played for is unknown. Both start afresh.
    static void AddGame(RecordRules<AppData> rules, GameType type, string gameField, string scoreField,
        Func<AppData, GameModel> game, Func<AppData, ScoreModel> score, Func<AppData, MatchModel> match, Action<AppData> replace)
    {
        rules.Part(gameField,
            d => SavedGameRules.FirstBrokenRule(score(d)) is { } s ? scoreField + ": " + s : SavedGameRules.FirstBrokenRule(game(d), type),
            replace, "a new game starts", gameField, scoreField);
        // A finished match with a fresh game is what a quit at the end-of-match popup leaves; a game
        // still being played in a match already won is not a game in progress.
        rules.Inner(gameField + " in its match",
            d => game(d).gameState != GameState.Start && score(d).IsMatchFinishedFor(match(d))
                ? "a game in progress has both match scores below the match length (" + match(d).winningGameScore + ")" : null,
            replace, "a new match starts", gameField, scoreField);
        rules.Counters(scoreField + ".matchDice", (d, r) => RepairDice(score(d).matchDice ??= new DiceCounts(), scoreField + ".matchDice", r), scoreField);
        rules.Inner(scoreField + ".matchRecord", d => MatchRecordRules.FirstBrokenRule(score(d).matchRecord),
            d => score(d).matchRecord = null, "the match goes on without its record", scoreField);
    }

    static Tutorial.Phase NearestPhase(Tutorial.Phase stored)
    {
        var phases = Enum.GetValues<Tutorial.Phase>();
        if (stored < 0) return Tutorial.Phase.None;
        if (stored > Tutorial.Phase.v3_Finished) return Tutorial.Phase.v3_Finished;
        return phases.Where(p => p <= stored).Max();
    }

    static void RepairGameCounters(StatisticsManager.Model s, CounterRepairs r)
    {
        s.gamesPlayed = r.InRange("gamesPlayed", s.gamesPlayed);
        s.gamesWon = r.InRange("gamesWon", s.gamesWon, s.gamesPlayed, "the games played");
        s.gamesLost = r.InRange("gamesLost", s.gamesLost, (long)s.gamesPlayed - s.gamesWon, "the games played less those won");
        s.gamesWonByCube = r.InRange("gamesWonByCube", s.gamesWonByCube, s.gamesWon, "the games won");
        s.gamesLostByCube = r.InRange("gamesLostByCube", s.gamesLostByCube, s.gamesLost, "the games lost");
    }

    static void RepairPlayerStatistics(StatisticsManager.PlayerStatisticsModel p, CounterRepairs r)
    {
        p.gamesPlayed = r.InRange("gamesPlayed", p.gamesPlayed);
        p.gamesWon = r.InRange("gamesWon", p.gamesWon, p.gamesPlayed, "the matches played");
        p.gamesLost = r.InRange("gamesLost", p.gamesLost, (long)p.gamesPlayed - p.gamesWon, "the matches played less those won");
        p.roundsPlayed = r.InRange("roundsPlayed", p.roundsPlayed);
        p.roundsWon = r.InRange("roundsWon", p.roundsWon, p.roundsPlayed, "the games played");
        p.roundsLost = r.InRange("roundsLost", p.roundsLost, (long)p.roundsPlayed - p.roundsWon, "the games played less those won");
        p.roundsWonWithDoublingCube = r.InRange("roundsWonWithDoublingCube", p.roundsWonWithDoublingCube, p.roundsWon, "the games won");
        p.roundsLostWithDoublingCube = r.InRange("roundsLostWithDoublingCube", p.roundsLostWithDoublingCube, p.roundsLost, "the games lost");
        p.highestDoubleWon = r.Unless("highestDoubleWon", p.highestDoubleWon, IsCubeOrNone(p.highestDoubleWon), "not a cube value", 0);
        p.highestDoubleLost = r.Unless("highestDoubleLost", p.highestDoubleLost, IsCubeOrNone(p.highestDoubleLost), "not a cube value", 0);
        p.bestWinStreak = r.InRange("bestWinStreak", p.bestWinStreak, p.gamesWon, "the matches won");
        p.currentWinStreak = r.InRange("currentWinStreak", p.currentWinStreak, p.bestWinStreak, "the best streak");
        RepairDice(p.dice ??= new DiceCounts(), "dice", r);
    }

    static bool IsCubeOrNone(int value) => value == 0 || (value is >= 2 and <= ScoreModel.MAX_DOUBLING_VALUE && (value & (value - 1)) == 0);

    // A side whose counts cannot have come from rolls starts again from zero: which count is wrong cannot be told.
    static void RepairDice(DiceCounts dice, string name, CounterRepairs r)
    {
        if (DiceSideCounts.BrokenRule(dice.player1 ??= new DiceSideCounts()) is { } first)
        {
            r.Reset(name + ".player1", first);
            dice.player1 = new DiceSideCounts();
        }
        if (DiceSideCounts.BrokenRule(dice.player2 ??= new DiceSideCounts()) is { } second)
        {
            r.Reset(name + ".player2", second);
            dice.player2 = new DiceSideCounts();
        }
    }
}
