using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Statistics;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Data;

public partial class GDManager
{
    /// <summary>
    /// Everything the game remembers between launches, stored as "_App Settings". The JSON
    /// keys are these field names, in this order.
    /// </summary>
    public class AppData
    {
        public string appBuildVersion = "0.0.0";
        public string ldb_playerName = "";
        /// <summary>SHA-1 of the leaderboard secret, 40 lower-case hex digits.</summary>
        public string ldb_secretCode = "";
        public LanguageRecord gameLanguage = LanguageRecord.Unknown;
        public int theme_Boards = ThemeSettings.Instance.defaultBoardsTheme;
        public int theme_Checkers = ThemeSettings.Instance.defaultCheckersTheme;
        public int theme_Dice = ThemeSettings.Instance.defaultDiceTheme;
        public Phase tutorialPhase = Phase.v3_Start;
        public bool isTooltipShown_ReenterYourCheckerFirst = false;
        public bool isTooltipShown_NowYouCanBearOff = false;
        public bool isTooltipShown_YouDidDouble = false;
        public int numberOfCheckersBornOff = 0;
        public int numberOfTimesYouAndOpponentLabelsShown = 0;
        public bool isChooseDifficultyPopupShown = false;
        public bool autoBearOffButtonEnabled = MatchSettings.Instance.defaultAutoBearOffButton;
        public bool hintButtonEnabled = MatchSettings.Instance.defaultHintButton;
        public GameControlType gameControl = MatchSettings.Instance.defaultGameControl;
        public StatisticsManager.Model statistics = new();
        public StatisticsManager.PlayerStatisticsModel playerStatistics = new();
        public ScoreModel score_PlayerVsAI = new();
        public ScoreModel score_PlayerVsPlayer = new();
        public ScoreModel score_AIvsAI = new();
        public MatchModel savedMatchSettings = new();
        public MatchModel currentMatchSettings_PlayerVsAI = new();
        public MatchModel currentMatchSettings_PlayerVsPlayer = new();
        public GameModel savedGame_PlayerVsAI = new(GameType.PlayerVsAI);
        public GameModel savedGame_PlayerVsPlayer = new(GameType.PlayerVsPlayer);
        public GameModel savedGame_AIvsAI = new(GameType.AIvsAI);
        // Options added later go last, so older records read as before.
        public AnimationSpeed animationSpeed = AnimationSpeed.Normal;
        /// <summary>Whether the Apply countdown ends the turn by itself.</summary>
        public bool autoApplyEnabled = true;
    }
}
