using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

/// <summary>
/// What the opponent reads from the rest of the game. The shell and the match fill these in;
/// the defaults follow the rules' context so the opponent also runs on its own.
/// </summary>
public sealed class AIGameContext
{
    /// <summary>The context used by opponents created without one.</summary>
    public static AIGameContext Current { get; set; } = new();

    /// <summary>The application's current game type.</summary>
    public Func<GameType> CurrentGameType { get; set; } = () => RulesContext.CurrentGameType();
    /// <summary>The configured level: the test override or the match option.</summary>
    public Func<int> AILevel { get; set; } = () => RulesContext.AILevel();
    /// <summary>The tutorial lets the player play freely (or is finished).</summary>
    public Func<bool> IsTutorialFreeToPlay { get; set; } = () => RulesContext.IsTutorialFreeToPlay();
    /// <summary>The display name of a player in the opponent's log.</summary>
    public Func<PlayerType, string> PlayerName { get; set; } = p => p.ToFriendlyString();
    /// <summary>The simulation settings (per-side weights, levels and log switches).</summary>
    public Func<SimulationSettings> Simulation { get; set; } = () => SimulationSettings.Instance;

    public bool IsSimulation => CurrentGameType() == GameType.AIvsAI;
}
