using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Rules;

public class PositionIdTests
{
    // Expected IDs worked out from the format: the side on roll first, its points 1-24 and bar as
    // runs of 1-bits each closed by a 0-bit, then the other side; bits packed from the low end.
    public static TheoryData<string, PlayerType, string> Cases => new()
    {
        { "opening", P1, "4HPwATDgc/ABMA" },
        { "opening", P2, "4HPwATDgc/ABMA" },
        { "after 31 8/5 6/5", P2, "4HPwATCwZ/ABMA" },
        { "after 31 8/5 6/5", P1, "sGfwATDgc/ABMA" },
        { "bar", P1, "BAAAIgAAAAAAAA" },
        { "bar", P2, "BAAAEAAACAAAAA" },
    };

    static BoardModel Position(string name) => name switch
    {
        "opening" => new BoardModel(),
        "after 31 8/5 6/5" => new BoardModel().With(8, 2, P1).With(6, 4, P1).With(5, 2, P1),
        // one checker of each side on its own 3 point and the first player's other one on the bar
        "bar" => Empty().With(3, 1, P1).OnBar(P1, 1).With(22, 1, P2),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Known_positions_give_their_IDs(string name, PlayerType onRoll, string id)
    {
        Assert.Equal(id, PositionId.From(Position(name), onRoll));
    }

    [Fact]
    public void The_ID_is_the_same_for_a_position_and_its_mirror_with_the_other_side_on_roll()
    {
        var board = Position("after 31 8/5 6/5").With(13, 4, P1).With(24, 3, P1);
        Assert.Equal(PositionId.From(board, P1), PositionId.From(Mirror(board), P2));
        Assert.Equal(14, PositionId.From(board, P1).Length);
    }
}
