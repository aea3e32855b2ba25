using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game.Match;

/// <summary>The match's answers to what the shell asks of it.</summary>
public sealed class MatchHooks : IMatchHooks
{
    public void StartNewSimulation() => SimulationStats.StartNew();
}
