using Backgammon.Engine;
using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game.Match;

/// <summary>The match's answers to what the shell asks of it.</summary>
public sealed class MatchHooks : IMatchHooks
{
    public void BuildGameScreen(Node canvas) => GameScene.Build(canvas);
    public void StartNewSimulation() => SimulationStats.StartNew();
}
