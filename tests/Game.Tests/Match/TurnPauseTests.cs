using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>The pause between turns: only after the computer's turn, none while the game plays itself.</summary>
[Collection("Statics")]
public class TurnPauseTests
{
    // A pause of two seconds after the computer (the test switch makes animations a hundred times faster).
    const float PAUSE_AFTER_AI = 200f;
    const int PAUSE_FRAMES = 120;

    static Action<Backgammon.Game.Shell.Config.GameConfig> LongPauseAfterAI => config =>
    {
        Options(7, cube: false)(config);
        config.boardSettings.playPauseAfterAI = PAUSE_AFTER_AI;
    };

    // Frames each hand-over spends between the end of a turn and the next roll, by the player whose turn ended.
    static List<(PlayerType ended, int frames)> MeasureHandOvers(GameScreenDriver screen, int count, Func<bool>? stopWhen = null)
    {
        var result = new List<(PlayerType, int)>();
        int frames = 0;
        var ended = PlayerType.None;
        screen.PlayUntil(() =>
        {
            var g = GameScreenDriver.Game;
            if (g.gameState == GameState.CurrentPlayerFinished)
            {
                if (frames == 0) ended = BoardRules.GetOpponentPlayer(g.currentPlayer);
                frames++;
            }
            else if (frames > 0)
            {
                result.Add((ended, frames));
                frames = 0;
            }
            return result.Count >= count || GameManager.IsGameOver || (stopWhen?.Invoke() ?? false);
        }, 40000, $"{count} hand-overs");
        return result;
    }

    [Fact]
    public void The_next_turn_waits_only_after_the_computers_turn()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 71, LongPauseAfterAI);

        var handOvers = MeasureHandOvers(screen, 6);

        Assert.Contains(handOvers, h => h.ended == PlayerType.Player_2);
        Assert.Contains(handOvers, h => h.ended == PlayerType.Player_1);
        Assert.All(handOvers, h =>
        {
            if (h.ended == PlayerType.Player_2) Assert.InRange(h.frames, PAUSE_FRAMES - 2, PAUSE_FRAMES + 30);
            else Assert.InRange(h.frames, 1, 30);
        });
    }

    [Fact]
    public void While_the_game_plays_itself_no_turn_waits()
    {
        var race = Empty().With(3, 5, P1).With(4, 5, P1).With(9, 5, P1).With(20, 5, P2).With(21, 5, P2).With(22, 5, P2);
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 72, LongPauseAfterAI, () => Prepare(race, P1));
        var host = screen.Host;
        var toggle = host.FindComponent<AutoBearOffToggle>()!;
        host.RunUntil(() => toggle.Node.ActiveInHierarchy && GameScreenDriver.Game.gameState == GameState.Playing, 600, "the toggle is offered");
        host.Tap(toggle.buttonOff.Node);

        var handOvers = MeasureHandOvers(screen, 6);

        Assert.True(screen.Board.IsAutoBearOffStarted);
        Assert.Contains(handOvers, h => h.ended == PlayerType.Player_2);
        Assert.All(handOvers, h => Assert.InRange(h.frames, 1, 30));
    }
}
