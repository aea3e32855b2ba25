using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Game.Analytics;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// The application-data manager: owns the saved app data and the run-wide settings applied
/// at start-up. Lives for the whole run.
/// </summary>
public partial class GDManager : MySingleton<GDManager>
{
    public const string APP_DATA_FILE_NAME = "App Settings";

    static SavingManager<AppData>? _saveManager;

    static GDManager()
    {
        EngineReset.Register(ResetStatics);
    }

    /// <summary>The HTML log collector, present while console logging is on.</summary>
    public ConsoleLogExporter? ConsoleLogExporter { get; private set; }

    /// <summary>The saving manager of the app data, created (and loaded) on first use.</summary>
    public static SavingManager<AppData> SaveManager => _saveManager ??= LoadAppData();

    static SavingManager<AppData> LoadAppData() => new(APP_DATA_FILE_NAME, rules: AppDataRules.Create());

    protected override void OnInitialized()
    {
        var config = GameConfig.Instance;
        var appSettings = AppSettings.Instance;

        NoctivManager.Initialize();
        Application.TargetFrameRate = config.gameFrameRate;
        Input.MultiTouchEnabled = config.multiTouch;
        Debug.LogEnabled = appSettings.IsDevelopmentMode;

        if (appSettings.enableConsoleLogging)
        {
            try
            {
                ConsoleLogExporter = new ConsoleLogExporter(appSettings.usePreFormattedText);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("<b>[Console Log]</b> Could not start: " + e.Message);
            }
        }

        RegisterSceneLoadedHandler();
        ChooseLanguage();
        SubscribeLanguageChanges();
    }

    protected override void OnDisable()
    {
        var exporter = ConsoleLogExporter;
        if (exporter == null) return;
        ConsoleLogExporter = null;
        try
        {
            exporter.Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("<b>[Console Log]</b> Could not write " + exporter.FilePath + ": " + e.Message);
        }
    }

    protected override void OnApplicationWentToBackground() => SaveNow();

    /// <summary>
    /// Writes every saved record and then the preferences store once. Called when the app goes
    /// to the background or quits, and after every finished turn and game.
    /// </summary>
    public static void SaveNow()
    {
        _ = SaveManager;
        SavingManager.SaveAll();
    }

    static void ResetStatics()
    {
        Debug.LogEnabled = true;
        _saveManager = null;
        _gameType = Rules.GameType.PlayerVsAI;
        OnTutorialPhaseChanged = null;
        OnThemeChanged_Boards = null;
        OnThemeChanged_Checkers = null;
        OnThemeChanged_Dice = null;
        UnsubscribeLanguageChanges();
    }
}
