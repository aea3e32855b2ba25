/*
 * Checks how a board is turned into the input numbers of the Expert network, as seen by one chosen
 * side. Each point takes four units per side, and further inputs hold the bar, the borne-off
 * checkers and who is to roll. Both sides count points from their own home, so board point n is
 * point 25 - n for Player_2. The tests compare hand-worked units first and then use mirrored
 * boards to show that the encoding doesn't depend on which player is looking.
 */
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

public class ExpertEncodingTests
{
    static float[] Units(float a, float b, float c, float d) => new[] { a, b, c, d };

    /// <summary>
    /// Takes the four units of one point, starting at the index that MyPointUnit or OppPointUnit
    /// returns.
    /// </summary>
    static float[] PointUnits(float[] inputs, int first) => inputs[first..(first + 4)];

    /// <summary>
    /// The starting position is symmetric, so the two views must match number for number. For five
    /// checkers the fourth unit is (5 - 3) / 2 = 1; three checkers leave it at 0.
    /// </summary>
    [Fact]
    public void The_opening_position_looks_the_same_to_both_sides()
    {
        var board = new BoardModel();
        var first = ExpertEncoding.Encode(board, PlayerType.Player_1, true);
        var second = ExpertEncoding.Encode(board, PlayerType.Player_2, true);
        Assert.Equal(first, second);
        // five on my 6-point: one, two, three, then half a unit per checker above three
        Assert.Equal(Units(1, 1, 1, 1), PointUnits(first, ExpertEncoding.MyPointUnit(6)));
        Assert.Equal(Units(1, 1, 1, 0), PointUnits(first, ExpertEncoding.MyPointUnit(8)));
        Assert.Equal(Units(1, 1, 0, 0), PointUnits(first, ExpertEncoding.MyPointUnit(24)));
        Assert.Equal(Units(1, 1, 1, 1), PointUnits(first, ExpertEncoding.OppPointUnit(13)));
        Assert.Equal(Units(0, 0, 0, 0), PointUnits(first, ExpertEncoding.MyPointUnit(1)));
        Assert.Equal((1f, 0f), (first[ExpertEncoding.ME_TO_ROLL], first[ExpertEncoding.OPP_TO_ROLL]));
    }

    [Fact]
    public void Bar_tray_and_side_to_roll_are_seen_from_the_chosen_side()
    {
        var board = AITestSetup.EmptyBoard()
            .Put(PlayerType.Player_1, 3, 7)
            .Put(PlayerType.Player_2, 24, 1)
            .Put(PlayerType.Player_2, 20, 4);
        // Each checker on the bar counts half, so three give 1.5. Borne-off checkers count as a
        // share of fifteen.
        board.bar.checkersPlayer2 = 3;
        board.bearOff.checkersPlayer1 = 8;
        board.bearOff.checkersPlayer2 = 7;

        var p2 = ExpertEncoding.Encode(board, PlayerType.Player_2, false);
        Assert.Equal(1.5f, p2[ExpertEncoding.MY_BAR]);
        Assert.Equal(0f, p2[ExpertEncoding.OPP_BAR]);
        Assert.Equal(7f / 15f, p2[ExpertEncoding.MY_OFF]);
        Assert.Equal(8f / 15f, p2[ExpertEncoding.OPP_OFF]);
        // board point 24 is Player_2's 1-point, board point 20 its 5-point; board point 3 is Player_1's 3-point
        Assert.Equal(Units(1, 0, 0, 0), PointUnits(p2, ExpertEncoding.MyPointUnit(1)));
        Assert.Equal(Units(1, 1, 1, 0.5f), PointUnits(p2, ExpertEncoding.MyPointUnit(5)));
        // Seven checkers give (7 - 3) / 2 = 2, so the fourth unit is not capped at 1. An
        // opponent's point is numbered from the opponent's own home: Player_1's point 3 stays 3 in
        // Player_2's view.
        Assert.Equal(Units(1, 1, 1, 2f), PointUnits(p2, ExpertEncoding.OppPointUnit(3)));
        Assert.Equal((0f, 1f), (p2[ExpertEncoding.ME_TO_ROLL], p2[ExpertEncoding.OPP_TO_ROLL]));

        // The same board from the other side: what was mine becomes the opponent's, with the same
        // values and point numbers.
        var p1 = ExpertEncoding.Encode(board, PlayerType.Player_1, false);
        Assert.Equal(1.5f, p1[ExpertEncoding.OPP_BAR]);
        Assert.Equal(Units(1, 1, 1, 2f), PointUnits(p1, ExpertEncoding.MyPointUnit(3)));
        Assert.Equal(Units(1, 0, 0, 0), PointUnits(p1, ExpertEncoding.OppPointUnit(1)));
    }

    /// <summary>
    /// Swapping the owners and moving each point n to 25 - n gives the same game with the players
    /// exchanged. Bar and tray must be swapped too, or the two encodings would differ in those
    /// inputs.
    /// </summary>
    [Fact]
    public void Mirroring_the_position_swaps_the_views()
    {
        foreach (var (board, _) in Backgammon.Game.AI.AICorpus.Generate(50, 7))
        {
            var mirror = AITestSetup.EmptyBoard();
            foreach (var t in board.triangles)
                if (t.numOfCheckers > 0)
                    mirror.Put(t.playerType == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1, 25 - t.triangleNumber, t.numOfCheckers);
            mirror.bar.checkersPlayer1 = board.bar.checkersPlayer2;
            mirror.bar.checkersPlayer2 = board.bar.checkersPlayer1;
            mirror.bearOff.checkersPlayer1 = board.bearOff.checkersPlayer2;
            mirror.bearOff.checkersPlayer2 = board.bearOff.checkersPlayer1;
            Assert.Equal(ExpertEncoding.Encode(board, PlayerType.Player_1, true), ExpertEncoding.Encode(mirror, PlayerType.Player_2, true));
        }
    }
}
