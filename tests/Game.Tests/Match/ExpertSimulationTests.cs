using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Match;
using Backgammon.Game.Tests.AI;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

[Collection("Statics")]
public class ExpertSimulationTests
{
    [Fact]
    public void The_shipped_Expert_plays_whole_games_with_the_cube_through_the_games_own_turn_cycle()
    {
        using var env = new MatchTestEnvironment(seed: 11);
        TestAssets.UseRepositoryAssets();
        Assert.NotNull(ExpertAssets.Shared);
        env.NameSides("Expert", "Rules");
        env.Simulation.level_1 = AISettings.EXPERT_LEVEL;
        env.Simulation.numberOfGames = 40;
        var session = SimulationRunner.StartSeries(env.Simulation, (_, _, _) => { });
        session.OnStep = (board, _) =>
        {
            foreach (var p in new[] { P1, P2 })
            {
                int total = board.bar.GetBarNumCheckers(p) + board.bearOff.NumberOfCheckers(p);
                foreach (var t in board.triangles) if (t.playerType == p) total += t.numOfCheckers;
                if (total != 15) Assert.Fail($"{p} has {total} checkers");
            }
        };

        session.PlayAll();

        Assert.Equal(40, session.Stats.GamesFinished);
        // no move the position could not take, no turn given up for want of a choice
        Assert.DoesNotContain(env.Shell.Log, l => l.Type is LogType.Error or LogType.Warning);
    }
}
