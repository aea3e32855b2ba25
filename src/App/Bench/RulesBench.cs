using System.Diagnostics;
using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.App.Bench;

/// <summary>Move generation and board copies over a fixed set of positions from seeded random play.</summary>
public sealed class RulesBench : IBench
{
    const int POSITIONS = 10_000;
    const int ROUNDS = 7;

    public string Name => "rules";

    public void Run(TextWriter output)
    {
        var (boards, players, doubles) = MakePositions(POSITIONS, 20261223);
        output.WriteLine($"positions: {boards.Length} from seeded random play, {doubles} with doubles");

        int sink = 0;
        var moves = Measure(() =>
        {
            for (int i = 0; i < boards.Length; i++) sink += BoardRules.GetAllAvailableMoves(boards[i], players[i], BoardRules.ALL_TRIANGLES).Count;
        }, boards.Length);
        var standardRules = new StandAloneRules { IsStandardRules = true };
        var standard = Measure(() =>
        {
            var saved = RulesContext.Environment;
            RulesContext.Environment = standardRules;
            try
            {
                for (int i = 0; i < boards.Length; i++) sink += BoardRules.GetAllAvailableMoves(boards[i], players[i], BoardRules.ALL_TRIANGLES).Count;
            }
            finally { RulesContext.Environment = saved; }
        }, boards.Length);
        var clone = Measure(() =>
        {
            for (int i = 0; i < boards.Length; i++) sink += boards[i].Clone().triangles.Count;
        }, boards.Length);

        output.WriteLine($"GetAllAvailableMoves(..., 1000): {moves.ns:F0} ns/call (median of {ROUNDS}), {moves.bytes:F0} bytes/call");
        output.WriteLine($"  under the standard rules:      {standard.ns:F0} ns/call (median of {ROUNDS}), {standard.bytes:F0} bytes/call");
        output.WriteLine($"BoardModel.Clone:                {clone.ns:F0} ns/call (median of {ROUNDS}), {clone.bytes:F0} bytes/call");
        if (sink == 42) output.WriteLine();
    }

    static (double ns, double bytes) Measure(Action pass, int calls)
    {
        pass(); // warm-up
        var times = new double[ROUNDS];
        long allocated = 0;
        for (int r = 0; r < ROUNDS; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            pass();
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[r] = sw.Elapsed.TotalMilliseconds * 1_000_000.0 / calls;
        }
        Array.Sort(times);
        return (times[ROUNDS / 2], (double)allocated / ROUNDS / calls);
    }

    /// <summary>Positions met before each step of random games, dice partly played where the turn is under way.</summary>
    static (BoardModel[] boards, PlayerType[] players, int doubles) MakePositions(int count, int seed)
    {
        var boards = new BoardModel[count];
        var players = new PlayerType[count];
        int doubles = 0, n = 0;
        var saved = GameRandom.Source;
        GameRandom.Source = new SeededRandomSource(seed);
        var pick = new Random(seed);
        try
        {
            while (n < count)
            {
                var board = new BoardModel();
                var p = PlayerType.Player_1;
                while (n < count && !BoardRules.IsAnyTrayFull(board))
                {
                    board.dice.ResetDice();
                    board.dice.RollDice(0, 0, false);
                    board.undoModel.Reset();
                    while (n < count && !BoardRules.IsAnyTrayFull(board))
                    {
                        var moves = BoardRules.GetAllAvailableMoves(board, p, BoardRules.ALL_TRIANGLES);
                        if (moves.Count == 0) break;
                        boards[n] = board.Clone();
                        players[n] = p;
                        if (board.dice.rolledDouble) doubles++;
                        n++;
                        var move = moves[pick.Next(moves.Count)];
                        var steps = move.IsBearOffMove
                            ? BoardRules.SplitMoveToBearOff(board, p, move.fromPosition, moves)
                            : BoardRules.SplitMoveToTriangle(board, p, move.fromPosition, move.toPosition, moves);
                        if (steps == null) break;
                        foreach (var s in steps) BoardRules.ExecuteStep(board, p, s);
                    }
                    p = BoardRules.GetOpponentPlayer(p);
                }
            }
        }
        finally
        {
            GameRandom.Source = saved;
        }
        return (boards, players, doubles);
    }
}
