using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Data;

public partial class GDManager
{
    static GameType _gameType = GameType.PlayerVsAI;

    /// <summary>Raised when the tutorial phase changes value.</summary>
    public static event Action? OnTutorialPhaseChanged;
    public static event Action? OnThemeChanged_Boards;
    public static event Action? OnThemeChanged_Checkers;
    public static event Action? OnThemeChanged_Dice;

    /// <summary>The live app data.</summary>
    public static AppData SavedAppData
    {
        get => SaveManager.Data;
        set => SaveManager.Data = value;
    }

    /// <summary>The game type of the current or next game (not saved).</summary>
    public static GameType GameType
    {
        get => _gameType;
        set => _gameType = value;
    }

    public static bool IsSimulation => _gameType == GameType.AIvsAI;

    /// <summary>The game in progress of the current game type.</summary>
    public static GameModel SavedGameModel => _gameType switch
    {
        GameType.PlayerVsAI => SavedAppData.savedGame_PlayerVsAI,
        GameType.AIvsAI => SavedAppData.savedGame_AIvsAI,
        _ => SavedAppData.savedGame_PlayerVsPlayer,
    };

    /// <summary>Ends the running match of the current game type, so the next game starts a new one.</summary>
    public static void ForceCurrentMatchFinished()
    {
        Score = new ScoreModel();
        CurrentMatchSettings = SavedAppData.savedMatchSettings.Clone();
    }

    /// <summary>The running match of the current game type.</summary>
    public static ScoreModel Score
    {
        get => _gameType switch
        {
            GameType.PlayerVsAI => SavedAppData.score_PlayerVsAI,
            GameType.PlayerVsPlayer => SavedAppData.score_PlayerVsPlayer,
            _ => SavedAppData.score_AIvsAI,
        };
        set
        {
            switch (_gameType)
            {
                case GameType.PlayerVsAI: SavedAppData.score_PlayerVsAI = value; break;
                case GameType.PlayerVsPlayer: SavedAppData.score_PlayerVsPlayer = value; break;
                case GameType.AIvsAI: SavedAppData.score_AIvsAI = value; break;
            }
        }
    }

    /// <summary>
    /// The options of the running match: the per-type copy for games with a person, the menu's
    /// options themselves for simulations (which cannot be replaced through here).
    /// </summary>
    public static MatchModel CurrentMatchSettings
    {
        get => _gameType switch
        {
            GameType.PlayerVsPlayer => SavedAppData.currentMatchSettings_PlayerVsPlayer,
            GameType.PlayerVsAI => SavedAppData.currentMatchSettings_PlayerVsAI,
            _ => SavedAppData.savedMatchSettings,
        };
        set
        {
            switch (_gameType)
            {
                case GameType.PlayerVsAI: SavedAppData.currentMatchSettings_PlayerVsAI = value; break;
                case GameType.PlayerVsPlayer: SavedAppData.currentMatchSettings_PlayerVsPlayer = value; break;
            }
        }
    }

    /// <summary>The AI level in force: the test override when it is on, else the match's.</summary>
    public static int AI_Level
    {
        get
        {
            var ai = AISettings.Instance;
            return ai.testOverrideAILevel ? ai.testAILevel : CurrentMatchSettings.aiLevel;
        }
    }

    /// <summary>How checkers are moved.</summary>
    public static GameControlType ControlType
    {
        get => SavedAppData.gameControl;
        set => SavedAppData.gameControl = value;
    }

    public static Phase TutorialPhase
    {
        get => SavedAppData.tutorialPhase;
        set
        {
            if (SavedAppData.tutorialPhase == value) return;
            SavedAppData.tutorialPhase = value;
            OnTutorialPhaseChanged?.Invoke();
        }
    }

    public static int Theme_Boards
    {
        get => SavedAppData.theme_Boards;
        set
        {
            SavedAppData.theme_Boards = value;
            OnThemeChanged_Boards?.Invoke();
        }
    }

    public static int Theme_Checkers
    {
        get => SavedAppData.theme_Checkers;
        set
        {
            SavedAppData.theme_Checkers = value;
            OnThemeChanged_Checkers?.Invoke();
        }
    }

    public static int Theme_Dice
    {
        get => SavedAppData.theme_Dice;
        set
        {
            SavedAppData.theme_Dice = value;
            OnThemeChanged_Dice?.Invoke();
        }
    }

    /// <summary>
    /// Replaces the game in progress of the current type; a finished match also gives way to a
    /// new one played with the options last chosen in the menu.
    /// </summary>
    public static void ResetCurrentGame(bool withSceneRestart)
    {
        var data = SavedAppData;
        switch (_gameType)
        {
            case GameType.PlayerVsAI: data.savedGame_PlayerVsAI = new GameModel(GameType.PlayerVsAI); break;
            case GameType.PlayerVsPlayer: data.savedGame_PlayerVsPlayer = new GameModel(GameType.PlayerVsPlayer); break;
            case GameType.AIvsAI: data.savedGame_AIvsAI = new GameModel(GameType.AIvsAI); break;
        }

        var score = Score;
        if (score != null && score.IsMatchFinished)
        {
            Score = new ScoreModel();
            CurrentMatchSettings = data.savedMatchSettings.Clone();
        }

        if (withSceneRestart) LoadScene(GameConfig.Instance.scene_Game);
    }

    /// <summary>Starts over from a fresh record, chooses the language again and reloads the scene.</summary>
    public static void ResetProgress()
    {
        SavedAppData = new AppData();
        ChooseLanguage();
        ReloadCurrentScene();
    }

    /// <summary>
    /// The start-up reset of a player who has not got past the first tutorial step: a fresh
    /// record, but the language already in use is kept so record and screen agree.
    /// </summary>
    internal static void ResetSavedDataKeepingLanguage()
    {
        var language = SavedAppData.gameLanguage;
        SavedAppData = new AppData { gameLanguage = language ?? LanguageRecord.Unknown };
    }

    /// <summary>Reloads the scene on screen behind the fade.</summary>
    internal static void ReloadCurrentScene() => LoadScene(SceneManager.ActiveSceneName);

    static void LoadScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName) || !SceneManager.IsRegistered(sceneName))
        {
            Debug.LogWarning($"<b>[GDManager]</b> Scene \"{sceneName}\" is not available");
            return;
        }
        // Behind the scene fader when the manager is up; straight away otherwise.
        if (HasInstance) Instance!.ChangeSceneWithFade(sceneName);
        else SceneManager.LoadScene(sceneName);
    }
}
