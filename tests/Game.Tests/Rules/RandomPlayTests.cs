using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Rules;

/// <summary>Whole games of random legal play, checking what must hold after every step and turn.</summary>
[Collection("Statics")]
public class RandomPlayTests : IDisposable
{
    readonly IRandomSource _savedSource = GameRandom.Source;
    static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    public RandomPlayTests() => RulesContext.Reset();

    public void Dispose()
    {
        RulesContext.Reset();
        GameRandom.Source = _savedSource;
    }

    static string Snapshot(BoardModel b) => JsonSerializer.Serialize(b, _json);

    static void CheckPosition(BoardModel b, string where)
    {
        foreach (var p in new[] { P1, P2 })
        {
            int n = b.bar.GetBarNumCheckers(p) + b.bearOff.NumberOfCheckers(p);
            foreach (var t in b.triangles) if (t.playerType == p) n += t.numOfCheckers;
            Assert.True(n == 15, $"{where}: {p} has {n} checkers");
        }
        foreach (var t in b.triangles)
            Assert.True(t.numOfCheckers >= 0 && (t.numOfCheckers == 0) == (t.playerType == PlayerType.None), $"{where}: {t}");
    }

    static void CheckSplit(BoardModel b, PlayerType p, MoveModel move, List<MoveModel> steps, string where)
    {
        var unspent = b.dice.GetUnplayedDice();
        int at = move.fromPosition;
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            Assert.True(s.fromPosition == at, $"{where}: steps of {move} are not contiguous");
            Assert.True(unspent.Remove(s.dieNumber), $"{where}: {move} spends a die it does not have");
            bool last = i == steps.Count - 1;
            if (last && move.IsBearOffMove)
                Assert.True(Math.Abs(s.toPosition - s.fromPosition) <= s.dieNumber, $"{where}: {move} bears off short");
            else
                Assert.True(Math.Abs(s.toPosition - s.fromPosition) == s.dieNumber && BoardRules.IsLegalPlayerToTriangleMove(b, p, s.toPosition),
                    $"{where}: step {s} of {move}");
            at = s.toPosition;
        }
        Assert.True(at == move.toPosition, $"{where}: {move} ends on {at}");
    }

    static string[] MirroredPairs(List<MoveModel> moves) =>
        Pairs(moves.Select(m => new MoveModel(MirrorPosition(m.fromPosition), MirrorPosition(m.toPosition), m.dieNumber)));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Random_games_keep_every_invariant(int seed)
    {
        GameRandom.Source = new SeededRandomSource(seed);
        var rng = new Random(seed * 7919);
        for (int game = 0; game < 5; game++)
        {
            var board = new BoardModel();
            var p = game % 2 == 0 ? P1 : P2;
            for (int turn = 0; turn < 400 && !BoardRules.IsAnyTrayFull(board); turn++)
            {
                string where = $"seed {seed} game {game} turn {turn} {p}";
                board.dice.ResetDice();
                board.dice.RollDice(0, 0, false);
                board.undoModel.Reset();
                var start = Snapshot(board);

                while (!BoardRules.IsAnyTrayFull(board))
                {
                    var moves = BoardRules.GetAllAvailableMoves(board, p, BoardRules.ALL_TRIANGLES);
                    Assert.Equal(MirroredPairs(moves), Pairs(BoardRules.GetAllAvailableMoves(Mirror(board), BoardRules.GetOpponentPlayer(p), BoardRules.ALL_TRIANGLES)));
                    if (moves.Count == 0) break;

                    var splits = new List<List<MoveModel>>();
                    foreach (var m in moves)
                    {
                        var s = m.IsBearOffMove
                            ? BoardRules.SplitMoveToBearOff(board, p, m.fromPosition, moves)
                            : BoardRules.SplitMoveToTriangle(board, p, m.fromPosition, m.toPosition, moves);
                        Assert.True(s != null, $"{where}: {m} cannot be split");
                        CheckSplit(board, p, m, s, where);
                        splits.Add(s);
                    }

                    if (rng.Next(4) == 0)
                    {
                        var before = Snapshot(board);
                        var copy = board.Clone();
                        Assert.Equal(before, Snapshot(copy));
                        foreach (var s in splits[rng.Next(splits.Count)]) BoardRules.ExecuteStep(copy, p, s);
                        BoardRules.UndoLastStep(copy);
                        copy.bar.AddChecker(P2);
                        Assert.Equal(before, Snapshot(board));
                    }

                    foreach (var step in splits[rng.Next(splits.Count)])
                    {
                        var opp = BoardRules.GetOpponentPlayer(p);
                        int pips = BoardRules.GetPlayerScore(board, p), oppPips = BoardRules.GetPlayerScore(board, opp);
                        var done = BoardRules.ExecuteStep(board, p, step);
                        int distance = Math.Abs(step.toPosition - step.fromPosition);
                        Assert.Equal(pips - distance, BoardRules.GetPlayerScore(board, p));
                        int hitGain = done.IsHit ? 25 - Math.Abs(BoardRules.GetBearOffPosition(opp) - step.toPosition) : 0;
                        Assert.Equal(oppPips + hitGain, BoardRules.GetPlayerScore(board, opp));
                        CheckPosition(board, where);
                    }
                }

                var end = board.Clone();
                while (board.undoModel.undosList.Count > 0) BoardRules.UndoLastStep(board);
                Assert.True(start == Snapshot(board), $"{where}: undoing the turn did not restore it");
                board = end;
                p = BoardRules.GetOpponentPlayer(p);
            }
            Assert.True(BoardRules.IsAnyTrayFull(board), $"seed {seed} game {game} did not finish");
        }
    }
}
