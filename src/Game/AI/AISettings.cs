using System.Text.Json.Serialization;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.AI;

/// <summary>
/// The opponent's level table, the person-versus-AI weights and the switches of its log.
/// </summary>
public sealed partial class AISettings
{
    public const int NUMBER_OF_AI_LEVELS = 5;
    public const int NUMBER_OF_ACTIONS = 10;
    public const int HINTS_AI_LEVEL = 5;
    /// <summary>The level after the table's five: moves and cube chosen by the trained evaluator.</summary>
    public const int EXPERT_LEVEL = 6;
    public const int NUMBER_OF_LIMITED_MOVES_SORTED = 25;
    public const int NUMBER_OF_LIMITED_MOVES_UNSORTED = 50;
    public const string DEFAULT_PLAYER_VS_AI_DATA = "AIData_PlayerVsAI";

    static AISettings? _instance;

    /// <summary>The shared settings. Loaded from the "AISettings" asset on first use unless set.</summary>
    public static AISettings Instance
    {
        get => _instance ??= AIAssets.LoadSettings();
        set => _instance = value;
    }

    [TestBool_Uni] public bool testLogAIMoves;
    public bool testLimitListOfAIMoves_Sorted;
    public bool testLogUnsortedAIMoves;
    public bool testLimitListOfAIMoves_Unsorted;
    [TestBool_Dev] public bool testOverrideAILevel;
    public int testAILevel;

    /// <summary>Name of the weights asset used against a person, for hints and automatic bearing off.</summary>
    [JsonPropertyName("data_playerVsAI")]
    public string data_playerVsAIName = DEFAULT_PLAYER_VS_AI_DATA;

    /// <summary>The person-versus-AI weights; resolved from <see cref="data_playerVsAIName"/> when unset.</summary>
    [JsonIgnore]
    public AIData? data_playerVsAI;

    public List<ActionRow> actionChances = new();

    public string LimitedMovesText_Sorted =>
        string.Format("  Limit the log of Sorted AI Moves & Grades to first {0}", NUMBER_OF_LIMITED_MOVES_SORTED);

    public string LimitedMovesText_Unsorted =>
        string.Format("  Limit the log of Unsorted AI Moves & Grades to first {0}", NUMBER_OF_LIMITED_MOVES_UNSORTED);

    /// <summary>The level hints are chosen at: the Expert's own when the game is played at the Expert level, else the best of the table.</summary>
    public static int HintLevelFor(int configuredLevel) => configuredLevel == EXPERT_LEVEL ? EXPERT_LEVEL : HINTS_AI_LEVEL;

    /// <summary>Called once at start-up; nothing to prepare.</summary>
    public void Initialize() { }

    /// <summary>The person-versus-AI weights, loading the named asset (or the code defaults) when needed.</summary>
    public AIData PlayerVsAIData => data_playerVsAI ??= AIAssets.LoadDataOrDefault(data_playerVsAIName);
}
