using Backgammon.Engine.Platform;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// Where an arrow key takes the focus: the nearest widget in the arrow's direction, one in line
/// with the focused widget (overlapping it across the arrow) before one off to the side, unless
/// the one off to the side ends before the one in line begins (so Down does not skip a row).
/// Where nothing lies that way there is no answer, and the focus stays.
/// </summary>
public static class ArrowFocus
{
    /// <summary>A direction on screen; y grows downwards.</summary>
    public enum Direction { Left, Right, Up, Down }

    // Widgets whose middles are this close along the arrow share its row (or column).
    const float SAME_LINE = 8f;

    // Off to the side counts this much less than along the way.
    const float ALONG_WEIGHT = 13f;

    /// <summary>The index in <paramref name="candidates"/> the arrow goes to, or -1 when none lies that way.</summary>
    public static int Nearest(RectF from, IReadOnlyList<RectF> candidates, Direction direction)
    {
        int best = -1;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!IsAhead(from, candidates[i], direction)) continue;
            if (best < 0 || Beats(from, candidates[i], candidates[best], direction)) best = i;
        }
        return best;
    }

    static bool Beats(RectF from, RectF a, RectF b, Direction d)
    {
        bool aInLine = InLine(from, a, d), bInLine = InLine(from, b, d);
        if (aInLine != bInLine)
        {
            var (inLine, aside) = aInLine ? (a, b) : (b, a);
            // Sideways the row in line always wins; up and down, a widget off to the side wins
            // when it lies wholly nearer than the one in line.
            bool inLineWins = d is Direction.Left or Direction.Right || Gap(from, inLine, d) < FarEdge(from, aside, d);
            if (inLineWins) return aInLine;
        }
        float wa = Weight(from, a, d), wb = Weight(from, b, d);
        return wa < wb;
    }

    static float Weight(RectF from, RectF to, Direction d)
    {
        float along = Gap(from, to, d);
        float aside = Horizontal(d) ? MathF.Abs(to.Center.Y - from.Center.Y) : MathF.Abs(to.Center.X - from.Center.X);
        return ALONG_WEIGHT * along * along + aside * aside;
    }

    static bool Horizontal(Direction d) => d is Direction.Left or Direction.Right;

    static bool IsAhead(RectF from, RectF to, Direction d) => d switch
    {
        Direction.Down => to.Center.Y - from.Center.Y > SAME_LINE && to.Bottom > from.Bottom,
        Direction.Up => from.Center.Y - to.Center.Y > SAME_LINE && to.Y < from.Y,
        Direction.Right => to.Center.X - from.Center.X > SAME_LINE && to.Right > from.Right,
        _ => from.Center.X - to.Center.X > SAME_LINE && to.X < from.X,
    };

    // Overlapping the focused widget across the arrow's way.
    static bool InLine(RectF from, RectF to, Direction d) => Horizontal(d)
        ? to.Bottom > from.Y && to.Y < from.Bottom
        : to.Right > from.X && to.X < from.Right;

    // From the focused widget's leading edge to the other's near edge.
    static float Gap(RectF from, RectF to, Direction d) => MathF.Max(0f, d switch
    {
        Direction.Down => to.Y - from.Bottom,
        Direction.Up => from.Y - to.Bottom,
        Direction.Right => to.X - from.Right,
        _ => from.X - to.Right,
    });

    // From the focused widget's leading edge to the other's far edge.
    static float FarEdge(RectF from, RectF to, Direction d) => MathF.Max(1f, d switch
    {
        Direction.Down => to.Bottom - from.Bottom,
        Direction.Up => from.Y - to.Y,
        Direction.Right => to.Right - from.Right,
        _ => from.X - to.X,
    });
}
