using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Leaderboards;
using Backgammon.Game.Rating;
using Backgammon.Game.Records;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Config;

/// <summary>
/// The root configuration asset ("GameConfig" in the resources). Every settings asset hangs
/// off it; in JSON a settings field holds the name of that asset.
/// </summary>
public partial class GameConfig
{
    public const string RESOURCE_NAME = "GameConfig";

    public string scene_Menu = "";
    public string scene_Game = "";

    [JsonConverter(typeof(AssetReferenceConverter<AppSettings>))]
    public AppSettings appSettings = new();
    [JsonConverter(typeof(AssetReferenceConverter<AudioSettings>))]
    public AudioSettings audioSettings = new();
    [JsonConverter(typeof(AssetReferenceConverter<BoardSettings>))]
    public BoardSettings boardSettings = new();
    [JsonConverter(typeof(AssetReferenceConverter<AISettings>))]
    public AISettings aiSettings = new();
    [JsonConverter(typeof(AssetReferenceConverter<SimulationSettings>))]
    public SimulationSettings simulationSettings = new();
    [JsonConverter(typeof(AssetReferenceConverter<ThemeSettings>))]
    public ThemeSettings themeSettings = new();
    [JsonConverter(typeof(AssetReferenceConverter<MatchSettings>))]
    public MatchSettings matchSettings = new();
    [JsonConverter(typeof(AssetReferenceConverter<TutorialSettings>))]
    public TutorialSettings tutorialSettings = new();
    [JsonConverter(typeof(AssetReferenceConverter<LeaderboardSettings>))]
    public LeaderboardSettings leaderboardSettings = new();

    // Object templates, by the name they are registered under.
    public string popup_QuitConfirmation = "";
    public string popup_NewGameConfirmation = "";
    public string popup_Alert = "";
    public string popup_YesNoAlert = "";
    public string popup_WaitingCircle = "";
    public string popup_AllLeaderboards = "";
    public string popup_SingleLeaderboard = "";
    public string popup_PlayerName = "";

    /// <summary>major.minor.build of this build (set once, in Directory.Build.props); compared with the saved version.</summary>
    public string appBuildVersion = Application.VersionOf(typeof(GameConfig).Assembly);
    public bool multiTouch = false;
    public int gameFrameRate = 60;
    [SuppressMessage("Style", "IDE0044", Justification = "The asset loader writes it.")]
    [JsonInclude] List<int> _frameRates = new() { 30, 60 };
    [JsonConverter(typeof(ColorJsonConverter))] public Color sceneTransitionColor = new(0f, 0f, 0f, 1f);
    public float sceneTransitionDuration = 0.4f;
    [TestBool_Uni] public bool saveDataInEditor = true;
    [TestBool_Uni] public bool saveDataToJson = true;
    public bool showPauseInEditor = false;
    public bool localizationEnabled = false;
    public bool adsEnabled = false;
    public bool ratingEnabled = false;
    [JsonConverter(typeof(AssetReferenceConverter<RateSettings>))]
    public RateSettings rateSettings = new();
    public bool sharingEnabled = false;
    public bool screenshotsEnabled = false;

    /// <summary>The frame rates offered for <see cref="gameFrameRate"/>.</summary>
    [JsonIgnore]
    public IReadOnlyList<int> FrameRates => _frameRates;
}
