/*
 * Checks how the game context decides which weights, levels and names the AI uses, and when the
 * simulation log writes. Weights come from the settings for a person against the AI and from the
 * simulation for AI against AI, where each player has its own set. Most checks pass the context as
 * an argument, but the simulation log reads the static AIGameContext.Current, so that test sets it
 * and puts it back afterwards.
 */
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using static Backgammon.Game.Rules.PlayerType;

namespace Backgammon.Game.Tests.AI;

[Collection("Statics")]
public class ContextTests
{
    /// <summary>
    /// Each call builds new objects, with different levels and names for the two sides, so a mix-up
    /// of sides shows in the result.
    /// </summary>
    static SimulationSettings Simulation() => new()
    {
        level_1 = 2,
        level_2 = 4,
        data_AIvsAI_1 = new AIData { name = "AIData_Side1" },
        data_AIvsAI_2 = new AIData { name = "AIData_Side2" },
    };

    /// <summary>
    /// Compares references, so an equal copy of the weights would fail. The weights for automatic
    /// bearing off take no context and are those used against a person. An unsupported game type
    /// gives null and logs an error.
    /// </summary>
    [Fact]
    public void Weights_follow_the_game_type()
    {
        var settings = AITestSetup.Settings();
        var simulation = Simulation();
        Assert.Same(settings.data_playerVsAI, settings.GetAIData(Player_1, AITestSetup.Context(gameType: GameType.PlayerVsAI)));
        Assert.Same(settings.data_playerVsAI, settings.GetAIData(Player_2, AITestSetup.Context(gameType: GameType.PlayerVsAI)));
        Assert.Same(simulation.data_AIvsAI_1, settings.GetAIData(Player_1, AITestSetup.Context(gameType: GameType.AIvsAI, simulation: simulation)));
        Assert.Same(simulation.data_AIvsAI_2, settings.GetAIData(Player_2, AITestSetup.Context(gameType: GameType.AIvsAI, simulation: simulation)));
        Assert.Same(settings.data_playerVsAI, settings.GetAiDataForAutoBearOff());
        using var log = new LogCapture();
        Assert.Null(settings.GetAIData(Player_1, AITestSetup.Context(gameType: GameType.PlayerVsPlayer)));
        Assert.Contains("Unsupported Game Type PlayerVsPlayer", log.Errors);
    }

    [Fact]
    public void Simulation_sides_have_their_levels_and_names()
    {
        var simulation = Simulation();
        var context = AITestSetup.Context(level: 3, gameType: GameType.AIvsAI, simulation: simulation);
        Assert.Equal(2, simulation.GetAILevel(Player_1, context));
        Assert.Equal(4, simulation.GetAILevel(Player_2, context));
        // For a player that is neither side the level falls back to the context's 3, while the
        // name falls back to empty text.
        Assert.Equal(3, simulation.GetAILevel(None, context));
        Assert.Equal("AIData_Side1", simulation.GetSimulationName(Player_1));
        Assert.Equal("", simulation.GetSimulationName(None));
        Assert.Equal(10, new SimulationSettings().numberOfGames);
    }

    [Fact]
    public void The_simulation_log_writes_only_during_a_simulation_whatever_the_log_switch()
    {
        // Both values are static and outlive the test, so they are saved here and restored in the
        // finally block even if an assertion fails.
        var previous = AIGameContext.Current;
        bool logEnabled = Debug.LogEnabled;
        try
        {
            var simulation = Simulation();
            AIGameContext.Current = AITestSetup.Context(gameType: GameType.PlayerVsAI, simulation: simulation);
            using (var log = new LogCapture())
            {
                simulation.LogMessage("Game 1 stats:", null, 1, true);
                Assert.Empty(log.Messages);
            }
            AIGameContext.Current = AITestSetup.Context(gameType: GameType.AIvsAI, simulation: simulation);
            using (var log = new LogCapture())
            {
                Debug.LogEnabled = false; // as in a release-phase build
                simulation.LogMessage("Game 1 stats:", null, 1);
                simulation.LogMessage("done", "[Sim]", 0, false, "<color=cyan>");
                // The number after the tag sets the tabs: 1 gives one, 0 none. A null tag becomes
                // [Simulation], and a colour passed in gets its closing tag added.
                Assert.Equal(new[] { "<b>[Simulation] </b>\tGame 1 stats:", "<b>[Sim] </b><color=cyan>done</color>" }, log.Messages);
            }
        }
        finally
        {
            AIGameContext.Current = previous;
            Debug.LogEnabled = logEnabled;
        }
    }
}
