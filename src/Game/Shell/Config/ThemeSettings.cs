using System.Text.Json.Serialization;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Config;

/// <summary>
/// Board, checker and dice themes, the highlight colours and the shared texts of the look.
/// Pictures and templates are given by name; texts by localisation key.
/// </summary>
public partial class ThemeSettings
{
    public static ThemeSettings Instance => GameConfig.Instance.themeSettings;

    /// <summary>1-based indexes that new saved data starts with.</summary>
    public int defaultBoardsTheme = 1;
    public int defaultCheckersTheme = 1;
    public int defaultDiceTheme = 1;

    /// <summary>Localised text with one placeholder {0} (the player's number, or empty).</summary>
    public string defaultPlayerName = "";
    public string defaultAIName = "";

    [JsonConverter(typeof(ColorJsonConverter))] public Color inactivePanelColor = new(1f, 1f, 1f, 1f);
    [JsonConverter(typeof(ColorJsonConverter))] public Color activePanelColor = new(0f, 1f, 0f, 1f);
    [JsonConverter(typeof(ColorJsonConverter))] public Color triangleIndicatorColor = new(0f, 1f, 0f, 1f);
    [JsonConverter(typeof(ColorJsonConverter))] public Color playableCheckerColor = new(0f, 1f, 0f, 1f);
    [JsonConverter(typeof(ColorJsonConverter))] public Color hintIndicatorColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public List<string> boards = new();
    public List<CheckersTheme> checkers = new();
    public List<DieTheme> dice = new();

    public string template_FaceChecker = "";
    public string template_SideChecker = "";
    public string template_SettingsInfo = "";
    public string template_SettingsWarning = "";
    public string template_DifficultyWarning = "";
    public string template_EnumButton = "";
    public string template_ChooseDifficulty = "";

    public string localizedTapToMove = "";
    public string localizedDragAndDrop = "";
    public string localizedHybrid = "";

    /// <summary>Called once at start-up; nothing to prepare.</summary>
    public void Initialize()
    {
    }
}
