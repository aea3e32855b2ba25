/*
 * Grades the available moves of generated positions twice, once as they are and once reflected to
 * the other player, and requires equal grades and equal hits. MirrorBoard and Mirror do the
 * reflection, and a fresh manager grades each side so that no state carries over.
 */
using Backgammon.Game.AI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI;

/// <summary>
/// The rules read the same for both sides: grading a move for one player and the mirrored move
/// on the mirrored board for the other player gives the same grade.
/// </summary>
public class MirrorGradingTests
{
    /// <summary>
    /// Swaps 1 with 24, and 0 with 25, so bar and bear-off positions are reflected too.
    /// </summary>
    static int Mirror(int position) => 25 - position;

    static BoardModel MirrorBoard(BoardModel board)
    {
        var mirrored = AITestSetup.EmptyBoard();
        foreach (var t in board.triangles)
        {
            // Empty points must be skipped, since the owner choice below would hand any owner
            // other than Player_1 to Player_1.
            if (t.numOfCheckers <= 0) continue;
            var owner = t.playerType == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;
            mirrored.Put(owner, Mirror(t.triangleNumber), t.numOfCheckers);
        }
        mirrored.bar.checkersPlayer1 = board.bar.checkersPlayer2;
        mirrored.bar.checkersPlayer2 = board.bar.checkersPlayer1;
        mirrored.bearOff.checkersPlayer1 = board.bearOff.checkersPlayer2;
        mirrored.bearOff.checkersPlayer2 = board.bearOff.checkersPlayer1;
        return mirrored;
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Both_sides_are_graded_alike(int seed)
    {
        var corpus = AICorpus.Generate(400, seed);
        int checkedMoves = 0;
        for (int i = 0; i < corpus.Count; i++)
        {
            var (board, player) = corpus[i];
            var other = BoardRules.GetOpponentPlayer(player);
            var moves = BoardRules.GetAllAvailableMoves(board, player, 1000);
            foreach (var m in moves)
            {
                // Grading plays the move and marks hits on it, so each side needs its own board
                // and move.
                var a = board.Clone();
                var b = MirrorBoard(board);
                var moveA = m.Clone();
                var moveB = new MoveModel(Mirror(m.fromPosition), Mirror(m.toPosition), m.dieNumber);
                // Equal scripted values keep the random bonus from causing a difference.
                float gradeA = AITestSetup.Manager(new ScriptedRandom(0.5f)).GetGradeForMove(a, player, moveA, 1);
                float gradeB = AITestSetup.Manager(new ScriptedRandom(0.5f)).GetGradeForMove(b, other, moveB, 1);
                Assert.True(Math.Abs(gradeA - gradeB) < 1e-4f,
                    $"position {i}: {player} {m} graded {gradeA}, mirrored {gradeB}");
                Assert.Equal(moveA.isPawnEaten, moveB.isPawnEaten);
                checkedMoves++;
            }
        }
        // Keeps the test from passing on a corpus that yields few or no moves.
        Assert.True(checkedMoves > 1000);
    }
}
