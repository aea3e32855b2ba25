using System.Text;
using System.Text.Json.Serialization;
using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.AI;

/// <summary>The two sides of an AI-versus-AI series: weights, levels, log switches and length.</summary>
public sealed class SimulationSettings
{
    public const string ASSET = "SimulationSettings";
    public const string DEFAULT_PREFIX = "[Simulation]";

    static SimulationSettings? _instance;

    /// <summary>The shared settings; loaded from the "SimulationSettings" asset on first use unless set.</summary>
    public static SimulationSettings Instance
    {
        get => _instance ??= Resources.Load<SimulationSettings>(ASSET) ?? new SimulationSettings();
        set => _instance = value;
    }

    [TestBool_Uni] public bool testLogPlayedAIMoves;
    [TestBool_Uni] public bool testLogSimulationTimes;

    [JsonPropertyName("data_AIvsAI_1")]
    public string data_AIvsAI_1Name = "AIData_AIvsAI_1";
    [JsonIgnore]
    public AIData? data_AIvsAI_1;
    public int level_1 = 5;

    [JsonPropertyName("data_AIvsAI_2")]
    public string data_AIvsAI_2Name = "AIData_AIvsAI_2";
    [JsonIgnore]
    public AIData? data_AIvsAI_2;
    public int level_2 = 5;

    public int numberOfGames = 10;

    /// <summary>Called once at start-up; nothing to prepare.</summary>
    public void Initialize() { }

    /// <summary>The weights of a side, loading the named asset (or the code defaults) when needed; null for anything else.</summary>
    public AIData? GetAIData(PlayerType playerType) => playerType switch
    {
        PlayerType.Player_1 => data_AIvsAI_1 ??= AIAssets.LoadDataOrDefault(data_AIvsAI_1Name),
        PlayerType.Player_2 => data_AIvsAI_2 ??= AIAssets.LoadDataOrDefault(data_AIvsAI_2Name),
        _ => null,
    };

    /// <summary>The level of a side; the configured level for anything else.</summary>
    public int GetAILevel(PlayerType playerType) => GetAILevel(playerType, AIGameContext.Current);

    public int GetAILevel(PlayerType playerType, AIGameContext context) => playerType switch
    {
        PlayerType.Player_1 => level_1,
        PlayerType.Player_2 => level_2,
        _ => context.AILevel(),
    };

    /// <summary>The name of a side's weights asset; empty for anything else.</summary>
    public string GetSimulationName(PlayerType playerType) =>
        playerType is PlayerType.Player_1 or PlayerType.Player_2 ? GetAIData(playerType)?.SimulationPlayerName ?? "" : "";

    /// <summary>Writes one line of the simulation log; only while the game type is AI versus AI.</summary>
    public void LogMessage(string message, string? prefix = null, int indent = 0, bool forceLogging = false, string? color = null) =>
        LogMessage(AIGameContext.Current, message, prefix, indent, color);

    internal static void LogMessage(AIGameContext context, string message, string? prefix, int indent, string? color)
    {
        if (!context.IsSimulation) return;
        var sb = new StringBuilder();
        sb.Append("<b>").Append(prefix ?? DEFAULT_PREFIX).Append(" </b>");
        if (color != null) sb.Append(color);
        sb.Append('\t', Math.Max(0, indent)).Append(message);
        if (color != null) sb.Append("</color>");
        // The series was asked for: its report is written whatever the log switches say.
        Debug.LogAlways(sb.ToString());
    }
}
