using Backgammon.Engine.Platform;
using static Backgammon.Game.Shell.Popups.ArrowFocus;

namespace Backgammon.Game.Tests.Shell.Popups;

/// <summary>Which widget an arrow key goes to, by the widgets' places on screen.</summary>
public class ArrowFocusTests
{
    // A grid of two columns with a row of two under it, a narrow choice at the top right with a
    // switch in the next row off to its side and a slider in line far below, and one widget that
    // shares the focused widget's row though it sits a little lower.
    static readonly RectF[] _widgets =
    [
        new(50, 600, 160, 50),   // 0 bottom grid, left
        new(220, 600, 160, 50),  // 1 bottom grid, right
        new(50, 665, 160, 50),   // 2 last row, left
        new(220, 665, 160, 50),  // 3 last row, right
        new(836, 205, 124, 45),  // 4 narrow choice
        new(1124, 266, 86, 44),  // 5 switch, next row, off to the side
        new(836, 535, 175, 20),  // 6 slider in line, far below
        new(980, 209, 100, 45),  // 7 same row as 4, a little lower
    ];

    [Theory]
    [InlineData(1, Direction.Down, 3)]   // straight down, not down-left
    [InlineData(0, Direction.Down, 2)]
    [InlineData(3, Direction.Up, 1)]
    [InlineData(2, Direction.Right, 3)]
    [InlineData(3, Direction.Left, 2)]
    [InlineData(4, Direction.Down, 5)]   // the next row beside beats the far one in line
    [InlineData(4, Direction.Right, 7)]  // a widget a little lower in the same row is to the right, not below
    [InlineData(5, Direction.Up, 7)]   // both above lie off to the side: the nearer
    [InlineData(2, Direction.Down, -1)]  // nothing that way
    [InlineData(4, Direction.Up, -1)]
    public void An_arrow_goes_to_the_nearest_widget_that_way_preferring_the_one_in_line(int from, Direction direction, int expected)
    {
        var others = _widgets.Where((_, i) => i != from).ToList();
        int found = Nearest(_widgets[from], others, direction);
        int index = found < 0 ? -1 : Array.IndexOf(_widgets, others[found]);
        Assert.Equal(expected, index);
    }
}
