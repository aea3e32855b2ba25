using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

/// <summary>
/// The computer opponent: grades every move it could play with hand-written rules, keeps one
/// entry per distinct combination, sorts them and picks one by the level table. Works on
/// scratch copies of the position; the live board is never touched.
/// </summary>
public sealed partial class AIManager
{
    public const string DUPLICATE_REASON_GRADE = "Same Moves & Grade";
    public const string DUPLICATE_REASON_NO_EAT = "Same Moves and no Pawn Eaten";
    public const string LOG_PREFIX = "[AI]";

    /// <summary>The candidates of the last call, best first, duplicates removed.</summary>
    public List<AICombo> aiCombos = new();
    /// <summary>The weights of the current call.</summary>
    public AIData? AIData { get; set; }
    public PlayerType playingPlayer;
    public PlayerType opponentPlayer;
    public bool isAutoBearOff;

    readonly AISettings? _settings;
    readonly AIGameContext? _context;
    readonly IRandomSource? _random;

    /// <summary>An opponent on the shared settings, game context and random source.</summary>
    public AIManager() { }

    /// <summary>An opponent on its own settings, context and random source (null: the shared one).</summary>
    public AIManager(AISettings? settings, AIGameContext? context = null, IRandomSource? random = null)
    {
        _settings = settings;
        _context = context;
        _random = random;
    }

    AISettings Settings => _settings ?? AISettings.Instance;
    AIGameContext Context => _context ?? AIGameContext.Current;
    IRandomSource Random => _random ?? GameRandom.Source;

    /// <summary>The weights for a side, falling back to the person-versus-AI ones when the game type has none.</summary>
    AIData DataFor(PlayerType player) => Settings.GetAIData(player, Context) ?? Settings.PlayerVsAIData;

    AIData CurrentData => AIData ??= DataFor(playingPlayer);

    internal AISettings SettingsInUse => Settings;
    internal AIGameContext ContextInUse => Context;
    internal IRandomSource RandomInUse => Random;
}
