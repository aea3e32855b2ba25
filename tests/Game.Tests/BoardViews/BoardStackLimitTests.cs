using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

/// <summary>A board handed counts no stack can hold draws what it can and says so once.</summary>
[Collection("Statics")]
public class BoardStackLimitTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(100_000)]
    [InlineData(16)]
    public void Counts_past_a_stack_show_fifteen_checkers_and_log_one_line(int count)
    {
        var position = Position((6, count, P1), (13, count, P1), (19, 5, P2));
        position.bar.checkersPlayer2 = count;
        position.bearOff.checkersPlayer1 = count;

        using var h = new BoardHarness(position);

        Assert.Equal(15, h.Point(6).VerticalBox.checkers.Count);
        Assert.Equal(15, h.Point(13).VerticalBox.checkers.Count);
        Assert.Equal(15, h.Board.bars[1].VerticalBox.checkers.Count);
        Assert.Equal(15, h.Board.bearOffs[0].VerticalBox.checkers.Count);
        var line = Assert.Single(StackWarnings(h));
        Assert.Contains("point 6, point 13, tray 1, bar 2", line);
    }

    // The harness has no string tables; only what the board itself says about the stacks counts.
    static IEnumerable<string> StackWarnings(BoardHarness h) => h.Warnings.Where(w => !w.StartsWith("Localization:"));

    [Fact]
    public void Negative_counts_and_checkers_of_nobody_show_an_empty_stack()
    {
        var position = Position((6, -3, P1), (19, 5, P2));
        position.triangles[7].numOfCheckers = 4;
        position.triangles[7].playerType = PlayerType.None;

        using var h = new BoardHarness(position);

        Assert.Empty(h.Point(6).VerticalBox.checkers);
        Assert.Empty(h.Point(8).VerticalBox.checkers);
        Assert.Contains("point 6, point 8", Assert.Single(StackWarnings(h)));
    }
}
