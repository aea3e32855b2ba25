using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Tests.Shell.Config;

namespace Backgammon.Game.Tests.Match;

/// <summary>A shell environment with the rules wired to the saved data and a seeded random source.</summary>
internal sealed class MatchTestEnvironment : IDisposable
{
    readonly ShellTestEnvironment _shell;

    public MatchTestEnvironment(int seed = 1, GameConfig? config = null, bool withHost = false)
    {
        _shell = new ShellTestEnvironment(config, withHost);
        RulesContext.Environment = new GameRulesEnvironment();
        GameRandom.Source = new SeededRandomSource(seed);
    }

    public ShellTestEnvironment Shell => _shell;
    public GameConfig Config => _shell.Config;
    public SimulationSettings Simulation => _shell.Config.simulationSettings;

    /// <summary>Two named sides with default weights at level 5.</summary>
    public void NameSides(string first, string second)
    {
        Simulation.data_AIvsAI_1 = new AIData { name = first };
        Simulation.data_AIvsAI_2 = new AIData { name = second };
        Simulation.level_1 = 5;
        Simulation.level_2 = 5;
    }

    public void Dispose()
    {
        GameRandom.Source = new SeededRandomSource();
        _shell.Dispose();
    }
}
