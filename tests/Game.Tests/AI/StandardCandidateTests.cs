using Backgammon.Engine;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.AI;

/// <summary>Under the standard rules the computer's candidates hold whole plays, so it never falls back to the own rules.</summary>
[Collection("Statics")]
public class StandardCandidateTests : IDisposable
{
    const string FALLBACK = "No candidate meets the standard rules";

    public StandardCandidateTests()
    {
        RulesContext.Environment = new StandAloneRules { IsStandardRules = true };
    }

    public void Dispose() => RulesContext.Reset();

    // Bear-offs without contact: the second die bears off the checker the first could not reach,
    // or finishes what the first began; the search must see the dice left after each step.
    [Theory]
    [InlineData(6, 3, "3>0 3>0")]
    [InlineData(3, 6, "3>0 3>0")]
    [InlineData(6, 1, "3>2 3>0|3>0 2>1|3>0 3>2")]
    [InlineData(5, 2, "3>1 3>0|3>0 3>1")]
    [InlineData(4, 4, "3>0 3>0")]
    public void A_bear_off_plays_both_dice(int d1, int d2, string allowed)
    {
        using var log = new LogCapture();
        foreach (var (board, player) in new[] { (TwoOnThree(d1, d2), P1), (Mirror(TwoOnThree(d1, d2)), P2) })
        {
            for (int level = 1; level <= 5; level++)
            {
                var ai = AITestSetup.Manager(new ScriptedRandom(level), context: AITestSetup.Context(level));
                var moves = ai.GetAIMoves(board, player, false, -1);
                Assert.NotNull(moves);
                string played = string.Join(" ", moves.Select(m => player == P1 ? $"{m.fromPosition}>{m.toPosition}" : $"{25 - m.fromPosition}>{25 - m.toPosition}"));
                Assert.Contains(played, allowed.Split('|'));
            }
        }
        Assert.Empty(log.Warnings(FALLBACK));
    }

    static BoardModel TwoOnThree(int d1, int d2) => Empty().With(3, 2, P1).Off(P1, 13).With(22, 15, P2).Roll(d1, d2);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Whole_games_play_every_die_the_rules_ask_for_without_the_fallback(int seed)
    {
        using var log = new LogCapture();
        var saved = GameRandom.Source;
        GameRandom.Source = new SeededRandomSource(seed);
        try
        {
            for (int game = 0; game < 6; game++)
            {
                int level = 1 + (seed + game) % 5;
                var ai = AITestSetup.Manager(new SeededRandomSource(seed * 31 + game), context: AITestSetup.Context(level));
                var board = new BoardModel();
                var player = game % 2 == 0 ? P1 : P2;
                for (int turn = 0; turn < 400 && !BoardRules.IsAnyTrayFull(board); turn++)
                {
                    board.dice.ResetDice();
                    board.dice.RollDice(0, 0, false);
                    board.undoModel.Reset();
                    int required = BoardRules.GetRequiredPlay(board, player).DiceToPlay;
                    var moves = ai.GetAIMoves(board, player, false, -1) ?? new List<MoveModel>();
                    Assert.True(required == moves.Count, $"seed {seed} game {game} turn {turn}: {moves.Count} of {required} dice played\n{board}");
                    foreach (var move in moves)
                        BoardRules.ExecuteStep(board, player, move);
                    player = BoardRules.GetOpponentPlayer(player);
                }
                Assert.True(BoardRules.IsAnyTrayFull(board), $"seed {seed} game {game} did not finish");
            }
        }
        finally
        {
            GameRandom.Source = saved;
        }
        Assert.Empty(log.Warnings(FALLBACK));
    }
}
